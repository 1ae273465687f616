/*
 * Checks how long a familiar rests after a summon, by moving a test clock and reading the time
 * left. SaveData is static, so the shared collection keeps these tests from running in parallel
 * with others that use it.
 */
using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class CooldownManagerTests : GameStateTest
{
    [Fact]
    public void A_familiar_never_summoned_is_not_resting() =>
        Assert.Equal(TimeSpan.Zero, CooldownManager.GetCooldown(1));

    /// <summary>
    /// The full rest here is 180 minutes: 60 minutes later 120 remain, and past 180 the result
    /// stays at zero. A clock set back by 60 gives 240, so nothing caps it at the full rest.
    /// </summary>
    [Theory]
    [InlineData(0, 180)]
    [InlineData(60, 120)]
    [InlineData(180, 0)]
    [InlineData(500, 0)]
    [InlineData(-60, 240)]
    public void Rest_counts_down_from_the_summon(int minutesLater, int expectedMinutes)
    {
        SaveData.petLevel[1] = 1;
        CooldownManager.SetCooldown(1);
        Assert.Equal(Start, SaveData.petUsedTime[1]);

        Clock.Advance(TimeSpan.FromMinutes(minutesLater));
        Assert.Equal(TimeSpan.FromMinutes(expectedMinutes), CooldownManager.GetCooldown(1));
    }

    [Fact]
    public void Waking_early_ends_the_rest()
    {
        CooldownManager.SetCooldown(3);
        CooldownManager.ResetCooldown(3);
        Assert.Equal(DateTime.MinValue, SaveData.petUsedTime[3]);
        Assert.Equal(TimeSpan.Zero, CooldownManager.GetCooldown(3));
    }

    [Fact]
    public void A_familiar_unknown_to_the_tables_is_not_resting()
    {
        // Id 99 has a summon time and 98 is given none; both must give zero.
        SaveData.petUsedTime[99] = Start;
        Assert.Equal(TimeSpan.Zero, CooldownManager.GetCooldown(99));
        Assert.Equal(TimeSpan.Zero, CooldownManager.GetCooldown(98));
    }
}
