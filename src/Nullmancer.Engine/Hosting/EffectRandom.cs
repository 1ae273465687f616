namespace Nullmancer.Engine.Hosting;

/// <summary>
/// Random numbers for what is only seen (shake paths, particles), one per host: effects never move the game's
/// seeded stream (<see cref="GameRandom"/>), and hosts side by side never move each other's. Every host starts
/// from the same seed unless told otherwise, so a headless run shows the same effects every time.
/// </summary>
public sealed class EffectRandom
{
    private Random random;

    public EffectRandom(int seed = 0)
    {
        random = new Random(seed);
    }

    /// <summary>Restart from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>A seed for an effect's own generator (a particle system, a shake path).</summary>
    public int NextSeed() => random.Next();

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    public float Range(float min, float max) => min + ((max - min) * Value);
}
