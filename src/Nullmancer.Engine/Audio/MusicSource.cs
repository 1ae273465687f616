namespace Nullmancer.Engine.Audio;

/// <summary>
/// The one music source: a clip played from its start, looping or once. A clip queued with
/// <see cref="Queue"/> takes over at the exact sample where the current one ends or would loop, so an
/// intro runs into its loop without a gap. A pending clip holds the source at its start until it is ready.
/// </summary>
public sealed class MusicSource
{
    private readonly AudioSystem owner;
    private AudioClip? clip;
    private AudioClip? queued;
    private bool queuedLoop;
    private int position;
    private float volume = 1f;
    // NaN until the first block, which then starts at its target instead of ramping up from nothing.
    private float appliedGain = float.NaN;

    internal MusicSource(AudioSystem owner)
    {
        this.owner = owner;
    }

    /// <summary>The clip to play; changing it stops the music.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                Stop();
                clip = value;
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>The clip that follows at the end of the current one, if any.</summary>
    public AudioClip? Queued => queued;

    /// <summary>Source volume from 0 to 1 (fades drive it), on top of the mixer's music level.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the clip; 0 without one.</summary>
    public float Length => clip?.Length ?? 0f;

    /// <summary>Playback position in seconds, kept within the clip.</summary>
    public float Time
    {
        get => (float)position / AudioClip.SampleRate;
        set
        {
            var count = clip?.SampleCount ?? 0;
            var frames = float.IsNaN(value) ? 0 : (int)Math.Round(Math.Clamp(value, 0f, (float)count / AudioClip.SampleRate) * AudioClip.SampleRate);
            position = Math.Min(frames, count);
        }
    }

    /// <summary>Play the clip from its start.</summary>
    public void Play()
    {
        position = 0;
        queued = null;
        if (clip is null)
        {
            IsPlaying = false;
            return;
        }

        IsPlaying = true;
        owner.NotifyStarted(clip, AudioSourceKind.Music);
    }

    /// <summary>
    /// Play <paramref name="next"/> from its start once the current clip ends or reaches its loop point;
    /// with nothing playing it starts now. A later call replaces the queued clip; <see cref="Stop"/> drops it.
    /// </summary>
    public void Queue(AudioClip next, bool loop)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (!IsPlaying || clip is null)
        {
            Clip = next;
            Loop = loop;
            Play();
            return;
        }

        queued = next;
        queuedLoop = loop;
    }

    public void Stop()
    {
        IsPlaying = false;
        position = 0;
        queued = null;
    }

    internal void Advance(int frames)
    {
        if (!IsPlaying || clip is null || !clip.IsReady)
        {
            return;
        }

        var count = clip.SampleCount;
        var next = (long)position + frames;
        if (next < count)
        {
            position = (int)next;
        }
        else if (queued is not null)
        {
            TakeQueued();
            position = clip.IsReady ? (int)Math.Min(next - count, clip.SampleCount) : 0;
        }
        else if (Loop && count > 0)
        {
            position = (int)(next % count);
        }
        else
        {
            Stop();
        }
    }

    internal void MixInto(Span<float> stereo, float groupGain)
    {
        var target = groupGain * volume;
        if (!IsPlaying || clip is null || !clip.IsReady)
        {
            appliedGain = target;
            return;
        }

        var samples = clip.Data;
        var frames = stereo.Length / 2;
        var start = float.IsNaN(appliedGain) ? target : appliedGain;
        var step = (target - start) / Math.Max(frames, 1);
        for (var i = 0; i < frames; i++)
        {
            if (position >= samples.Length)
            {
                if (queued is not null)
                {
                    TakeQueued();
                    if (!clip.IsReady)
                    {
                        break;
                    }

                    samples = clip.Data;
                }
                else if (!Loop || samples.Length == 0)
                {
                    Stop();
                    break;
                }

                position = 0;
                if (samples.Length == 0)
                {
                    break;
                }
            }

            // Ramp the gain across the block so fades and mutes do not click.
            var s = samples[position++] * (start + (step * (i + 1)));
            stereo[2 * i] += s;
            stereo[(2 * i) + 1] += s;
        }

        if (IsPlaying && position >= samples.Length)
        {
            Advance(0);
        }

        appliedGain = target;
    }

    private void TakeQueued()
    {
        clip = queued!;
        Loop = queuedLoop;
        queued = null;
        position = 0;
        owner.NotifyStarted(clip, AudioSourceKind.Music);
    }
}
