using Nullmancer.Core.Run;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Core.Replay;

/// <summary>
/// A run as a replay: how it began (mode, day, the random stream's point, the player record packed as the
/// save file packs it) and every step after. <see cref="Score"/> is what the run ended with, when it ended.
/// </summary>
public sealed class ReplayRecord
{
    public RunMode Mode { get; set; }

    public DateOnly Day { get; set; }

    public RandomPosition Start { get; set; }

    public byte[] Profile { get; set; } = [];

    public List<ReplayEvent> Events { get; } = new(256);

    public int? Score { get; set; }

    public int Moves { get; set; }
}
