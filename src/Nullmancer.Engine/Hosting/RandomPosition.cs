namespace Nullmancer.Engine.Hosting;

/// <summary>A point in the game's random stream: the seed it started from and the samples drawn since.</summary>
public readonly record struct RandomPosition(int Seed, long Samples);
