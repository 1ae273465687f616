using System.Globalization;
using Nullmancer.Engine.Animation;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Media;

namespace Nullmancer.Core.Board;

/// <summary>
/// One board cell: a signed number, the colourless and amplified flags, and the visual states the move
/// rules switch (focused, linked, disabled, clearing, combining, selected). The same 25 tiles serve a
/// whole run; a cleared tile is hidden and later shown again in an empty cell with a new number.
/// </summary>
public sealed partial class Tile : Node, IClipsChildren
{
    /// <summary>Tag of the tile's touch area; the run controller finds the touched tile by it.</summary>
    public const string TileTag = "Tile";

    /// <summary>Numbers are stored clamped to ± this.</summary>
    public const int MaxNumber = 999999;

    // Drawing orders step by this per chain position, so each later chain tile draws above the one before.
    private const int LayerStride = 5;

    public int posX;
    public int posY;

    /// <summary>Drawing layer while focused; 0 when not focused.</summary>
    public int layer;

    /// <summary>Called when the clear or combine animation ends.</summary>
    public Action<Tile>? onAnimationEnd;

    // Rule state is kept here; the animator only shows it.
    private int number;
    private bool colorless;
    private bool amplified;
    private bool focused;
    private bool disabled;
    private bool linked;

    public Tile()
        : base("Tile")
    {
        Tag = TileTag;
        HitArea = Engine.Scene.HitArea.Circle(TouchRadius);
        anim = AddChild(new Animator("Anim"));
        selectedAnim = AddChild(new Animator("SelectedAnim"));
        BuildVisuals();
        BuildClips();
        TileBase = new TileBase(this);
    }

    public int x => posX;

    public int y => posY;

    public bool isColorless => colorless;

    public bool isAmplified => amplified;

    /// <summary>Part of the current chain.</summary>
    public bool isFocused => focused;

    /// <summary>May be tapped or linked now.</summary>
    public bool isEnabled => !disabled;

    /// <summary>Shows the bar towards the next chain tile.</summary>
    public bool isLinked => linked;

    /// <summary>The selection marker is on.</summary>
    public bool isSelected => spriteLSelected1.Active;

    /// <summary>The tile's state machine of animations ("Focused", "Linked", "Disable", "Clear", "Combine", "Highlight").</summary>
    public Animator Anim => anim;

    /// <summary>The second state machine, with "Used".</summary>
    public Animator SelectedAnim => selectedAnim;

    /// <summary>Receives the end of the clear and combine animations.</summary>
    public TileBase TileBase { get; }

    /// <summary>What the number text shows now (magnitude, with a line break for long numbers).</summary>
    public string NumberText => numText.Text;

    public Color NumberColor => numText.Style.Color;

    /// <summary>The sign colour the body shows.</summary>
    public Color BodyColor => spriteNormal.FillColor.A > 0f ? spriteNormal.FillColor : spriteNormal.OutlineColor;

    /// <summary>The body is drawn as an outline (a colourless tile).</summary>
    public bool ShowsOutline => spriteNormal.FillColor.A <= 0f;

    /// <summary>Rotation of the link bar in degrees.</summary>
    public float LinkAngle => linkBar.Rotation;

    public void Init(int x, int y, int n, bool c)
    {
        posX = x;
        posY = y;
        SetNumber(n, c);
    }

    /// <summary>Remember the cell; the caller moves the object.</summary>
    public void SetPosition(int x, int y)
    {
        posX = x;
        posY = y;
    }

    public void SetNumber(int n, bool c)
    {
        colorless = c;
        ApplyShapes(c);
        number = Math.Clamp(n, -MaxNumber, MaxNumber);
        numText.Text = DisplayText(number);
        numText.Style.FontSize = FontSizeFor(numText.Text);
        ApplyColor(colorless ? ColorManager.commonWhiteUIEnabled : ColorManager.GetTileColor(number));
    }

    public void SetAmplified(bool v)
    {
        amplified = v;
        numText.Style.Color = v ? ColorManager.amplified : ColorManager.commonText;
        amplifiedMark.Active = v;
    }

    public int GetNumber() => number;

    public void Enable() => SetDisabled(false);

    public void Disable() => SetDisabled(true);

    public void Focus(int n)
    {
        layer = n;
        PullLayer();
        SetFocused(true);
    }

    /// <summary>Turn the link bar towards the next chain tile (degrees) and show it.</summary>
    public void Link(float angle)
    {
        linkBar.Rotation = angle;
        SetLinked(true);
    }

    public void CancelHighlight() => anim.SetBool("Highlight", false);

    public void CancelFocus()
    {
        SetFocused(false);
        RevertLayer();
    }

    public void CancelLink() => SetLinked(false);

    public void ClearFocus(Action<Tile>? act)
    {
        onAnimationEnd = act;
        anim.SetBool("Clear", true);
        SetAmplified(false);
    }

    public void ClearLink(Action<Tile>? act) => ClearFocus(act);

    public void Combine(Action<Tile>? act)
    {
        onAnimationEnd = act;
        anim.SetBool("Combine", true);
        SetAmplified(false);
    }

    public void OnClearAnimationEnd() => onAnimationEnd?.Invoke(this);

    /// <summary>Every visual state back to rest except "Used"; the number and flags stay.</summary>
    public void Reset()
    {
        Scale = System.Numerics.Vector2.One;
        SetFocused(false);
        SetLinked(false);
        anim.SetBool("Clear", false);
        anim.SetBool("Combine", false);
        SetDisabled(false);
        CancelSelect();
        RevertLayer();
    }

    public void Show() => Active = true;

    public void Hide()
    {
        // A hidden tile comes back later in another cell; it must not finish an old animation then.
        anim.Stop();
        SnapToState();
        SetDrop(0f);
        Active = false;
    }

    public void Select() => spriteLSelected1.Active = true;

    public void CancelSelect() => spriteLSelected1.Active = false;

    /// <summary>A spell's effect lands on this tile.</summary>
    public void SkillUsed() => selectedAnim.SetBool("Used", true);

    public void PullLayer() => ShiftOrders(layer * LayerStride);

    public void RevertLayer()
    {
        ShiftOrders(-layer * LayerStride);
        layer = 0;
    }

    /// <summary>The number as shown: its magnitude, split over two lines past three characters.</summary>
    public static string DisplayText(int n)
    {
        var text = Math.Abs((long)n).ToString(CultureInfo.InvariantCulture);
        return text.Length > 3 ? string.Concat(text.AsSpan(0, text.Length / 2), "\n", text.AsSpan(text.Length / 2)) : text;
    }

    private void SetFocused(bool v)
    {
        focused = v;
        anim.SetBool("Focused", v);
    }

    private void SetDisabled(bool v)
    {
        disabled = v;
        anim.SetBool("Disable", v);
    }

    private void SetLinked(bool v)
    {
        linked = v;
        anim.SetBool("Linked", v);
    }

    private void ShiftOrders(int delta)
    {
        if (delta == 0)
        {
            return;
        }

        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i].SortingOrder += delta;
        }

        numLayer.OrderInLayer += delta;
    }
}
