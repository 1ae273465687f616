using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.InGame;

/// <summary>The coin counter's icon, where coin sparks land; the last one updates the count.</summary>
public sealed class UIHudCoin : ParticleReciever
{
    private readonly UIHudController hudUI;

    public UIHudCoin(UIHudController hud)
        : base("HudCoin")
    {
        hudUI = hud ?? throw new ArgumentNullException(nameof(hud));
        SizeDelta = new Vector2(26f);
        AddChild(new UIImage("Coin") { Color = Color.FromHex("#FFD45C"), CornerRadius = 13f, BlocksPointer = false }).Stretch();
    }

    public override void OnComplete()
    {
        Scale = Vector2.One;
        this.KillTweens();
        this.PunchScale(0.1f, 0.3f, 10, 1f);
        hudUI.UpdateCoin(false);
    }
}
