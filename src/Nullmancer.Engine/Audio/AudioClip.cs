namespace Nullmancer.Engine.Audio;

/// <summary>
/// A named piece of mono sound at <see cref="SampleRate"/> samples per second. A clip can be made before
/// its sound (<see cref="Pending"/>): its length is known at once, the samples arrive later from any
/// thread through <see cref="Fill"/>, and until then the sources hold it silently at its start.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly int sampleCount;
    // Written once, possibly by another thread; read with Volatile so a reader sees the whole array.
    private float[]? samples;

    /// <summary>Wrap <paramref name="samples"/> without copying; the clip owns the array from now on.</summary>
    public AudioClip(string name, float[] samples)
        : this(name, samples?.Length ?? 0)
    {
        ArgumentNullException.ThrowIfNull(samples);
        this.samples = samples;
    }

    private AudioClip(string name, int sampleCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        this.sampleCount = sampleCount;
    }

    public string Name { get; }

    /// <summary>The sound; empty while the clip is pending.</summary>
    public ReadOnlySpan<float> Samples => Volatile.Read(ref samples);

    /// <summary>The length in samples, known even while the clip is pending.</summary>
    public int SampleCount => sampleCount;

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)sampleCount / SampleRate;

    /// <summary>False until the sound of a pending clip has arrived.</summary>
    public bool IsReady => Volatile.Read(ref samples) is not null;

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

        if (Interlocked.CompareExchange(ref samples, sound, null) is not null)
        {
            throw new InvalidOperationException($"{Name} already has its sound.");
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
