namespace Nullmancer.Engine.Audio;

/// <summary>
/// The one music source: a clip played from its start, looping or once. A clip queued with
/// <see cref="Queue"/> takes over at the exact sample where the current one ends or would loop, so an
/// intro runs into its loop without a gap. A pending clip holds the source at its start until it is ready.
/// A streamed clip is made just ahead of where it plays and let go when it stops; should the making fall
/// behind, the source waits where it is rather than skip.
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
        var dropped = queued;
        queued = null;
        if (clip is null)
        {
            IsPlaying = false;
            LetGo(dropped);
            return;
        }

        IsPlaying = true;
        LetGo(dropped);
        Prefetch(clip);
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

        var dropped = queued;
        queued = next;
        queuedLoop = loop;
        LetGo(dropped);
        Prefetch(next);
    }

    public void Stop()
    {
        IsPlaying = false;
        position = 0;
        var dropped = queued;
        queued = null;
        LetGo(clip);
        LetGo(dropped);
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

        var count = clip.SampleCount;
        var window = default(ClipWindow);
        var frames = stereo.Length / 2;
        var start = float.IsNaN(appliedGain) ? target : appliedGain;
        var step = (target - start) / Math.Max(frames, 1);
        for (var i = 0; i < frames; i++)
        {
            if (position >= count)
            {
                if (queued is not null)
                {
                    TakeQueued();
                    if (!clip.IsReady)
                    {
                        break;
                    }

                    count = clip.SampleCount;
                    window = default;
                }
                else if (!Loop || count == 0)
                {
                    Stop();
                    break;
                }

                position = 0;
                if (count == 0)
                {
                    break;
                }
            }

            if (!window.Holds(position))
            {
                window = clip.Window(position);
                if (!window.Holds(position))
                {
                    // Not made yet: wait here rather than skip.
                    break;
                }
            }

            // Ramp the gain across the block so fades and mutes do not click.
            var s = window[position++] * (start + (step * (i + 1)));
            stereo[2 * i] += s;
            stereo[(2 * i) + 1] += s;
        }

        if (IsPlaying && position >= count)
        {
            Advance(0);
        }

        appliedGain = target;
    }

    private void TakeQueued()
    {
        var previous = clip;
        clip = queued!;
        Loop = queuedLoop;
        queued = null;
        position = 0;
        LetGo(previous);
        owner.NotifyStarted(clip, AudioSourceKind.Music);
    }

    /// <summary>
    /// Start making a streamed clip's opening, where a device will soon want it. A clip queued after itself
    /// needs nothing: its opening is made ahead as it nears its end anyway.
    /// </summary>
    private void Prefetch(AudioClip next)
    {
        if (owner.Output.IsAudible && !(IsPlaying && ReferenceEquals(next, clip) && position > 0))
        {
            next.Prefetch();
        }
    }

    /// <summary>A clip this source no longer plays nor has queued lets go of its sound.</summary>
    private void LetGo(AudioClip? dropped)
    {
        if (dropped is not null && !(IsPlaying && ReferenceEquals(dropped, clip)) && !ReferenceEquals(dropped, queued))
        {
            dropped.LetGo();
        }
    }
}
