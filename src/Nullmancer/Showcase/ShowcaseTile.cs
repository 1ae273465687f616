/*
 * Draws a numbered tile from three child nodes, a glow, a body and a label, and animates its
 * states. SetNumber recolours the children, while PressFeedback, Link, Unlink and PopTo run tweens
 * on the tile's scale and the glow. Those four stop the tile's running tweens before starting new
 * ones, so that two animations don't pull at the same scale. The constructor sets no number, so
 * SetNumber has to be called before the tile shows one.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Showcase;

/// <summary>One rounded tile of the showcase board: a signed number told by colour, with a glow when linked.</summary>
internal sealed class ShowcaseTile : Node
{
    public const string TileTag = "Tile";
    /// <summary>
    /// Shared by the hit area, the body and the label, so the touchable square matches the visible
    /// one; the glow is 1.45 times as wide and shows around it.
    /// </summary>
    private const float Side = 0.84f;

    private readonly ShapeNode glow;
    private readonly ShapeNode body;
    private readonly TextNode label;

    public ShowcaseTile(int x, int y)
        : base($"Tile{x}{y}")
    {
        X = x;
        Y = y;
        Tag = TileTag;
        HitArea = Engine.Scene.HitArea.Box(Side, Side);
        // Starts fully transparent; Link fades it in, and Unlink and PopTo fade it out.
        glow = AddChild(new ShapeNode("Glow")
        {
            Kind = ShapeKind.Circle,
            Size = new Vector2(Side * 1.45f),
            Alpha = 0f,
        });
        body = AddChild(new ShapeNode("Body")
        {
            Kind = ShapeKind.RoundedRect,
            Size = new Vector2(Side),
            CornerRadius = 0.17f,
            OutlineWidth = 0.035f,
        });
        label = AddChild(new TextNode("Number")
        {
            Style = { FontSize = 0.40f, Bold = true, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle },
            Size = new Vector2(Side),
        });
    }

    public int X { get; }

    public int Y { get; }

    public int Number { get; private set; }

    public bool IsLinked { get; private set; }

    public void SetNumber(int number)
    {
        Number = number;
        body.FillColor = ShowcasePalette.TileFill(number);
        body.OutlineColor = ShowcasePalette.TileRim(number);
        label.Style.Color = ShowcasePalette.TileText(number);
        // The 0.45 belongs to the fill colour and is separate from the node's own alpha, which the
        // fades drive, so a new number can be set without disturbing a fade.
        glow.FillColor = ShowcasePalette.TileRim(number).WithAlpha(0.45f);
        // The sign is told by colour, so only the magnitude is written.
        label.Text = Math.Abs(number).ToString(CultureInfo.InvariantCulture);
    }

    public void PressFeedback()
    {
        this.KillTweens();
        // A press may interrupt another scale tween halfway, so the tile returns to its rest size
        // before the punch starts.
        Scale = Vector2.One;
        this.PunchScale(0.18f, 0.35f, vibrato: 6, elasticity: 0.6f);
    }

    public void Link(int order)
    {
        IsLinked = true;
        // Linked tiles draw above the others, which sit at 0, and later links above earlier ones:
        // order 3 gives 13.
        SortingOrder = 10 + order;
        this.KillTweens();
        this.ScaleTo(1.12f, 0.18f).SetEase(Ease.OutBack);
        glow.KillTweens();
        glow.FadeTo(1f, 0.15f);
        // Set back to 0.6 so that the glow swells afresh on a repeated link, whatever size it had
        // reached.
        glow.Scale = new Vector2(0.6f);
        glow.ScaleTo(1f, 0.3f).SetEase(Ease.OutCubic);
    }

    public void Unlink()
    {
        IsLinked = false;
        SortingOrder = 0;
        this.KillTweens();
        this.ScaleTo(1f, 0.2f).SetEase(Ease.OutCubic);
        glow.KillTweens();
        glow.FadeTo(0f, 0.2f);
    }

    /// <summary>Shrink away, take the new number and spring back in after <paramref name="delay"/> seconds.</summary>
    public void PopTo(int number, float delay)
    {
        IsLinked = false;
        SortingOrder = 0;
        this.KillTweens();
        glow.KillTweens();
        glow.FadeTo(0f, 0.15f);
        // The tile must already be in a scene here, because the sequence is made by that scene's
        // host.
        var tweens = Scene!.Host.Tweens;
        // The number changes while the scale is zero, so the swap is not seen. With a delay of 0.1
        // the swap comes at 0.26 seconds and the tile is back at full size at 0.68. The link ties
        // the sequence to the tile's lifetime.
        tweens.Sequence()
            .AppendInterval(delay)
            .Append(this.ScaleTo(0f, 0.16f).SetEase(Ease.InBack))
            .AppendCallback(() => SetNumber(number))
            .Append(this.ScaleTo(1f, 0.42f).SetEase(Ease.OutElastic))
            .SetLink(this);
    }
}
