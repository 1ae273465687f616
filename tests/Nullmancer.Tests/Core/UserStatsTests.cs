/*
 * Covers the static UserStats: one-time setup, the two resets and the rate lookups. Init fills
 * PetNew and must run before the marks are used. ResetBoost and ResetShop split the state between
 * them, the first clearing run values and the second the "new" marks.
 */
using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class UserStatsTests : GameStateTest
{
    [Fact]
    public void Init_marks_every_familiar_not_new_once_per_process()
    {
        UserStats.Init();
        Assert.True(UserStats.isInitialized);
        Assert.Equal(MasterData.Pet.Keys, UserStats.PetNew.Keys.Order());
        Assert.All(UserStats.PetNew.Values, Assert.False);

        UserStats.PetNew[5] = true;
        // The second call must leave the mark set above alone; refilling the dictionary would lose
        // it.
        UserStats.Init();
        Assert.True(UserStats.PetNew[5]);
    }

    [Fact]
    public void ResetBoost_clears_the_run_values_but_not_the_shop_marks()
    {
        UserStats.Init();
        foreach (var field in BoostFields.All)
        {
            // The cast to object keeps 7 boxed as an int. Without it the conditional would turn 7
            // into a float, and SetValue would reject that for an int field.
            field.SetValue(null, field.FieldType == typeof(int) ? 7 : (object)0.5f);
        }

        UserStats.ShopNew = true;
        UserStats.PetNew[3] = true;

        UserStats.ResetBoost();

        Assert.Empty(BoostFields.Snapshot());
        Assert.True(UserStats.ShopNew);
        Assert.True(UserStats.PetNew[3]);
        Assert.True(UserStats.isInitialized);
    }

    [Fact]
    public void ResetShop_clears_every_new_mark()
    {
        UserStats.Init();
        UserStats.ShopNew = true;
        UserStats.PetNew[3] = true;
        UserStats.PetNew[200] = true;

        UserStats.ResetShop();

        Assert.False(UserStats.ShopNew);
        Assert.All(UserStats.PetNew.Values, Assert.False);
    }

    /// <summary>
    /// Only the sign counts, not the size, so 5 and 1 give the same rates. Six different values
    /// make a mixed-up field visible.
    /// </summary>
    [Theory]
    [InlineData(5, 0.1f, 0.4f)]
    [InlineData(1, 0.1f, 0.4f)]
    [InlineData(-1, 0.2f, 0.5f)]
    [InlineData(-9, 0.2f, 0.5f)]
    [InlineData(0, 0.3f, 0.6f)]
    public void Rates_are_chosen_by_the_sign_of_the_sum(int type, float score, float mana)
    {
        UserStats.AddPlusScoreRate = 0.1f;
        UserStats.AddMinusScoreRate = 0.2f;
        UserStats.AddZeroScoreRate = 0.3f;
        UserStats.AddPlusManaRate = 0.4f;
        UserStats.AddMinusManaRate = 0.5f;
        UserStats.AddZeroManaRate = 0.6f;
        Assert.Equal(score, UserStats.GetAddScoreRate(type));
        Assert.Equal(mana, UserStats.GetAddManaRate(type));
    }
}
