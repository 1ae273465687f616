namespace Nullmancer.Engine.Audio;

/// <summary>
/// A named piece of mono sound at <see cref="SampleRate"/> samples per second. A clip can be made before
/// its sound (<see cref="Pending"/>): its length is known at once, the samples arrive later from any
/// thread through <see cref="Fill(float[])"/>, and until then the sources hold it silently at its start.
/// A clip can be kept as 16-bit samples instead, half the memory of floats and as good to hear; a long
/// looping one (music) can be streamed instead (<see cref="Fill(Func{ISampleStream})"/>), made a few seconds
/// at a time as the music source plays it, so minutes of music never sit in memory whole.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly int sampleCount;
    private const float Pcm16Scale = 1f / short.MaxValue;

    private readonly Lock fillGate = new();

    // Written once, possibly by another thread; read with Volatile so a reader sees the whole array.
    private float[]? samples;
    private short[]? pcm16;
    private StreamedSound? streamed;

    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Wrap <paramref name="samples"/> without copying; the clip owns the array from now on.</summary>
    public AudioClip(string name, float[] samples)
        : this(name, samples?.Length ?? 0)
    {
        ArgumentNullException.ThrowIfNull(samples);
        this.samples = samples;
        ready.SetResult();
    }

    private AudioClip(string name, int sampleCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        this.sampleCount = sampleCount;
    }

    public string Name { get; }

    /// <summary>
    /// The sound; empty while the clip is pending. A clip kept as 16-bit samples makes a float copy for each
    /// call, and a streamed one renders the whole loop afresh (tools and tests); the mixer reads without copying.
    /// </summary>
    public ReadOnlySpan<float> Samples => Volatile.Read(ref streamed) is { } sound
        ? Array.ConvertAll(sound.RenderWhole(), s => s * Pcm16Scale)
        : Data.ToFloats();

    /// <summary>The length in samples, known even while the clip is pending.</summary>
    public int SampleCount => sampleCount;

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)sampleCount / SampleRate;

    /// <summary>Completes when the sound has arrived (at once for a clip made with its samples).</summary>
    public Task WhenReady => ready.Task;

    /// <summary>False until the sound of a pending clip has arrived.</summary>
    public bool IsReady => Volatile.Read(ref samples) is not null || Volatile.Read(ref pcm16) is not null || IsStreamed;

    /// <summary>True when the sound is made as it plays rather than kept; such a clip plays on the music source only.</summary>
    public bool IsStreamed => Volatile.Read(ref streamed) is not null;

    /// <summary>The sound as stored, read without copying; empty while the clip is pending, and for a streamed clip.</summary>
    internal ClipData Data => new(Volatile.Read(ref samples), Volatile.Read(ref pcm16));

    /// <summary>A clip of <paramref name="sampleCount"/> samples whose sound is handed over later.</summary>
    public static AudioClip Pending(string name, int sampleCount) => new(name, sampleCount);

    /// <summary>Hand a pending clip its sound (once; the array must have <see cref="SampleCount"/> samples).</summary>
    /// <exception cref="InvalidOperationException">The clip already has its sound.</exception>
    /// <exception cref="ArgumentException">The array has another length.</exception>
    public void Fill(float[] sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (sound.Length != sampleCount)
        {
            throw new ArgumentException($"{Name} holds {sampleCount} samples, not {sound.Length}.", nameof(sound));
        }

        lock (fillGate)
        {
            ThrowIfFilled();
            Volatile.Write(ref samples, sound);
            ready.SetResult();
        }
    }

    /// <summary>Hand a pending clip its sound as 16-bit samples (full scale is ±<see cref="short.MaxValue"/>).</summary>
    /// <inheritdoc cref="Fill(float[])"/>
    public void Fill(short[] sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (sound.Length != sampleCount)
        {
            throw new ArgumentException($"{Name} holds {sampleCount} samples, not {sound.Length}.", nameof(sound));
        }

        lock (fillGate)
        {
            ThrowIfFilled();
            Volatile.Write(ref pcm16, sound);
            ready.SetResult();
        }
    }

    /// <summary>
    /// Hand a pending clip a stream to make its sound from as it plays; <paramref name="open"/> is called on a
    /// pool thread each time the clip starts playing after it was let go, and its stream must loop over
    /// <see cref="SampleCount"/> samples.
    /// </summary>
    /// <exception cref="InvalidOperationException">The clip already has its sound.</exception>
    public void Fill(Func<ISampleStream> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        lock (fillGate)
        {
            ThrowIfFilled();
            Volatile.Write(ref streamed, new StreamedSound(Name, sampleCount, open));
            ready.SetResult();
        }
    }

    /// <summary>The samples readable around <paramref name="position"/>; for a streamed clip, asks for them to be made.</summary>
    internal ClipWindow Window(int position) => Volatile.Read(ref streamed) is { } sound
        ? sound.Window(position)
        : new ClipWindow(Volatile.Read(ref samples), Volatile.Read(ref pcm16), 0, Data.Length);

    /// <summary>Start making the sound from the clip's start, so it is there when the clip begins.</summary>
    internal void Prefetch() => Volatile.Read(ref streamed)?.Window(0);

    /// <summary>Chunks of a streamed clip's sound made and held now; 0 for any other clip.</summary>
    internal int StreamedChunks => Volatile.Read(ref streamed)?.ChunksHeld ?? 0;

    /// <summary>The clip stopped playing: a streamed clip drops what it has made until it plays again.</summary>
    internal void LetGo() => Volatile.Read(ref streamed)?.Release();

    /// <summary>A float sample as a 16-bit one, rounded and held within full scale.</summary>
    public static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), -short.MaxValue, short.MaxValue);

    private void ThrowIfFilled()
    {
        if (IsReady)
        {
            throw new InvalidOperationException($"{Name} already has its sound.");
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    /// <summary>A clip's samples as stored, floats or 16-bit, read one at a time.</summary>
    internal readonly struct ClipData(float[]? floats, short[]? pcm16)
    {
        public int Length => floats?.Length ?? pcm16?.Length ?? 0;

        public float this[int index] => floats is not null ? floats[index] : pcm16![index] * Pcm16Scale;

        public float[] ToFloats()
        {
            if (floats is not null)
            {
                return floats;
            }

            var copy = new float[Length];
            for (var i = 0; i < copy.Length; i++)
            {
                copy[i] = this[i];
            }

            return copy;
        }
    }
}
