namespace Nullmancer.Tests;

/// <summary>Tests that touch the game's static state (player record, run statistics) run one at a time.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection;
