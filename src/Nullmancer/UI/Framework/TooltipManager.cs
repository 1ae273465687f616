/*
 * Builds one tooltip node tree in Attach, then refills, arranges and moves that same box on each
 * Show. Attach has to come first: before it box is null, so Show, Hide and OnLanguageChanged do
 * nothing, while accessors such as tooltip and titleL throw. Show runs Fill, Arrange and
 * SetPosition in that order; SetPosition hangs the box under one of five frames and ends with
 * AimPointer, which places the pointer from the current touch position. Init subscribes to
 * language changes and OnDestroy ends that subscription.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Media;

namespace Nullmancer.UI.Framework;

/// <summary>
/// The one press-and-hold tooltip for spells, familiars and eggs: a box with a name, a level or rarity,
/// value lines and, for spells, an explanation and its picture, placed in one of five frames.
/// </summary>
public sealed partial class TooltipManager : Singleton<TooltipManager>
{
    private const float BoxWidth = 640f;
    private const float Padding = 28f;
    private const float PictureHeight = 200f;
    private const float EdgeWidth = 3f;
    private const float PointerSize = 34f;
    /// <summary>
    /// Indexed by the AnchorType value, so the length and the enum have to change together; Attach
    /// fills the slots.
    /// </summary>
    private readonly RectNode[] frames = new RectNode[5];
    private UIImage? box;
    private UILabel? left;
    private UILabel? right;
    private UILabel? statusText;
    private UILabel? descriptionText;
    private UIImage? picture;
    private UIImage? pointerEdge;
    private UIImage? pointerBody;
    /// <summary>
    /// Kept so that OnDestroy can remove the very delegate that was added; null also means that
    /// Init has not subscribed yet.
    /// </summary>
    private Action<Localizer>? languageChanged;

    public enum AnchorType
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        MiddleCenter = 3,
        Flexible = 4,
    }

    public enum DataType
    {
        Skill = 0,
        Pet = 1,
        Egg = 2,
    }

    public IReadOnlyList<RectNode> anchors => frames;

    public RectNode tooltip => box ?? throw NotAttached();

    public UILabel titleL => left ?? throw NotAttached();

    public UILabel titleR => right ?? throw NotAttached();

    public UILabel status => statusText ?? throw NotAttached();

    public UILabel description => descriptionText ?? throw NotAttached();

    public UIImage img => picture ?? throw NotAttached();

    public UIPositionConverter? layer3 { get; private set; }

    /// <summary>Finds a spell's explanation picture by its texture name; the sprite table's unless set.</summary>
    public Func<string, ImageData?>? SkillInfoLookup { get; set; }

    /// <summary>Build the frames and the box inside <paramref name="layer"/> (the interface's top layer).</summary>
    public void Attach(RectNode layer, UIPositionConverter converter)
    {
        ArgumentNullException.ThrowIfNull(layer);
        layer3 = converter ?? throw new ArgumentNullException(nameof(converter));
        var root = layer.AddChild(new RectNode("Tooltip"));
        root.Stretch();
        frames[(int)AnchorType.TopLeft] = Frame(root, "TopLeft", new Vector2(0f, 1f), new Vector2(40f, -150f));
        frames[(int)AnchorType.TopCenter] = Frame(root, "TopCenter", new Vector2(0.5f, 1f), new Vector2(0f, -150f));
        frames[(int)AnchorType.TopRight] = Frame(root, "TopRight", new Vector2(1f, 1f), new Vector2(-40f, -150f));
        frames[(int)AnchorType.MiddleCenter] = Frame(root, "MiddleCenter", new Vector2(0.5f, 0.5f), Vector2.Zero);
        frames[(int)AnchorType.Flexible] = Frame(root, "Flexible", new Vector2(0.5f, 0f), Vector2.Zero);

        // An opaque card in an outline, with a pointer at the thing held: the board must not show through the text.
        box = frames[(int)AnchorType.MiddleCenter].AddChild(new UIImage("Box") { Color = UITheme.TooltipEdge, CornerRadius = 24f, BlocksPointer = false });
        box.SizeDelta = new Vector2(BoxWidth, 300f);
        // Added before Body so that Body covers its inner half; the smaller Pointer comes after
        // Body and opens the outline where the two meet.
        pointerEdge = Diamond(box, "PointerEdge", UITheme.TooltipEdge, PointerSize);
        var body = box.AddChild(new UIImage("Body") { Color = UITheme.TooltipBody, CornerRadius = 22f, BlocksPointer = false });
        // Insetting the body by EdgeWidth leaves 3 units of the box's own colour showing all
        // round, which is the outline.
        body.Stretch(EdgeWidth);
        var shine = body.AddChild(new UIImage("Shine") { Color = UITheme.TooltipShine, CornerRadius = 20f, BlocksPointer = false });
        shine.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        shine.Pivot = new Vector2(0.5f, 1f);
        shine.SizeDelta = new Vector2(-8f, 36f);
        shine.AnchoredPosition = new Vector2(0f, -4f);
        // The diagonal shrinks by 2 * 3 * 1.4142, from 34 to about 25.5, which makes the side 6
        // shorter and leaves the same 3-unit outline along the pointer's slanted edges.
        pointerBody = Diamond(box, "Pointer", UITheme.TooltipBody, PointerSize - (2f * EdgeWidth * 1.4142f));
        left = Text(box, "TitleL", HorizontalAlignment.Left);
        left.Style.Bold = true;
        right = Text(box, "TitleR", HorizontalAlignment.Right);
        statusText = Text(box, "Status", HorizontalAlignment.Start);
        descriptionText = Text(box, "Description", HorizontalAlignment.Start);
        descriptionText.Style.Color = UITheme.TooltipText;
        picture = box.AddChild(new UIImage("Picture") { PreserveAspect = true, BlocksPointer = false });
        box.Active = false;
    }

    /// <summary>Follow the language's font rule from now on; starts hidden. A sequence of one step.</summary>
    public IEnumerator Init()
    {
        // The null check keeps a repeated Init from subscribing twice. As an iterator, none of
        // this runs until the sequence is first advanced.
        if (languageChanged is null)
        {
            languageChanged = _ => OnLanguageChanged();
            Localizer.Current.LanguageChanged += languageChanged;
        }

        OnLanguageChanged();
        Hide();
        yield return Wait.Frame;
    }

    public void OnLanguageChanged()
    {
        // Attach creates the labels together with the box, so this one check also keeps the
        // throwing accessors below from being reached too early.
        if (box is null)
        {
            return;
        }

        var big = Utility.LanguageIsFontSupported;
        titleL.Style.FontSize = titleR.Style.FontSize = status.Style.FontSize = description.Style.FontSize = big ? 24f : 22f;
        status.Style.LineSpacing = description.Style.LineSpacing = big ? 0.85f : 1f;
    }

    public void Hide() => box?.Active = false;

    public void Show(DataType type, int id, int currentPoint, int maxPoint, float bonus, AnchorType anchor)
    {
        // When Fill returns false, the method ends before it changes the box's visibility or
        // position.
        if (box is null || !Fill(type, id, currentPoint, maxPoint, bonus))
        {
            return;
        }

        titleL.Active = titleR.Active = status.Active = true;
        box.Active = true;
        // Has to precede SetPosition, because AimPointer reads the box's Rect and would aim at the
        // bounds of the previous content.
        Arrange();
        SetPosition(anchor);
    }

    public void SetPosition(AnchorType anchor)
    {
        var frame = frames[(int)anchor];
        // Only Flexible follows the press. Its frame sits 50 above the converted touch height,
        // which is capped at 610: a press at 300 gives 350, one at 700 gives 660. Without a
        // converter or a scene the frame stays where it last was.
        if (anchor == AnchorType.Flexible && layer3 is { } converter && Scene is { } scene)
        {
            var p = converter.ConvertMousePos(scene.Host.Touch.Position);
            frame.AnchoredPosition = new Vector2(0f, MathF.Min(p.Y, 610f) + 50f);
        }

        // The frame has no size, so the pivot copied from it decides which way the box extends:
        // TopLeft hangs it right and down from the frame, Flexible stands it above. The anchors,
        // pivot and position set here replace the placement that keepWorld preserved.
        tooltip.SetParent(frame, keepWorld: true);
        tooltip.SetAnchors(frame.AnchorMin, frame.AnchorMax);
        tooltip.Pivot = frame.Pivot;
        tooltip.AnchoredPosition = Vector2.Zero;
        AimPointer();
    }

    /// <summary>
    /// Put the pointer on the edge that faces the press (the button held), as far along it as the press
    /// is; a press behind the box itself leaves the box without one.
    /// </summary>
    private void AimPointer()
    {
        if (pointerEdge is null || pointerBody is null || Scene is not { } scene)
        {
            return;
        }

        // The bounds and the press are compared in the box's local space, so this has to run after
        // the box has been moved to its frame.
        var rect = tooltip.Rect;
        var at = tooltip.ScreenToLocal(scene.Host.Touch.Position);
        var below = at.Y < rect.Y;
        var shown = below || at.Y > rect.YMax;
        pointerEdge.Active = pointerBody.Active = shown;
        if (!shown)
        {
            return;
        }

        // Keeps the pointer off the rounded corners: 24 for the corner radius plus the pointer's
        // 34 gives 58 at each end. Math.Clamp throws when its minimum exceeds its maximum, so the
        // box must be at least 116 wide.
        var inset = 24f + PointerSize;
        var x = Math.Clamp(at.X, rect.X + inset, rect.XMax - inset);
        // The centre lies in the middle of the 3-unit outline, so about half of the diamond sticks
        // out of the box.
        var y = below ? rect.Y + (EdgeWidth * 0.5f) : rect.YMax - (EdgeWidth * 0.5f);
        foreach (var part in (ReadOnlySpan<UIImage>)[pointerEdge, pointerBody])
        {
            // Anchored to the lower left corner, so the local point is shifted by the rectangle's
            // origin. With edges at -320 and 320, a press at 300 is clamped to 262 and placed at
            // 582.
            part.SetAnchors(Vector2.Zero, Vector2.Zero);
            part.AnchoredPosition = new Vector2(x - rect.X, y - rect.Y);
        }
    }

    private static UIImage Diamond(RectNode parent, string name, Color color, float size)
    {
        var diamond = parent.AddChild(new UIImage(name) { Color = color, CornerRadius = 3f, BlocksPointer = false, Rotation = 45f });
        // Turned by 45 degrees, a square is as wide as its diagonal, so dividing by the root of
        // two makes size the tip-to-tip width: 34 needs a side of about 24.
        diamond.SizeDelta = new Vector2(size / 1.4142f);
        diamond.Active = false;
        return diamond;
    }

    protected override void OnDestroy()
    {
        if (languageChanged is not null)
        {
            Localizer.Current.LanguageChanged -= languageChanged;
        }
    }

    private static RectNode Frame(RectNode root, string name, Vector2 anchor, Vector2 at)
    {
        // With zero size and the pivot equal to the anchor, a frame is a single point, offset from
        // the matching spot of the root.
        var frame = root.AddChild(new RectNode(name) { SizeDelta = Vector2.Zero });
        frame.SetAnchors(anchor, anchor);
        frame.Pivot = anchor;
        frame.AnchoredPosition = at;
        return frame;
    }

    private static UILabel Text(RectNode parent, string name, HorizontalAlignment alignment)
    {
        var label = UITheme.Label(parent, name, 24f, alignment);
        label.Style.VerticalAlignment = VerticalAlignment.Top;
        label.Style.Wrap = true;
        // Spans the parent's width and hangs from its top, so a row's vertical position is a
        // negative offset from the top edge.
        label.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        label.Pivot = new Vector2(0.5f, 1f);
        return label;
    }

    private static InvalidOperationException NotAttached() => new("The tooltip has not been attached to the interface yet.");

    /// <summary>
    /// Seven significant digits hide float rounding noise, and the invariant culture keeps a
    /// decimal point in every language: 1.50 becomes "1.5".
    /// </summary>
    private static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
