namespace Nullmancer.Engine.Input;

/// <summary>What the primary button did in one frame, as <see cref="PointerTimeline"/> hands it out.</summary>
internal enum PointerStep
{
    /// <summary>Up, and it was up before.</summary>
    Up,

    /// <summary>Down, and it was down before.</summary>
    Held,

    Press,

    Release,

    /// <summary>It came up without the window seeing the release: cancel, never commit.</summary>
    Lost,
}
