using System.Numerics;
using Nullmancer.Engine.Animation;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.Core.Board;

/// <summary>The tile's look: its shapes, the link bar, the number text and the clips of its states.</summary>
public sealed partial class Tile
{
    /// <summary>Name of the event that ends the clear and combine clips.</summary>
    public const string AnimationEndEvent = "AnimationEnd";

    private const float Side = 0.84f;
    private const float Corner = 0.2f;
    private const float CircleSide = 0.8f;
    private const float OutlineWidth = 0.05f;
    private const float ArtOutlineWidth = 0.035f;
    private const float RimInset = 0.09f;

    // Tiles never overlap, so each kind of part can draw for all tiles at once in a sorting layer of its
    // own, above the tile's: the renderer then changes texture a few times a frame rather than per tile.
    private const int ShadeLayer = 1;
    private const int RimLayer = 2;
    private const int NumberLayer = 3;
    private const int CoverLayer = 4;

    // Smaller than the cell, so a drag past a cell's corner does not catch the diagonal neighbours.
    private const float TouchRadius = 0.42f;

    // Where the link bar's far end lands: the next cell's centre.
    private const float BarLength = GameConst.CellSize;

    // The top of the board's well, in the board's units: a tile dropping in shows only below it.
    private const float WellTop = GameConst.FieldCellY * GameConst.CellSize * 0.5f;

    private static readonly Color DisableShade = new(0.03f, 0.05f, 0.07f, 0.62f);

    private readonly Animator anim;
    private readonly Animator selectedAnim;
    private ShapeNode spriteNormal = null!;
    private ShapeNode spriteFocused = null!;
    private ShapeNode spriteLink1 = null!;
    private ShapeNode spriteLink2 = null!;
    private ShapeNode spriteLink3 = null!;
    private ShapeNode spriteLDisable = null!;
    private ShapeNode spriteLSelected1 = null!;
    private ShapeNode spriteLSelected2 = null!;
    private ShapeNode amplifiedMark = null!;
    private ShapeNode combineFlash = null!;
    private SpriteNode shadeNormal = null!;
    private SpriteNode shadeFocused = null!;
    private SpriteNode glow = null!;
    private ShapeNode rim = null!;
    private Node linkBar = null!;
    private TextNode numText = null!;
    private SortingLayer numLayer = null!;
    private ShapeNode[] renderers = [];
    private float dropShown;

    private void BuildVisuals()
    {
        linkBar = AddChild(new Node("LinkBar") { Alpha = 0f });
        spriteLink3 = linkBar.AddChild(Shape("Link3", ShapeKind.RoundedRect, new Vector2(0.42f, BarLength), 0.21f, 1));
        spriteLink3.Pivot = new Vector2(0.5f, 0f);
        spriteLink1 = linkBar.AddChild(Shape("Link1", ShapeKind.RoundedRect, new Vector2(0.24f, BarLength), 0.12f, 2));
        spriteLink1.Pivot = new Vector2(0.5f, 0f);
        spriteLink2 = linkBar.AddChild(Shape("Link2", ShapeKind.Circle, new Vector2(0.34f), 0f, 2));
        spriteLink2.Position = new Vector2(0f, BarLength * 0.5f);

        spriteNormal = AddChild(Shape("Normal", ShapeKind.RoundedRect, new Vector2(Side), Corner, 3));
        spriteFocused = AddChild(Shape("Focused", ShapeKind.Circle, new Vector2(CircleSide), 0f, 3));
        spriteFocused.Alpha = 0f;
        BuildArt();

        numText = AddChild(NumberNode("Number", ColorManager.commonText));
        numText.SortingLayer = NumberLayer;
        numLayer = new SortingLayer(numText, "Default", 4);
        amplifiedMark = numText.AddChild(Shape("Amplified", ShapeKind.Circle, new Vector2(0.13f), 0f, 0));
        amplifiedMark.Position = new Vector2(Side * 0.3f, Side * 0.3f);
        amplifiedMark.FillColor = ColorManager.amplified;
        amplifiedMark.Active = false;
        amplifiedMark.SortingLayer = CoverLayer - NumberLayer;
        BuildMarks();

        spriteLDisable = AddChild(Shape("Disable", ShapeKind.RoundedRect, new Vector2(Side + 0.02f), Corner, 5));
        spriteLDisable.FillColor = DisableShade;
        spriteLDisable.SortingLayer = CoverLayer;
        spriteLDisable.Alpha = 0f;

        spriteLSelected1 = AddChild(Shape("Selected1", ShapeKind.RoundedRect, new Vector2(Side + 0.1f), Corner + 0.04f, 5));
        spriteLSelected1.FillColor = Color.Clear;
        spriteLSelected1.SortingLayer = CoverLayer;
        spriteLSelected1.OutlineColor = Color.White;
        spriteLSelected1.OutlineWidth = 0.05f;
        spriteLSelected1.Active = false;

        spriteLSelected2 = AddChild(Shape("Selected2", ShapeKind.RoundedRect, new Vector2(Side), Corner, 5));
        spriteLSelected2.FillColor = Color.Clear;
        spriteLSelected2.SortingLayer = CoverLayer;
        spriteLSelected2.OutlineColor = Color.White;
        spriteLSelected2.OutlineWidth = 0.06f;
        spriteLSelected2.Alpha = 0f;

        combineFlash = spriteFocused.AddChild(Shape("Flash", ShapeKind.Circle, new Vector2(CircleSide), 0f, 0));
        combineFlash.FillColor = Color.Clear;
        combineFlash.SortingLayer = RimLayer;
        combineFlash.OutlineColor = Color.White;
        combineFlash.OutlineWidth = 0.06f;
        combineFlash.Alpha = 0f;

        renderers = [spriteNormal, spriteFocused, spriteLink1, spriteLink2, spriteLink3, spriteLDisable, spriteLSelected1, spriteLSelected2];
    }

    // Shading and glow are pictures shared by every tile; until they are rasterised the tile shows flat.
    private void BuildArt()
    {
        glow = spriteNormal.AddChild(new SpriteNode("Glow") { Size = new Vector2(Side), Color = Color.Clear, SortingOrder = -1 });
        shadeNormal = spriteNormal.AddChild(new SpriteNode("Shade") { Size = new Vector2(Side), Color = Color.Clear, SortingLayer = ShadeLayer });
        shadeFocused = spriteFocused.AddChild(new SpriteNode("Shade") { Size = new Vector2(CircleSide), Color = Color.Clear, SortingLayer = ShadeLayer });
        UISprites.Apply(UISprites.TileGlow, image => glow.Image = image);
        UISprites.Apply(shadeNormal, UISprites.TileShade, Color.White);
        UISprites.Apply(shadeFocused, UISprites.TileShadeRound, Color.White);

        rim = spriteNormal.AddChild(Shape("Rim", ShapeKind.RoundedRect, new Vector2(Side - RimInset), Corner - (RimInset * 0.5f), 0));
        rim.FillColor = Color.Clear;
        rim.SortingLayer = RimLayer;
        rim.OutlineWidth = 0.022f;
        rim.Active = false;
    }

    private static TextNode NumberNode(string name, Color color) =>
        new(name)
        {
            Style =
            {
                FontSize = 0.4f,
                Bold = true,
                LineSpacing = 0.82f,
                Color = color,
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
            },
            Size = new Vector2(Side),
        };

    private static ShapeNode Shape(string name, ShapeKind kind, Vector2 size, float corner, int order) =>
        new(name) { Kind = kind, Size = size, CornerRadius = corner, SortingOrder = order };

    private void BuildClips()
    {
        // Each state has its own clip layer, so focus, link, disable and clear play side by side.
        anim.AddClip(Clip("FocusOn", 0.2f, 0, t => SetFocusLook(Easing.Evaluate(Ease.OutBack, t))));
        anim.AddClip(Clip("FocusOff", 0.12f, 0, t => SetFocusLook(1f - Easing.Evaluate(Ease.OutQuad, t))));
        anim.AddClip(Clip("LinkOn", 0.12f, 1, t => SetLinkLook(Easing.Evaluate(Ease.OutCubic, t))));
        anim.AddClip(Clip("LinkOff", 0.08f, 1, t => SetLinkLook(1f - t)));
        anim.AddClip(Clip("DisableOn", 0f, 2, _ => SetDisableLook(1f)));
        anim.AddClip(Clip("DisableOff", 0f, 2, _ => SetDisableLook(0f)));
        anim.AddClip(new AnimationClip("Clear", 0.3f, SampleClear) { Layer = 3, EndEvent = AnimationEndEvent });
        anim.AddClip(new AnimationClip("Combine", 0.34f, SampleCombine) { Layer = 3, EndEvent = AnimationEndEvent });
        anim.AddClip(Clip("Rest", 0f, 3, _ => RestBody()));
        anim.WhenBool("Focused", true, "FocusOn").WhenBool("Focused", false, "FocusOff")
            .WhenBool("Linked", true, "LinkOn").WhenBool("Linked", false, "LinkOff")
            .WhenBool("Disable", true, "DisableOn").WhenBool("Disable", false, "DisableOff")
            .WhenBool("Clear", true, "Clear").WhenBool("Clear", false, "Rest")
            .WhenBool("Combine", true, "Combine").WhenBool("Combine", false, "Rest");

        selectedAnim.AddClip(Clip("Used", 0.6f, 0, SampleUsed));
        selectedAnim.AddClip(Clip("Unused", 0f, 0, _ => spriteLSelected2.Alpha = 0f));
        selectedAnim.WhenBool("Used", true, "Used").WhenBool("Used", false, "Unused");
    }

    private static AnimationClip Clip(string name, float duration, int layer, Action<float> sampler) =>
        new(name, duration, sampler) { Layer = layer };

    private void SetFocusLook(float k)
    {
        spriteFocused.Alpha = Math.Clamp(k, 0f, 1f);
        spriteFocused.Scale = new Vector2(0.55f + (0.45f * k));
        spriteNormal.Alpha = 1f - (0.7f * Math.Clamp(k, 0f, 1f));
    }

    // The grey shade covers the body, but the glow spills past it, so it dims with the tile. The dim comes
    // and goes at once: most of the board changes together, a fade redraws all of it every frame, and at
    // the end of a move it read as the whole board cross-fading.
    private void SetDisableLook(float k)
    {
        spriteLDisable.Alpha = k;
        glow.Alpha = 1f - (0.8f * k);
    }

    /// <summary>
    /// Comes down into its cell from <paramref name="rows"/> cells above, with the column's other new
    /// tiles, showing as it enters the well. Only its picture travels: the tile is in its cell already,
    /// where it is touched and linked.
    /// </summary>
    public void DropIn(int rows)
    {
        var height = rows * GameConst.CellSize;
        var progress = 0f;
        SetDrop(height);
        this.TweenTo(() => progress, p => SetDrop(height * (1f - (progress = p))), 1f, 0.16f + (0.04f * rows)).SetEase(Ease.OutBounce);
    }

    /// <summary>While it drops in, the tile shows only inside the well: nothing of it lies over the frame.</summary>
    public bool ClipsChildren => dropShown > 0f;

    // Wide and deep enough for the glow; only the top edge, the well's, ever cuts.
    public Rect ClipRect
    {
        get
        {
            var top = WellTop - Position.Y;
            return new Rect(-GameConst.CellSize, -2f * GameConst.CellSize, 2f * GameConst.CellSize, top + (2f * GameConst.CellSize));
        }
    }

    // The parts are moved up rather than the tile. It fades in through the tint: the clips of the
    // tile's states own its alpha.
    private void SetDrop(float above)
    {
        var shift = new Vector2(0f, above - dropShown);
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].Position += shift;
        }

        dropShown = above;
        Tint = Color.White.WithAlpha(Math.Clamp((WellTop - Position.Y - above + (Side * 0.5f)) / Side, 0f, 1f));
    }

    private void SetLinkLook(float k)
    {
        linkBar.Alpha = Math.Clamp(k, 0f, 1f);
        linkBar.Scale = new Vector2(1f, Math.Max(k, 0.001f));
    }

    // Swells a little, then shrinks to nothing while fading.
    private void SampleClear(float t)
    {
        var grow = t < 0.3f ? Easing.Evaluate(Ease.OutQuad, t / 0.3f) : 1f - Easing.Evaluate(Ease.InBack, (t - 0.3f) / 0.7f);
        var scale = t < 0.3f ? 1f + (0.18f * grow) : 1.18f * grow;
        Scale = new Vector2(Math.Max(scale, 0f));
        Alpha = t < 0.5f ? 1f : 1f - ((t - 0.5f) * 2f);
    }

    // A springy swell with a ring going out, as the sum lands.
    private void SampleCombine(float t)
    {
        var swell = MathF.Sin(t * MathF.PI) * (1f - (0.5f * t));
        Scale = new Vector2(1f + (0.28f * swell));
        combineFlash.Alpha = 1f - t;
        combineFlash.Scale = new Vector2(1f + (0.7f * Easing.Evaluate(Ease.OutCubic, t)));
    }

    private void SampleUsed(float t)
    {
        spriteLSelected2.Alpha = 1f - t;
        spriteLSelected2.Scale = new Vector2(1f + (0.6f * Easing.Evaluate(Ease.OutCubic, t)));
    }

    private void RestBody()
    {
        Scale = Vector2.One;
        Alpha = 1f;
        combineFlash.Alpha = 0f;
    }

    // The look each state has once its clip is over.
    private void SnapToState()
    {
        SetFocusLook(isFocused ? 1f : 0f);
        SetLinkLook(isLinked ? 1f : 0f);
        SetDisableLook(isEnabled ? 0f : 1f);
        if (!anim.GetBool("Clear") && !anim.GetBool("Combine"))
        {
            RestBody();
        }
    }

    private void ApplyShapes(bool outline)
    {
        // A colourless tile shows the outline shapes; a coloured one the filled, shaded ones in the art's outline.
        spriteNormal.OutlineWidth = outline ? OutlineWidth : ArtOutlineWidth;
        spriteFocused.OutlineWidth = outline ? OutlineWidth : ArtOutlineWidth;
        shadeNormal.Active = !outline;
        shadeFocused.Active = !outline;
    }

    private void ApplyColor(Color color)
    {
        var outline = colorless;
        spriteNormal.FillColor = outline ? Color.Clear : color;
        spriteNormal.OutlineColor = outline ? color : TileArt.Outline;
        spriteFocused.FillColor = outline ? Color.Clear : Lighten(color);
        spriteFocused.OutlineColor = outline ? color : TileArt.Outline;
        spriteLink1.FillColor = color;
        spriteLink2.FillColor = Lighten(color);
        spriteLink3.FillColor = color.WithAlpha(0.3f);
        ApplyStep(outline ? 0 : TileArt.Step(number), color);
        ApplyMark();
    }

    // Bigger numbers ring brighter and glow in their own colour.
    private void ApplyStep(int s, Color color)
    {
        rim.Active = TileArt.Rim(s) > 0f;
        rim.OutlineColor = TileArt.RimColor(s).WithAlpha(TileArt.Rim(s));
        rim.OutlineWidth = s >= 5 ? 0.032f : 0.022f;
        glow.Color = color.WithAlpha(TileArt.Glow(s));
        glow.Active = TileArt.Glow(s) > 0f;
        glow.Size = new Vector2(Side * TileArt.GlowSize(s));

        // The opaque body hides the glow's middle: the square whose corners meet its rounded ones.
        glow.Hole = (Side - (2f * Corner * (1f - (1f / MathF.Sqrt(2f))))) / (Side * TileArt.GlowSize(s));
    }

    private static Color Lighten(Color c) => Color.Lerp(c, Color.White, 0.12f).WithAlpha(c.A);

    private static float FontSizeFor(string text) =>
        text.Length switch
        {
            <= 2 => 0.42f,
            3 => 0.34f,
            <= 5 => 0.27f,
            _ => 0.24f,
        };
}
