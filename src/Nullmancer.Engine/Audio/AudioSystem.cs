namespace Nullmancer.Engine.Audio;

/// <summary>
/// The mixer, the music source and the effect source, mixed to interleaved stereo for an output.
/// Everything runs on the frame loop: sources are changed by the game, and the output pulls or skips
/// samples once per frame in <see cref="Update"/>.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    // Sums of overlapping voices above this level bend smoothly towards ±1 instead of clipping.
    private const float Knee = 0.75f;

    public AudioSystem(IAudioOutput? output = null)
    {
        Mixer = new AudioMixer();
        Music = new MusicSource(this);
        Effects = new EffectSource(this);
        Output = output ?? new SilentAudioOutput();
    }

    public AudioMixer Mixer { get; }

    public MusicSource Music { get; }

    public EffectSource Effects { get; }

    public IAudioOutput Output { get; private set; }

    /// <summary>Send the sound to <paramref name="output"/> from now on; the previous output is disposed.</summary>
    public void SetOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (ReferenceEquals(output, Output))
        {
            return;
        }

        Output.Dispose();
        Output = output;
    }

    /// <summary>Move playback on by one frame of real time; the host calls it once per frame.</summary>
    public void Update(float unscaledSeconds) => Output.Update(this, unscaledSeconds);

    /// <summary>Render the next <c>stereo.Length / 2</c> frames (left, right interleaved) and move playback past them.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        Music.MixInto(stereo, Mixer.MusicGain);
        Effects.MixInto(stereo, Mixer.SoundGain);
        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Limit(stereo[i]);
        }
    }

    /// <summary>Move playback on by <paramref name="frames"/> without rendering them.</summary>
    public void AdvanceFrames(int frames)
    {
        if (frames <= 0)
        {
            return;
        }

        Music.Advance(frames);
        Effects.Advance(frames);
    }

    internal void NotifyStarted(AudioClip clip, AudioSourceKind source, float pan = 0f) => Output.ClipStarted(clip, source, pan);

    private static float Limit(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= Knee)
        {
            return x;
        }

        var bent = Knee + ((1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee)));
        return x < 0f ? -bent : bent;
    }

    public void Dispose() => Output.Dispose();
}
