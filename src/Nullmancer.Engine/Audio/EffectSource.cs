namespace Nullmancer.Engine.Audio;

/// <summary>
/// The effect source: one-shots that overlap freely on a fixed pool of voices. When every voice is busy
/// the oldest one is cut for the newcomer, since the latest sound is the one the player just caused.
/// A pending clip waits silently at its start until its sound is ready. Each voice has its own place
/// between the speakers, an equal-power pan.
/// </summary>
public sealed class EffectSource
{
    public const int VoiceCount = 24;

    private readonly AudioSystem owner;
    private readonly Voice[] voices = new Voice[VoiceCount];
    private long serial;
    private float volume = 1f;
    // NaN until the first block, which then starts at its target instead of ramping up from nothing.
    private float appliedGain = float.NaN;

    internal EffectSource(AudioSystem owner)
    {
        this.owner = owner;
    }

    /// <summary>Source volume from 0 to 1, on top of the mixer's sound level.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Voices sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            var active = 0;
            foreach (ref readonly var voice in voices.AsSpan())
            {
                if (voice.Clip is not null)
                {
                    active++;
                }
            }

            return active;
        }
    }

    /// <summary>
    /// Play <paramref name="clip"/> once, over whatever is already sounding, at <paramref name="pan"/>
    /// from −1 (left) through 0 (centre) to 1 (right).
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pan = 0f)
    {
        if (clip is null || clip.SampleCount == 0)
        {
            return;
        }

        ref var voice = ref voices[PickVoice()];
        voice.Clip = clip;
        voice.Position = 0;
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        pan = float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f);
        (voice.Left, voice.Right) = PanGains(pan);
        voice.Left *= scale;
        voice.Right *= scale;
        voice.Serial = ++serial;
        owner.NotifyStarted(clip, AudioSourceKind.Effect, pan);
    }

    /// <summary>
    /// Equal-power gains for <paramref name="pan"/>, scaled by √2 so the centre stays at full level in
    /// both channels, as a clip sounded before it could be placed.
    /// </summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        if (pan == 0f)
        {
            // Exactly unity, not the float rounding of √2·cos(π/4).
            return (1f, 1f);
        }

        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        return (MathF.Sqrt(2f) * MathF.Cos(angle), MathF.Sqrt(2f) * MathF.Sin(angle));
    }

    /// <summary>Silence every voice.</summary>
    public void StopAll() => Array.Clear(voices);

    internal void Advance(int frames)
    {
        foreach (ref var voice in voices.AsSpan())
        {
            if (voice.Clip is { IsReady: true })
            {
                voice.Position += frames;
                if (voice.Position >= voice.Clip.SampleCount)
                {
                    voice = default;
                }
            }
        }
    }

    internal void MixInto(Span<float> stereo, float groupGain)
    {
        var target = groupGain * volume;
        var start = float.IsNaN(appliedGain) ? target : appliedGain;
        appliedGain = target;
        var frames = stereo.Length / 2;
        var step = (target - start) / Math.Max(frames, 1);
        foreach (ref var voice in voices.AsSpan())
        {
            if (voice.Clip is not { IsReady: true })
            {
                continue;
            }

            var samples = voice.Clip.Data;
            var count = Math.Min(frames, samples.Length - voice.Position);
            for (var i = 0; i < count; i++)
            {
                var s = samples[voice.Position + i] * (start + (step * (i + 1)));
                stereo[2 * i] += s * voice.Left;
                stereo[(2 * i) + 1] += s * voice.Right;
            }

            voice.Position += count;
            if (voice.Position >= samples.Length)
            {
                voice = default;
            }
        }
    }

    private int PickVoice()
    {
        var oldest = 0;
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Clip is null)
            {
                return i;
            }

            if (voices[i].Serial < voices[oldest].Serial)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public int Position;
        // Volume scale and pan folded into one gain per channel.
        public float Left;
        public float Right;
        public long Serial;
    }
}
