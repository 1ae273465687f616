using System.Globalization;
using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;

namespace Nullmancer.UI.Framework;

/// <summary>
/// A small round counter on a button: "!" for 0 (the attention dot's art once it is loaded), the number
/// below 100, "*" from 100.
/// </summary>
public sealed class UIBadge : UIImage
{
    public UIBadge(string? name = null)
        : base(name ?? nameof(UIBadge))
    {
        Color = UITheme.BadgeColor;
        CornerRadius = 22f;
        SizeDelta = new Vector2(44f);
        BlocksPointer = false;
        numText = UITheme.BoldLabel(this, "Number", 26f);
        numText.Stretch();
        UISprites.Apply(UISprites.BadgeDot, image =>
        {
            dot = image;
            if (Active)
            {
                Show(number);
            }
        });
    }

    public UILabel numText { get; }

    public int Number => number;

    private int number;
    private ImageData? dot;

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

        // The dot's art carries its own mark; a number stands on the plain circle.
        Image = n == 0 ? dot : null;
        Color = Image is null ? UITheme.BadgeColor : Color.White;
        numText.Active = Image is null;
        Active = true;
    }

    public void Hide() => Active = false;
}
