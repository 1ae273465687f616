namespace Nullmancer.Core.Replay;

/// <summary>What a recorded step of a run did; the names are the file's words.</summary>
public enum ReplayEventKind
{
    /// <summary>A finger down on a cell (or off the board).</summary>
    Down,

    /// <summary>The finger moved onto a cell (or off the board).</summary>
    Move,

    /// <summary>The finger lifted over a cell (or off the board).</summary>
    Up,

    /// <summary>The chain being dragged was dropped (a pause, a lost pointer).</summary>
    Cancel,

    /// <summary>A spell armed: its side and spell.</summary>
    Arm,

    /// <summary>The armed spell put away.</summary>
    Disarm,

    /// <summary>The egg hatched, with its points and the coins at that moment.</summary>
    Hatch,

    /// <summary>The player ended the run.</summary>
    Exit,

    /// <summary>The last move taken back (practice runs).</summary>
    Undo,

    /// <summary>The game was closed and started again; the stream went on from a new point.</summary>
    Resume,
}
