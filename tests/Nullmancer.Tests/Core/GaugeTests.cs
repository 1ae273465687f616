/*
 * Checks how the gauges keep their points and how mana and coins arrive at their receivers.
 * AddPoint changes the stored points at once, while UpdateGauge or the landing sparks bring the
 * display along later, so tests read CurrentPoint immediately but let time pass before reading
 * fills. The last test punches the receivers directly, without a move.
 */
using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.UI.InGame.Effects;
using Nullmancer.UI.InGame.Gauges;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class GaugeTests : RunTest
{
    [Theory]
    [InlineData("plus")]
    [InlineData("minus")]
    [InlineData("egg")]
    public void Points_are_capped_at_the_mana_limit_and_kept_in_the_player_record(string which)
    {
        Launch();
        UIGauge gauge = which switch
        {
            "plus" => Manager.plusSkill,
            "minus" => Manager.minusSkill,
            _ => Manager.egg,
        };
        var before = gauge.CurrentPoint;

        gauge.AddPoint(7);
        var stored = which switch
        {
            "plus" => SaveData.plusSkillPoint,
            "minus" => SaveData.minusSkillPoint,
            _ => SaveData.eggPoint,
        };
        Assert.Equal(before + 7, stored);

        // The gauge already holds at least 7 points, so adding the whole limit overshoots it and
        // must be cut back to exactly MaxMana.
        gauge.AddPoint(GameConst.MaxMana);
        Assert.Equal(GameConst.MaxMana, gauge.CurrentPoint);
    }

    [Fact]
    public void Gains_before_the_display_catches_up_show_as_one()
    {
        Launch();
        var gauge = Manager.minusSkill;
        gauge.AddPoint(4);
        gauge.AddPoint(5);

        Assert.Equal(0, gauge.PrevPoint);
        // Both gains count from the 0 that was last shown, which makes one step of 9. Only the
        // next gain moves PrevPoint up, to the 9 already displayed.
        gauge.UpdateGauge(false);
        Assert.Equal(9, gauge.CurrentPoint - gauge.PrevPoint);
        gauge.AddPoint(1);
        Assert.Equal(9, gauge.PrevPoint);
    }

    [Fact]
    public void A_spell_gauge_is_ready_once_its_pool_pays_for_the_next_cast_and_counts_the_casts_it_pays_for()
    {
        Launch();
        var gauge = Manager.plusSkill;
        var cost = gauge.MaxPoint;
        Assert.True(cost > 0);

        gauge.AddPoint(cost - 1);
        gauge.UpdateGauge(true);
        Assert.False(gauge.isEnabled);
        Assert.Equal(0, gauge.ShownCount);

        // The pool now holds (cost - 1) + 1 + 2 * cost = 3 * cost. That pays for two casts and not
        // three, so a later cast costs more than the first.
        gauge.AddPoint(1 + (2 * cost));
        gauge.UpdateGauge(true);
        Assert.True(gauge.isEnabled);
        Assert.Equal(2, gauge.ShownCount);
    }

    [Fact]
    public void The_mana_of_a_move_flies_to_its_gauge_and_the_fill_grows_as_it_lands()
    {
        Launch();
        SetBoard("6 6 6 . . / . . . . . / . . . . . / . . . . . / . . . 50 50");

        Play((0, 0), (1, 0), (2, 0));
        // All of 6 + 6 + 6 = 18 is in the pool when Play returns; the two seconds after it are
        // only for the sparks.
        Assert.Equal(18, Manager.plusSkill.CurrentPoint);
        Host.Advance(2.0);

        var expected = 18f / Manager.plusSkill.MaxPoint;
        // The fill follows the landing sparks, so it is compared within 5 percent and not exactly.
        Assert.InRange(Manager.plusSkill.FillAmount, expected * 0.95f, expected * 1.05f);
        Assert.Equal(0f, Manager.minusSkill.FillAmount);
    }

    [Fact]
    public void Coins_of_a_clear_land_on_the_coin_counter()
    {
        Launch();
        SetBoard("8 -8 . . . / . . . . . / . . . . . / . . . . . / . . . 50 50");

        Play((0, 0), (1, 0));
        Host.Advance(2.0);

        Assert.Equal(3, SaveData.coin);
        Assert.Equal("3", Game.Screens.Hud.CoinText);
        Assert.True(Manager.egg.FillAmount > 0f);
    }

    // Arrivals a few hundredths of a second apart overlap their punches, as a batch of sparks does.
    [Theory]
    [InlineData("egg", new[] { 0.0, 0.01, 0.02, 0.05, 0.2 })]
    [InlineData("plus", new[] { 0.0, 0.13, 0.14, 0.31 })]
    [InlineData("minus", new[] { 0.07, 0.07, 0.29 })]
    [InlineData("coin", new[] { 0.0, 0.01, 0.11, 0.17, 0.25 })]
    public void A_punched_receiver_comes_back_to_its_resting_size_however_the_punches_overlap(string which, double[] gaps)
    {
        Launch();
        ParticleReciever receiver = which switch
        {
            "plus" => Manager.plusSkill,
            "minus" => Manager.minusSkill,
            "coin" => Game.Screens.Hud.Coin,
            _ => Manager.egg,
        };

        // The rounds follow each other with no rest, so the end of one can overlap the first punch
        // of the next.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < gaps.Length; i++)
            {
                // Each gap is the wait before its own punch; 0.0 punches in the same moment as the
                // step before.
                Host.Advance(gaps[i]);
                // The value climbs in equal steps to 1 at the last arrival: 0.2, 0.4 and so on for
                // five gaps.
                receiver.OnRecieve((i + 1f) / gaps.Length);
            }

            receiver.OnComplete();
        }

        Host.Advance(1.0);
        // The comparison is exact, so even a small leftover from overlapping punches would fail
        // after three rounds.
        Assert.Equal(Vector2.One, receiver.Scale);
    }
}
