using System.Globalization;
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;

namespace Nullmancer.UI.Framework;

/// <summary>A small round counter on a button: "!" for 0, the number below 100, "*" from 100.</summary>
public sealed class UIBadge : UIImage
{
    public UIBadge(string? name = null)
        : base(name ?? nameof(UIBadge))
    {
        Color = Color.FromHex("#FF3366");
        CornerRadius = 22f;
        SizeDelta = new Vector2(44f);
        BlocksPointer = false;
        numText = UITheme.Label(this, "Number", 26f);
        numText.Style.Bold = true;
        numText.Stretch();
    }

    public UILabel numText { get; }

    public int Number => number;

    private int number;

    public void Show(int n)
    {
        number = n;
        numText.Text = n switch
        {
            0 => "!",
            >= 100 => "*",
            _ => n.ToString(CultureInfo.InvariantCulture),
        };
        numText.Style.Color = ColorManager.commonText.A > 0f ? ColorManager.commonText : Color.White;
        Active = true;
    }

    public void Hide() => Active = false;
}
