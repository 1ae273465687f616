/*
 * Draws a progress bar with "current/max" written over it. Both SetValue overloads store the new
 * figures and hand over to UpdateValue, which either writes fill and text at once or tweens them.
 * The stored figures depend on each other: the old current value becomes the previous one, and the
 * animated number counts from there.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Upgrade;

/// <summary>
/// A familiar's experience toward its next level: a bar that fills, and "current/max" over it. An animated
/// change runs both from the value shown before over 0.6 seconds.
/// </summary>
public sealed class UIExpBar : RectNode
{
    public const float Duration = 0.6f;

    public UIExpBar(string? name = null)
        : base(name ?? nameof(UIExpBar))
    {
        SizeDelta = new Vector2(440f, 56f);
        var frame = AddChild(new UIImage("Frame") { Color = Color.FromHex("#0A0F14"), CornerRadius = 28f, BlocksPointer = false });
        frame.Stretch();
        UISprites.Apply(frame, UISprites.BarFrame, Color.White, UISprites.BarBorder);
        slider = frame.AddChild(new UIImage("Fill") { Color = Color.FromHex("#A148EC"), CornerRadius = 22f, Fill = FillMethod.Horizontal, FillAmount = 0f, BlocksPointer = false });
        slider.Stretch(6f);
        UISprites.Apply(slider, UISprites.BarFill, UISprites.BarBorder);
        ValueText = UITheme.Label(this, "Value", 28f);
        ValueText.Style.Bold = true;
        ValueText.Stretch();
    }

    public UILabel ValueText { get; }

    /// <summary>The fill, 0 to 1 of the bar.</summary>
    public UIImage slider { get; }

    public int prevValue { get; private set; }

    public int currentValue { get; private set; }

    public int maxValue { get; private set; }

    public void SetValue(int current, int max, bool instant)
    {
        // Must run before currentValue is overwritten, since the count starts from prevValue:
        // after 30, a SetValue of 45 counts from 30 up to 45.
        prevValue = currentValue;
        currentValue = current;
        maxValue = max;
        UpdateValue(instant);
    }

    public void SetValue(int current, bool instant) => SetValue(current, maxValue, instant);

    public void UpdateValue(bool instant)
    {
        // A maximum of zero or less gives an empty bar instead of a division by zero, and a
        // surplus stops at full: 150 of 120 fills to 1, while the text still reads 150/120.
        var e = maxValue > 0 ? Math.Clamp((float)currentValue / maxValue, 0f, 1f) : 0f;
        slider.Active = e > 0f;
        // Running tweens end first, or an older one would go on writing over the values set below.
        this.KillTweens();
        if (instant || Scene is null)
        {
            slider.FillAmount = e;
            ValueText.Text = Text(currentValue);
            return;
        }

        this.TweenTo(() => slider.FillAmount, v => slider.FillAmount = v, e, Duration);
        this.CountTo(prevValue, currentValue, Duration, v => ValueText.Text = Text(v));
    }

    public void SetActive(bool b) => Active = b;

    private string Text(int value) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + maxValue.ToString(CultureInfo.InvariantCulture);
}
