/*
 * Pins the contents of the static MasterData tables: row order, cell values, and the spell and
 * familiar process objects attached to the rows. Expected values are written out here, so a change
 * to a tested row has to be made in both places. Other tests check links between tables, such as
 * shop lists naming spells and eggs naming familiars, where a wrong id would otherwise show up
 * only on lookup. Nothing is set up or reset, because the tests only read.
 */
using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Core.Boosts;
using Nullmancer.Data;
using Nullmancer.Spells;

namespace Nullmancer.Tests.Data.Tables;

public sealed class MasterDataTests
{
    [Fact]
    public void Tables_enumerate_in_row_order()
    {
        // Sequences are compared in order, so a row that moves fails just as a missing one does.
        Assert.Equal(Enumerable.Range(1, 10), MasterData.Skill.Keys);
        Assert.Equal([.. Enumerable.Range(1, 17), 100, 200], MasterData.Pet.Select(p => p.Key));
        Assert.Equal(MasterData.Pet.Keys, MasterData.PetBgInfo.Keys);
        Assert.Equal(Enumerable.Range(1, 10), MasterData.PetExp.Keys);
        Assert.Equal([10, 25, 47, 80, 129, 202, 311, 474, 718, 1084], MasterData.PetExp.Values);
        Assert.Equal(Enumerable.Range(1, 9), MasterData.Egg.Keys);
        Assert.Equal(Enumerable.Range(1, 8), MasterData.EggFarm.Keys);
        // The eight values add up to 1000; changing one alone breaks that total.
        Assert.Equal([500, 250, 150, 35, 35, 10, 10, 10], MasterData.EggFarm.Values);
        Assert.Equal([6], MasterData.Coin.Keys);
    }

    [Fact]
    public void Shop_lists_name_table_ids_in_order()
    {
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, MasterData.ShopPlusSkill);
        Assert.Equal(new[] { 6, 7, 8, 9, 10 }, MasterData.ShopMinusSkill);
        Assert.Equal(MasterData.Pet.Keys, MasterData.ShopPet);
        Assert.Equal(new[] { 6 }, MasterData.ShopCoin);
        // The sign of Type decides the list: spells 1 to 5 have 1 and spells 6 to 10 have -1.
        Assert.All(MasterData.ShopPlusSkill, id => Assert.Equal(1, MasterData.Skill[id].Type));
        Assert.All(MasterData.ShopMinusSkill, id => Assert.Equal(-1, MasterData.Skill[id].Type));
    }

    [Theory]
    [InlineData(1, typeof(SkillProcessEnhance))]
    [InlineData(2, typeof(SkillProcessAmplify))]
    [InlineData(3, typeof(SkillProcessMerge))]
    [InlineData(4, typeof(SkillProcessClone))]
    [InlineData(5, typeof(SkillProcessAssemble))]
    [InlineData(6, typeof(SkillProcessRemove))]
    [InlineData(7, typeof(SkillProcessInvert))]
    [InlineData(8, typeof(SkillProcessPress))]
    [InlineData(9, typeof(SkillProcessTransfer))]
    [InlineData(10, typeof(SkillProcessSift))]
    public void Each_spell_owns_one_process_of_its_class_made_with_its_id(int id, Type processType)
    {
        var process = MasterData.Skill[id].Process;
        Assert.IsType(processType, process);
        Assert.Equal(id, process.id);
        // Reading the row twice must give the same object, not a new one for each access.
        Assert.Same(process, MasterData.Skill[id].Process);
    }

    [Fact]
    public void Spell_rows_carry_their_values()
    {
        // The process is taken from the row itself, so this equality checks only the other cells;
        // the test above covers the process.
        Assert.Equal(
            new MasterDataSkillStruct("Spell002", "SpellDesc002", "amplify", 1, 10, 120, 0.5f, 0.05f, 300, 100, MasterData.Skill[2].Process),
            MasterData.Skill[2]);
        Assert.Equal(
            new MasterDataSkillStruct("Spell010", "SpellDesc010", "sift", -1, 10, 90, 1.0f, 0.05f, 300, 100, MasterData.Skill[10].Process),
            MasterData.Skill[10]);
    }

    [Fact]
    public void Familiar_rows_carry_their_values()
    {
        var rat = MasterData.Pet[1];
        Assert.Equal(("Familiar001", "FamiliarAbility001", "FamiliarDesc001", "rat"), (rat.Key, rat.Ability, rat.Description, rat.Texture));
        Assert.Equal((8, 10, true, 10f, 10f, TimeSpan.FromHours(3), 100, 0), (rat.Exp, rat.MaximumLevel, rat.FlatBonus, rat.BaseBonus, rat.LevelBonus, rat.Cooldown, rat.UpgradeCost, rat.UnlockType));

        var hero = MasterData.Pet[100];
        Assert.Equal(("Familiar100", "hero", TimeSpan.Zero, 0, 1), (hero.Key, hero.Texture, hero.Cooldown, hero.UpgradeCost, hero.UnlockType));
        Assert.Equal(2, MasterData.Pet[200].UnlockType);
        // Familiar 100 has unlock type 1, and this makes sure that no other row shares it.
        Assert.Single(MasterData.Pet.Values, p => p.UnlockType == 1);
    }

    [Fact]
    public void Familiar_boosts_are_made_with_the_table_arguments()
    {
        // The id is stored in the row key and again in its process, and the two must agree for
        // each familiar.
        foreach (var (id, pet) in MasterData.Pet)
        {
            Assert.Equal(id, pet.Process.id);
        }

        var egg = Assert.IsType<PetBoostStartMana>(MasterData.Pet[11].Process);
        // The three flags are checked one by one because they are plain booleans: swapping two
        // constructor arguments would still compile.
        Assert.True(egg.plus && egg.minus && egg.zero);
        var squid = Assert.IsType<PetBoostManaRate>(MasterData.Pet[4].Process);
        Assert.Equal((false, true, false), (squid.plus, squid.minus, squid.zero));
        var box = Assert.IsType<PetBoostRandomMana>(MasterData.Pet[200].Process);
        Assert.Equal((false, true), (box.same, box.diff));
        Assert.Equal(3, Assert.IsType<PetBoostStartTile>(MasterData.Pet[10].Process).num);
    }

    /// <summary>
    /// Each entry has a centre piece and two side pieces. For familiar 1 the sides stand at x 22
    /// and -22 with z rotations of -20 and 20, and the last one is also flipped by an x scale of
    /// -1. The x and y rotations are the same on both sides.
    /// </summary>
    [Theory]
    [InlineData(4, -435f, 40f, -435f, 0f, 180f, 0f)]
    [InlineData(1, -435f, 22f, -422f, 0f, 0f, -20f)]
    [InlineData(2, 490f, 22f, -422f, 0f, 0f, -200f)]
    public void Background_entries_mirror_the_side_copy_on_the_left(int id, float centerY, float sx, float sy, float rx, float ry, float rz)
    {
        var bg = MasterData.PetBgInfo[id];
        Assert.Equal([new Vector2(0f, centerY), new Vector2(sx, sy), new Vector2(-sx, sy)], bg.Positions);
        Assert.Equal([Vector3.Zero, new Vector3(rx, ry, rz), new Vector3(rx, ry, -rz)], bg.Rotations);
        Assert.Equal([Vector3.One, Vector3.One, new Vector3(-1f, 1f, 1f)], bg.Scales);
    }

    [Fact]
    public void Eggs_hatch_only_known_familiars_and_the_farm_only_known_eggs()
    {
        foreach (var (id, egg) in MasterData.Egg)
        {
            // The key is the id padded to three digits, so egg 3 must be Egg003.
            Assert.Equal("Egg" + id.ToString("D3", System.Globalization.CultureInfo.InvariantCulture), egg.Key);
            Assert.InRange(egg.Rarity, 1, 5);
            Assert.All(egg.Content.Keys, pet => Assert.True(MasterData.Pet.ContainsKey(pet)));
        }

        Assert.All(MasterData.EggFarm.Keys, egg => Assert.True(MasterData.Egg.ContainsKey(egg)));
        // Egg 9 exists in the egg table but must stay out of the farm.
        Assert.False(MasterData.EggFarm.ContainsKey(9));
        Assert.Equal([10, 11, 12], MasterData.Egg[3].Content.Keys);
        Assert.Equal((3, 2500), (MasterData.Egg[3].Rarity, MasterData.Egg[3].RequiredMana));
    }

    [Fact]
    public void Coin_offer_grants_one_video_reward() =>
        Assert.Equal(new MasterDataCoinStruct("EssenceAd", "tube", GameConst.VideoRewardCoin), MasterData.Coin[6]);
}
