using System.Numerics;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Setting;

/// <summary>
/// One switch row of the settings card: the setting's icon, its caption and the switch. Left to right the
/// icon leads at the left and the switch ends the row at the right; right to left the whole row mirrors.
/// </summary>
public sealed class SettingRow
{
    private const float IconInset = 88f;
    private const float ToggleInset = 110f;
    private const float IconSize = 60f;
    private const float Gap = 14f;
    private const float EdgeGap = 40f;

    public SettingRow(UILabel caption, UISettingToggle toggle, float y)
    {
        Caption = caption ?? throw new ArgumentNullException(nameof(caption));
        Toggle = toggle ?? throw new ArgumentNullException(nameof(toggle));
        Y = y;
    }

    public UILabel Caption { get; }

    public UISettingToggle Toggle { get; }

    /// <summary>Arrives once its art has loaded.</summary>
    public UIImage? Icon { get; set; }

    public float Y { get; }

    public bool RightToLeft { get; private set; }

    public void Place(bool rightToLeft)
    {
        RightToLeft = rightToLeft;
        var side = rightToLeft ? -1f : 1f;
        var near = rightToLeft ? 1f : 0f;
        Caption.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        Caption.Style.Alignment = rightToLeft ? HorizontalAlignment.Right : HorizontalAlignment.Left;

        // The caption runs from past the icon to short of the switch, so a long translation never reaches
        // under either.
        var start = Icon is null ? EdgeGap : IconInset + (IconSize / 2f) + Gap;
        var end = ToggleInset + (Toggle.SizeDelta.X / 2f) + Gap;
        Caption.SizeDelta = new Vector2(-(start + end), 80f);
        Caption.AnchoredPosition = new Vector2(side * (start - end) / 2f, Y);
        if (Icon is { } icon)
        {
            icon.SizeDelta = new Vector2(IconSize);
            UITheme.Anchor(icon, near, 1f, new Vector2(side * IconInset, Y));
        }

        UITheme.Anchor(Toggle, 1f - near, 1f, new Vector2(-side * ToggleInset, Y));
        Toggle.Mirrored = rightToLeft;
    }
}
