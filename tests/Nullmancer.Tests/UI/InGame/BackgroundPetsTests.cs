using System.Numerics;
using Nullmancer.Data;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Tests.UI.InGame;

[Collection("GameState")]
public sealed class BackgroundPetsTests : GameStateTest
{
    private const float Units = 100f;

    public BackgroundPetsTests()
    {
        ColorManager.Init();
    }

    [Fact]
    public void Two_familiars_fill_the_centre_and_right_and_switch_the_left_picture_off()
    {
        var pets = new BackgroundPets(Units);
        pets.SetImages([2, 4]);

        var centre = pets.petRects[0];
        Assert.True(centre.Active);
        Assert.Equal(MasterData.PetBgInfo[2].Positions[0] / Units, centre.Position);
        Assert.Equal(ColorManager.petSummonedTop, centre.Color);
        Assert.Equal(ColorManager.petSummonedBottom, pets.petRects[1].Color);
        Assert.False(pets.petRects[2].Active);

        pets.SetImages([]);
        Assert.All(pets.petRects, image => Assert.False(image.Active));
    }

    // A half turn about the vertical axis mirrors the picture and turns its tilt the other way; the left
    // copy's own mirror undoes it again.
    [Theory]
    [InlineData(4, 1, -1f, 0f)]
    [InlineData(4, 2, 1f, 0f)]
    [InlineData(1, 1, 1f, -20f)]
    [InlineData(1, 2, -1f, 20f)]
    public void A_slot_takes_its_records_mirror_and_tilt(int pet, int slot, float scaleX, float rotation)
    {
        var pets = new BackgroundPets(Units);
        var ids = new[] { 3, 3, 3 };
        ids[slot] = pet;
        pets.SetImages(ids);

        var image = pets.petRects[slot];
        Assert.Equal(new Vector2(scaleX, 1f), image.Scale);
        Assert.Equal(rotation, image.Rotation, 3);
        Assert.Equal(BackgroundPets.Column(MasterData.PetBgInfo[pet].Positions[slot], slot) / Units, image.Position);
    }

    // The records put every familiar below the board within a few units of the centre, one on another
    // behind the egg: each must stand apart, over its own gauge, at its record's height.
    [Fact]
    public void Familiars_below_the_board_stand_in_three_columns_apart()
    {
        var pets = new BackgroundPets(Units);
        foreach (var (a, b, c) in new[] { (1, 3, 13), (4, 5, 7), (100, 200, 15) })
        {
            pets.SetImages([a, b, c]);
            var xs = pets.petRects.Select(image => image.Position.X * Units).ToArray();
            Assert.Equal([0f, BackgroundPets.SideColumn, -BackgroundPets.SideColumn], xs);
            Assert.Equal(MasterData.PetBgInfo[c].Positions[2].Y / Units, pets.petRects[2].Position.Y);
        }
    }
}
