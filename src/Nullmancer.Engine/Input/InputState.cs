namespace Nullmancer.Engine.Input;

/// <summary>This frame's and last frame's input, the raw material of touches and pointer events.</summary>
public sealed class InputState
{
    public InputSnapshot Current { get; private set; }

    public InputSnapshot Previous { get; private set; }

    /// <summary>The back key (Escape) was released this frame.</summary>
    public bool BackReleased => Current.BackReleased;

    private bool keysTaken;

    /// <summary>Keys that went down this frame, until someone takes them.</summary>
    public KeyPresses Keys => keysTaken ? default : Current.Keys;

    /// <summary>This frame's keys have done their work: nothing after this frame's reader sees them.</summary>
    public void TakeKeys() => keysTaken = true;

    internal void Update(in InputSnapshot snapshot)
    {
        keysTaken = false;
        Previous = Current;
        Current = snapshot;
    }
}
