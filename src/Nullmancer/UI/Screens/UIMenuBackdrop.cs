using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.Screens;

/// <summary>
/// The backdrop behind the menus: the plus background fading into the minus one, recoloured with the mode.
/// It is the two sides' art once loaded; until then (or without it) a gradient with two faint tile glows drifting.
/// </summary>
public sealed class UIMenuBackdrop : UIGradient, IBackgroundDisplay
{
    private readonly UIImage plusGlow;
    private readonly UIImage minusGlow;
    private readonly UIImage top;
    private readonly UIImage bottom;

    public UIMenuBackdrop()
        : base(nameof(UIMenuBackdrop))
    {
        BlocksPointer = false;
        plusGlow = Glow("PlusGlow", new Vector2(-210f, 360f), 520f);
        minusGlow = Glow("MinusGlow", new Vector2(230f, -380f), 600f);
        top = Side("Top", 1f);
        bottom = Side("Bottom", 0f);
        UpdateColor();
        UISprites.Apply(UISprites.BgTop, image =>
        {
            top.Image = image;
            UpdateColor();
        });
        UISprites.Apply(UISprites.BgBottom, image =>
        {
            bottom.Image = image;
            UpdateColor();
        });
    }

    public void UpdateColor()
    {
        var art = top.Image is not null && bottom.Image is not null;
        top.Active = art;
        bottom.Active = art;
        plusGlow.Active = !art;
        minusGlow.Active = !art;
        top.Color = ColorManager.GetBgColor(1);
        bottom.Color = ColorManager.GetBgColor(-1);
        From = art ? Color.Clear : ColorManager.GetBgColor(1);
        To = art ? Color.Clear : ColorManager.GetBgColor(-1);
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

    // 720 units square at the top or the bottom edge; the lower one is drawn later and fades in over the upper.
    private UIImage Side(string name, float edge)
    {
        var side = AddChild(new UIImage(name) { BlocksPointer = false, Active = false });
        side.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
        side.Pivot = new Vector2(0.5f, edge);
        side.SizeDelta = new Vector2(0f, 720f);
        side.AnchoredPosition = Vector2.Zero;
        return side;
    }

    private UIImage Glow(string name, Vector2 at, float size)
    {
        var glow = AddChild(new UIImage(name) { CornerRadius = size * 0.5f, BlocksPointer = false, Color = Color.Clear });
        glow.SizeDelta = new Vector2(size);
        glow.AnchoredPosition = at;
        return glow;
    }
}
