/*
 * Shows a coin gain as a label added once under the given parent and reused for each gain. Init
 * hides it; ShowCoin resets its pose, then tweens it up and out.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tutorial;

/// <summary>A coin gain that rises over the message box and fades.</summary>
public sealed class UIPopupText
{
    private readonly UILabel label;

    public UIPopupText(RectNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        label = parent.AddChild(new UILabel("CoinPopup") { Style = UITheme.BoldStyle(56f, UITheme.CoinText), BlocksPointer = false });
        label.SizeDelta = new Vector2(400f, 80f);
    }

    public UILabel Label => label;

    public void Init() => label.Active = false;

    public void ShowCoin(int v)
    {
        // Stops a previous gain's tweens first, since its fade would go on and hide this one.
        label.KillTweens();
        label.Text = "+" + v.ToString(CultureInfo.InvariantCulture);
        label.Active = true;
        label.Alpha = 1f;
        label.AnchoredPosition = new Vector2(0f, 0f);
        label.Scale = new Vector2(0.6f);
        if (label.Scene is null)
        {
            // Without a scene no tween starts, so the label keeps the pose set above.
            return;
        }

        label.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        label.LocalMoveTo(new Vector2(0f, 140f), 1.2f).SetEase(Ease.OutCubic);
        // The fade runs from 1.1 s to 1.5 s, starting just before the 1.2 s rise ends, then hides
        // the label for the next call.
        label.FadeTo(0f, 0.4f).SetDelay(1.1f).OnComplete(() => label.Active = false);
    }
}
