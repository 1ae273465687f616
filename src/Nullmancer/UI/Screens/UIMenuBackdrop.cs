using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Screens;

/// <summary>
/// The backdrop behind the menus: the plus background fading into the minus one, recoloured with the mode.
/// A single gradient, since every extra full-screen layer costs the software rasteriser a whole fill.
/// </summary>
public sealed class UIMenuBackdrop : UIGradient, IBackgroundDisplay
{
    public UIMenuBackdrop()
        : base(nameof(UIMenuBackdrop))
    {
        BlocksPointer = false;
        UpdateColor();
    }

    public void UpdateColor()
    {
        From = ColorManager.GetBgColor(1);
        To = ColorManager.GetBgColor(-1);
    }

    public void FadeIn()
    {
        this.KillTweens();
        Active = true;
        this.FadeTo(1f, 0.35f);
    }

    public void FadeOut()
    {
        this.KillTweens();
        this.FadeTo(0f, 0.35f).OnComplete(() => Active = false);
    }
}
