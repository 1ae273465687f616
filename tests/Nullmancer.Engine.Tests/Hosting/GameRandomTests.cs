/*
 * Checks two rules of the static GameRandom stream: effects run by a host take no numbers from it,
 * and a saved position brings back the numbers that followed it. Each test seeds, draws and then
 * resets the stream before it asserts, so a failed assertion can't leave it seeded for later
 * tests.
 */
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Tests.Hosting;

[CollectionDefinition(nameof(GameRandomCollection), DisableParallelization = true)]
public sealed class GameRandomCollection;

/// <summary>Seeds the shared game stream, so it must not run beside other tests drawing from it.</summary>
[Collection(nameof(GameRandomCollection))]
public sealed class GameRandomTests
{
    [Fact]
    public void Shakes_and_particles_leave_the_game_stream_alone()
    {
        GameRandom.Seed(42);
        var untouched = (GameRandom.Range(0, 1_000_000), GameRandom.Value);

        GameRandom.Seed(42);
        using (var host = new HeadlessHost())
        {
            HostIsolationTests.ShakeAndBurst(host);
        }

        // Had the effects drawn even one number, this pair would come from further along the
        // stream and differ.
        var afterEffects = (GameRandom.Range(0, 1_000_000), GameRandom.Value);
        GameRandom.Reset();

        Assert.Equal(untouched, afterEffects);
    }

    [Fact]
    public void A_position_restored_gives_the_numbers_that_followed_it_whatever_came_between()
    {
        GameRandom.Seed(7);
        GameRandom.Range(0, 10);
        GameRandom.Range(int.MinValue, int.MaxValue);
        var at = GameRandom.Position;
        var next = Draw();
        Draw();

        GameRandom.Restore(at);
        var again = Draw();
        // Seeding differently in between shows that a position carries the whole state, not an
        // offset into the current seed's run.
        GameRandom.Seed(99);
        GameRandom.Restore(at);
        var fromElsewhere = Draw();
        GameRandom.Reset();

        Assert.Equal(next, again);
        Assert.Equal(next, fromElsewhere);
    }

    private static (int, int, float) Draw() => (GameRandom.Range(0, 1000), GameRandom.Range(int.MinValue, int.MaxValue), GameRandom.Value);
}
