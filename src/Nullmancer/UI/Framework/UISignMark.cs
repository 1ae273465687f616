using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Media;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// A number's sign told by shape, for players who cannot tell the sign colours apart: a plus or a bar, shown
/// while the colour-blind marks are on. Interface tiles (the next-tile chips, the lesson pictures) carry it in
/// their top-left corner as the board's tiles do.
/// </summary>
public sealed class UISignMark : RectNode
{
    private readonly UIImage stem;
    private readonly Action marksChanged;
    private int sign;

    /// <summary>A mark whose arms are <paramref name="arm"/> long and <paramref name="thickness"/> thick.</summary>
    public UISignMark(float arm, float thickness)
        : base("SignMark")
    {
        BlocksPointer = false;
        AnchorMin = AnchorMax = new Vector2(0f, 1f);
        var bar = AddChild(new UIImage("Bar") { Color = TileArt.Outline, CornerRadius = thickness * 0.4f, BlocksPointer = false });
        bar.SizeDelta = new Vector2(arm, thickness);
        stem = AddChild(new UIImage("Stem") { Color = TileArt.Outline, CornerRadius = thickness * 0.4f, BlocksPointer = false });
        stem.SizeDelta = new Vector2(thickness, arm);
        marksChanged = Apply;
        DesktopSettings.Changed += marksChanged;
        Apply();
    }

    /// <summary>The sign to tell: 1 a plus, -1 a bar, 0 nothing (no number, or a colourless one).</summary>
    public int Sign
    {
        get => sign;
        set
        {
            sign = Math.Sign(value);
            Apply();
        }
    }

    /// <summary>The sign the mark shows now: 1 a plus, -1 a bar, 0 no mark.</summary>
    public int Shown => !Active ? 0 : stem.Active ? 1 : -1;

    protected override void OnDestroy()
    {
        DesktopSettings.Changed -= marksChanged;
        base.OnDestroy();
    }

    private void Apply()
    {
        Active = DesktopSettings.ColorMarks && sign != 0;
        stem.Active = sign > 0;
    }
}
