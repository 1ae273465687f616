using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Screens;

/// <summary>
/// The backdrop behind the menus: the plus background fading into the minus one, with two faint tile
/// glows drifting, recoloured with the mode.
/// </summary>
public sealed class UIMenuBackdrop : UIGradient, IBackgroundDisplay
{
    private readonly UIImage plusGlow;
    private readonly UIImage minusGlow;

    public UIMenuBackdrop()
        : base(nameof(UIMenuBackdrop))
    {
        BlocksPointer = false;
        plusGlow = Glow("PlusGlow", new Vector2(-210f, 360f), 520f);
        minusGlow = Glow("MinusGlow", new Vector2(230f, -380f), 600f);
        UpdateColor();
    }

    public void UpdateColor()
    {
        From = ColorManager.GetBgColor(1);
        To = ColorManager.GetBgColor(-1);
        plusGlow.Color = ColorManager.GetTileColor(1).WithAlpha(0.045f);
        minusGlow.Color = ColorManager.GetTileColor(-1).WithAlpha(0.045f);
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

    protected override void OnStart()
    {
        plusGlow.AnchoredPositionYTo(plusGlow.AnchoredPosition.Y - 60f, 7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        minusGlow.AnchoredPositionYTo(minusGlow.AnchoredPosition.Y + 60f, 9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private UIImage Glow(string name, Vector2 at, float size)
    {
        var glow = AddChild(new UIImage(name) { CornerRadius = size * 0.5f, BlocksPointer = false, Color = Color.Clear });
        glow.SizeDelta = new Vector2(size);
        glow.AnchoredPosition = at;
        return glow;
    }
}
