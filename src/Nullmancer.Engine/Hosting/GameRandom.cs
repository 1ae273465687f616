namespace Nullmancer.Engine.Hosting;

/// <summary>
/// The game's one source of uniform random numbers, for its rules only; seeded for tests and autoplay so a run can
/// be replayed. Effects draw from their host's <see cref="EffectRandom"/> instead, so what is shown never moves
/// this stream. The lock keeps the shared generator sound when test hosts run side by side.
/// </summary>
public static class GameRandom
{
    private static readonly Lock Gate = new();
    private static Random random = new();

    /// <summary>Restart the sequence from a seed; the same seed gives the same numbers.</summary>
    public static void Seed(int seed)
    {
        lock (Gate)
        {
            random = new Random(seed);
        }
    }

    /// <summary>Back to an unseeded generator.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            random = new Random();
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
                return (float)random.NextDouble();
            }
        }
    }
}
