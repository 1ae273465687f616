namespace Nullmancer.Engine.Sequences;

/// <summary>
/// What a sequence can yield. Besides these, <c>yield return null</c> waits one frame and yielding another
/// <see cref="System.Collections.IEnumerator"/> runs it to its end before the outer sequence continues.
/// No wait resumes within the step that yielded it: the earliest is the next frame's sequence pass
/// (or, for <see cref="EndOfFrame"/>, the end of the current frame).
/// </summary>
public static class Wait
{
    /// <summary>Continue in the next frame's sequence pass.</summary>
    public static WaitInstruction Frame { get; } = new(WaitKind.Frame);

    /// <summary>Continue after this frame has been drawn.</summary>
    public static WaitInstruction EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    /// <summary>Continue once <paramref name="seconds"/> of scaled time have passed since the yield.</summary>
    public static WaitInstruction Seconds(double seconds) => new(WaitKind.Seconds, Math.Max(seconds, 0));

    /// <summary>Continue once <paramref name="seconds"/> of real time have passed; ignores the time scale.</summary>
    public static WaitInstruction SecondsRealtime(double seconds) => new(WaitKind.SecondsRealtime, Math.Max(seconds, 0));

    /// <summary>Continue on the first frame on which <paramref name="condition"/> holds, checked once per frame.</summary>
    public static WaitInstruction Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(WaitKind.Until, condition: condition);
    }

    /// <summary>Continue on the first frame on which <paramref name="condition"/> no longer holds.</summary>
    public static WaitInstruction While(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(WaitKind.While, condition: condition);
    }
}
