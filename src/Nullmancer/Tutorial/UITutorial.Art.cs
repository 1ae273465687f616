/*
 * Builds the overlay's tap and swipe signs, the bars of its highlight frame and the three
 * explanation pictures. The constructor calls these factories once; afterwards the overlay only
 * moves, resizes and switches the nodes they return. Signs and pictures start inactive, and
 * ShowMessage turns on one picture by its place in descImgs. The egg picture alone needs loaded
 * textures, so its node keeps drawn shapes until they are ready and then swaps in the sprites.
 */
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tutorial;

// The overlay's pictures and pointers, drawn from shapes so they need no art of their own.
public sealed partial class UITutorial
{
    private static readonly Color SignColor = new(1f, 1f, 1f, 0.85f);
    private static readonly Color FrameColor = Color.FromHex("#FFB800");

    private static RectNode Sign(string name, float size)
    {
        // Neither the sign nor its two discs block the pointer, so a press on the spot it points
        // at still reaches the tile or gauge below.
        var sign = new RectNode(name) { BlocksPointer = false, Active = false, SortingOrder = 10 };
        sign.SizeDelta = new Vector2(size);
        // A corner radius of half the side turns the square into a disc: at size 96 the ring is 96
        // wide with radius 48, and the dot 48 wide with radius 24.
        var ring = sign.AddChild(new UIImage("Ring") { Color = SignColor.WithAlpha(0.35f), CornerRadius = size * 0.5f, BlocksPointer = false });
        ring.Stretch();
        var dot = sign.AddChild(new UIImage("Dot") { Color = SignColor, CornerRadius = size * 0.25f, BlocksPointer = false });
        dot.SizeDelta = new Vector2(size * 0.5f);
        return sign;
    }

    private static void BuildHighlight(UIImage frame)
    {
        // Four bars make the frame, so the egg inside it stays in full view.
        frame.SizeDelta = new Vector2(200f);
        // Top, bottom, left and right, in that order. The 200 set above is only a starting size,
        // as PlaceHighlight fits the frame to its target.
        Bar(frame, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 6f));
        Bar(frame, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 6f));
        Bar(frame, Vector2.Zero, new Vector2(0f, 1f), new Vector2(6f, 0f));
        Bar(frame, new Vector2(1f, 0f), Vector2.One, new Vector2(6f, 0f));
    }

    /// <summary>
    /// The anchors pin the bar to one edge of the frame and the thickness is added to the span
    /// between them. The top bar's (0, 6) therefore means full width and 6 high, and it follows the
    /// frame whenever that is resized.
    /// </summary>
    private static void Bar(RectNode frame, Vector2 min, Vector2 max, Vector2 thickness)
    {
        var bar = frame.AddChild(new UIImage("Edge") { Color = FrameColor, CornerRadius = 3f, BlocksPointer = false });
        bar.SetAnchors(min, max);
        bar.SizeDelta = thickness;
    }

    // Two equal tiles and their sum: how a link merges.
    private static RectNode LinkPicture(RectNode parent)
    {
        var picture = Picture(parent, "LinkPicture");
        MiniTile(picture, new Vector2(-45f, 30f), 2);
        MiniTile(picture, new Vector2(45f, 30f), 2);
        var arrow = UITheme.BoldLabel(picture, "Arrow", 34f);
        arrow.Text = "\u2193";
        arrow.SizeDelta = new Vector2(60f, 40f);
        arrow.AnchoredPosition = new Vector2(0f, -14f);
        MiniTile(picture, new Vector2(0f, -50f), 4);
        return picture;
    }

    // A full gauge, tapped.
    private static RectNode SpellPicture(RectNode parent)
    {
        var picture = Picture(parent, "SpellPicture");
        var ring = picture.AddChild(new UIImage("Gauge") { Color = ColorManager.GetTileColor(1), CornerRadius = 50f, BlocksPointer = false });
        ring.SizeDelta = new Vector2(100f);
        var face = ring.AddChild(new UIImage("Face") { Color = UITheme.GaugeFace, CornerRadius = 38f, BlocksPointer = false });
        // Inset by 12 on each side, the face is 76 across, so its radius of 38 keeps it round
        // inside the 100 wide ring.
        face.Stretch(12f);
        var plus = UITheme.BoldLabel(face, "Plus", 48f);
        plus.Stretch();
        plus.Text = "+";
        var tap = picture.AddChild(Sign("Tap", 48f));
        // Sign returns an inactive node. This one is turned on for good, because it shows and
        // hides with the picture around it.
        tap.Active = true;
        tap.AnchoredPosition = new Vector2(34f, -34f);
        return picture;
    }

    // An egg and what hatches from it.
    private static RectNode EggPicture(RectNode parent)
    {
        var picture = Picture(parent, "EggPicture");
        var egg = picture.AddChild(new UIImage("Egg") { Color = UITheme.EggGlyph, CornerRadius = 30f, BlocksPointer = false });
        egg.SizeDelta = new Vector2(60f, 78f);
        egg.AnchoredPosition = new Vector2(-34f, 20f);
        var pet = picture.AddChild(new UIImage("Familiar") { Color = Color.White, PreserveAspect = true, BlocksPointer = false });
        pet.SizeDelta = new Vector2(80f);
        pet.AnchoredPosition = new Vector2(30f, -28f);
        // Hands both images to the node, which gives them their sprites later; until then the egg
        // is a plain rounded shape.
        picture.Pictures = (egg, pet);
        return picture;
    }

    private static PictureNode Picture(RectNode parent, string name)
    {
        var picture = parent.AddChild(new PictureNode(name) { Active = false });
        picture.Stretch();
        return picture;
    }

    private static void MiniTile(RectNode parent, Vector2 at, int number)
    {
        // Only the sign of the number picks the colour, so 2 and 4 both use the colour of 1.
        var tile = parent.AddChild(new UIImage("Tile") { Color = ColorManager.GetTileColor(Math.Sign(number)), CornerRadius = 12f, BlocksPointer = false });
        tile.SizeDelta = new Vector2(56f);
        tile.AnchoredPosition = at;
        var label = UITheme.BoldLabel(tile, "Number", 30f);
        label.Stretch();
        label.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Marked as the board's tiles are, so the lesson reads the same with the colour-blind marks on.
        var mark = tile.AddChild(new UISignMark(13f, 3.8f) { Sign = number });
        mark.AnchoredPosition = new Vector2(12.5f, -12.5f);
    }

    /// <summary>A picture whose sprites are filled in once the textures are loaded.</summary>
    private sealed class PictureNode(string name) : RectNode(name)
    {
        /// <summary>
        /// Doubles as the pending flag: null means there is nothing to fill, either because the
        /// picture has no sprites or because it is done.
        /// </summary>
        public (UIImage Egg, UIImage Pet)? Pictures { get; set; }

        protected override void OnUpdate(float deltaTime)
        {
            if (Pictures is not { } p || !TextureManager.HasInstance || !TextureManager.Instance.isLoaded)
            {
                return;
            }

            // Cleared before the lookups so the swap is tried once and later updates return early.
            // If no egg image is found, the drawn egg stays.
            Pictures = null;
            if (TextureManager.Instance.GetEggImg("normal") is { } egg)
            {
                p.Egg.Image = egg;
                // The shape's tint and rounded corners would otherwise colour and clip the sprite.
                p.Egg.Color = Color.White;
                p.Egg.CornerRadius = 0f;
                p.Egg.PreserveAspect = true;
            }

            p.Pet.Image = TextureManager.Instance.GetPetIcon("cat");
        }
    }
}
