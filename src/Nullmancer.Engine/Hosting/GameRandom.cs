namespace Nullmancer.Engine.Hosting;

/// <summary>
/// The game's one source of uniform random numbers, for its rules only; seeded for tests and autoplay so a run can
/// be replayed. Effects draw from their host's <see cref="EffectRandom"/> instead, so what is shown never moves
/// this stream. The lock keeps the shared generator sound when test hosts run side by side.
/// </summary>
/// <remarks>
/// The stream is always seeded (an unseeded start picks its seed at random) and counts the generator's samples,
/// so <see cref="Position"/> names the exact point a run started from or an undo goes back to.
/// </remarks>
public static class GameRandom
{
    private static readonly Lock Gate = new();
    private static Random random = new(0);
    private static int seed;
    private static long samples;

    static GameRandom() => Reset();

    /// <summary>Where the stream stands now.</summary>
    public static RandomPosition Position
    {
        get
        {
            lock (Gate)
            {
                return new RandomPosition(seed, samples);
            }
        }
    }

    /// <summary>Restart the sequence from a seed; the same seed gives the same numbers.</summary>
    public static void Seed(int value)
    {
        lock (Gate)
        {
            Start(value);
        }
    }

    /// <summary>Back to an unseeded generator.</summary>
    public static void Reset() => Seed(Random.Shared.Next());

    /// <summary>Put the stream back to <paramref name="position"/>: the numbers that follow are those that followed there.</summary>
    public static void Restore(RandomPosition position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position.Samples);
        lock (Gate)
        {
            if (position.Seed != seed || position.Samples < samples)
            {
                Start(position.Seed);
            }

            // A seeded generator's draws each take one sample, or two for a range wider than int.MaxValue
            // (counted below); Next() takes exactly one, so skipping by it lands on the same state.
            while (samples < position.Samples)
            {
                random.Next();
                samples++;
            }
        }
    }

    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        lock (Gate)
        {
            samples += (long)maxExclusive - minInclusive > int.MaxValue ? 2 : 1;
            return random.Next(minInclusive, maxExclusive);
        }
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive in practice.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in [0, 1).</summary>
    public static float Value
    {
        get
        {
            lock (Gate)
            {
                samples++;
                return (float)random.NextDouble();
            }
        }
    }

    private static void Start(int value)
    {
        random = new Random(value);
        seed = value;
        samples = 0;
    }
}
