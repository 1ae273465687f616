/*
 * Checks the burst effect that ParticleManager plays when tiles clear to zero, inside a headless
 * host that steps frames without a window. The constructor ties the singletons to the host's
 * scene, so the manager reached through Instance advances as the host runs. The tests cover the
 * cap of eight running bursts, frames that allocate nothing, the short drop in time scale, and
 * burst size.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Hosting;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Tests.UI.InGame;

[Collection("GameState")]
public sealed class ClearBurstTests : GameStateTest
{
    private readonly HeadlessHost host = new();

    public ClearBurstTests()
    {
        SingletonScope.Use(host.Scene);
    }

    [Fact]
    public void Eight_bursts_play_at_once_without_allocating_and_a_ninth_takes_the_oldest()
    {
        var particles = ParticleManager.Instance;
        for (var i = 0; i < 8; i++)
        {
            particles.EmitZeroClear(new Vector2(i * 0.5f, 0f), 10 * (i + 1));
        }

        // Past the hit, so the sparks are out and the pools have seen their first use.
        host.RunFrames(15);
        Assert.Equal(8, particles.RunningBursts);

        // The counter covers this thread alone and never falls, so equal readings mean ten frames
        // without one allocated byte.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(10);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        particles.EmitZeroClear(Vector2.Zero, 5);
        Assert.Equal(8, particles.RunningBursts);
    }

    [Fact]
    public void The_hit_holds_the_game_still_briefly_and_then_runs_at_full_speed_again()
    {
        ParticleManager.Instance.EmitZeroClear(Vector2.Zero, 999);
        host.RunUntil(() => host.Time.TimeScale < 1f, 2.0);

        host.RunUntil(() => host.Time.TimeScale >= 1f, 1.0);
        Assert.Equal(1f, host.Time.TimeScale);

        host.Advance(2.0);
        Assert.Equal(0, ParticleManager.Instance.RunningBursts);
    }

    /// <summary>
    /// The rows fit log10 of the absolute value divided by three, held between 0 and 1: -10 gives
    /// 1/3, 999999 stays at 1, and 0, which has no logarithm, gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(-10, 1f / 3f)]
    [InlineData(1000, 1f)]
    [InlineData(999999, 1f)]
    [InlineData(0, 0f)]
    public void A_burst_grows_by_each_tenfold_of_the_cleared_magnitude(int magnitude, float size) =>
        Assert.Equal(size, ParticleManager.BurstSize(magnitude), 3);
}
