using System.Numerics;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Media;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// The summoned familiars peeking out from behind the board, in the sky's dim tones: the first in the
/// centre, the second at the right and the third mirrored at the left of its own placement record.
/// </summary>
public sealed class BackgroundPets : Node
{
    public const int Slots = 3;

    // Drawn over the sky and under the board's plate.
    public const int Layer = -5;

    // The pictures' side in canvas units; the placements are in the same units about the board's centre.
    private const float PictureSize = 300f;

    // Below the board the records put all three familiars within a few units of the centre, stacked on one
    // another behind the egg. Each slot gets its own column instead, one over each gauge, at the record's
    // height (set for its picture, so the head shows between the board's edge and the gauges).
    public const float SideColumn = 230f;

    private readonly SpriteNode[] petImages = new SpriteNode[Slots];
    private readonly float unitsPerWorld;

    /// <param name="unitsPerWorld">Canvas units in one world unit, so the placements' canvas units land right.</param>
    public BackgroundPets(float unitsPerWorld)
        : base(nameof(BackgroundPets))
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(unitsPerWorld);
        this.unitsPerWorld = unitsPerWorld;
        for (var i = 0; i < Slots; i++)
        {
            petImages[i] = AddChild(new SpriteNode("Pet" + i)
            {
                Size = new Vector2(PictureSize / unitsPerWorld),
                SortingLayer = Layer,
                Active = false,
            });
        }
    }

    public IReadOnlyList<SpriteNode> petRects => petImages;

    /// <summary>Shows the familiars <paramref name="ids"/> (up to three); the slots without one go dark.</summary>
    public void SetImages(IReadOnlyList<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        for (var i = 0; i < Slots; i++)
        {
            var image = petImages[i];
            if (i >= ids.Count || !MasterData.Pet.TryGetValue(ids[i], out var pet) || !MasterData.PetBgInfo.TryGetValue(ids[i], out var place))
            {
                image.Active = false;
                continue;
            }

            image.Active = true;
            image.Image = TextureManager.HasInstance && TextureManager.Instance.isLoaded ? TextureManager.Instance.GetPetImg(pet.Texture) : null;
            var at = Column(place.Positions[i], i);
            image.Color = at.Y < 0f ? ColorManager.petSummonedBottom : ColorManager.petSummonedTop;
            image.Position = at / unitsPerWorld;
            Place(image, place.Rotations[i], place.Scales[i]);
        }
    }

    /// <summary>Where slot <paramref name="slot"/> stands: records above the board as they are, below it in the slot's own column.</summary>
    public static Vector2 Column(Vector2 record, int slot)
    {
        if (record.Y >= 0f)
        {
            return record;
        }

        var x = slot switch { 0 => 0f, 1 => SideColumn, _ => -SideColumn };
        return new Vector2(x, record.Y);
    }

    // A turn about the vertical (or horizontal) axis by half a circle shows the picture's back, which in the
    // plane is a mirror; the turn in the plane then runs the other way.
    private static void Place(SpriteNode image, Vector3 euler, Vector3 scale)
    {
        var flipX = MathF.Cos(euler.Y * (MathF.PI / 180f)) < 0f;
        var flipY = MathF.Cos(euler.X * (MathF.PI / 180f)) < 0f;
        var s = new Vector2(scale.X * (flipX ? -1f : 1f), scale.Y * (flipY ? -1f : 1f));
        image.Scale = s;
        image.Rotation = flipX != flipY ? -euler.Z : euler.Z;
    }
}
