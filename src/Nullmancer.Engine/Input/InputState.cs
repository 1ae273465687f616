namespace Nullmancer.Engine.Input;

/// <summary>This frame's and last frame's input, the raw material of touches and pointer events.</summary>
public sealed class InputState
{
    public InputSnapshot Current { get; private set; }

    public InputSnapshot Previous { get; private set; }

    /// <summary>The back key (Escape) was released this frame.</summary>
    public bool BackReleased => Current.BackReleased;

    /// <summary>Keys that went down this frame.</summary>
    public KeyPresses Keys => Current.Keys;

    internal void Update(in InputSnapshot snapshot)
    {
        Previous = Current;
        Current = snapshot;
    }
}
