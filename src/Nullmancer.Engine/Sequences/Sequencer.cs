using System.Collections;

namespace Nullmancer.Engine.Sequences;

/// <summary>Runs coroutine-style sequences on the frame loop.</summary>
public sealed class Sequencer
{
    /// <summary>Resume sequences waiting for a frame or for seconds of scaled time.</summary>
    internal void Tick(float deltaTime)
    {
    }

    /// <summary>Resume sequences waiting for the end of the frame.</summary>
    internal void EndOfFrame()
    {
    }
}
