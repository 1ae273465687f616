namespace Nullmancer.Engine.Audio;

/// <summary>
/// No device: playback moves on by each frame's time and every clip started is recorded, so tests
/// (and a machine without sound) see the same music positions and endings as a real device would.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    // Keeps a long headless run from growing the record without bound; tests never come near it.
    private const int MaxRecords = 8192;

    private readonly List<PlayedClip> played = [];
    private readonly Func<double>? clock;
    private double frameCarry;

    /// <param name="clock">The time clips are stamped with (the host passes its frame time); by default <see cref="Time"/>.</param>
    public SilentAudioOutput(Func<double>? clock = null)
    {
        this.clock = clock;
    }

    public bool IsAudible => false;

    /// <summary>Seconds of audio played so far; it moves on once per frame.</summary>
    public double Time { get; private set; }

    /// <summary>The clips started so far, oldest first.</summary>
    public IReadOnlyList<PlayedClip> PlayedClips => played;

    public void ClearRecords() => played.Clear();

    public void Update(AudioSystem system, float unscaledSeconds)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!(unscaledSeconds > 0f))
        {
            return;
        }

        Time += unscaledSeconds;
        frameCarry += unscaledSeconds * (double)AudioClip.SampleRate;
        var frames = (int)frameCarry;
        frameCarry -= frames;
        system.AdvanceFrames(frames);
    }

    public void ClipStarted(AudioClip clip, AudioSourceKind source, float pan)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (played.Count >= MaxRecords)
        {
            played.RemoveRange(0, MaxRecords / 2);
        }

        played.Add(new PlayedClip(clip.Name, source, clock?.Invoke() ?? Time, pan));
    }

    public void Dispose()
    {
    }
}
