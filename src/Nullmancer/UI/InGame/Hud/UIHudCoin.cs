using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Effects;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>The coin counter's icon, where coin sparks land; the last one updates the count.</summary>
public sealed class UIHudCoin : ParticleReciever
{
    private readonly UIHudController hudUI;

    public UIHudCoin(UIHudController hud)
        : base("HudCoin")
    {
        hudUI = hud ?? throw new ArgumentNullException(nameof(hud));
        SizeDelta = new Vector2(26f);
        var coin = AddChild(new UIImage("Coin") { Color = UITheme.CoinColor, CornerRadius = 13f, BlocksPointer = false });
        coin.Stretch();
        UISprites.Apply(UISprites.IconCoin, image =>
        {
            // The art has its own colours and a margin round the coin, so it is drawn larger than the plain dot.
            coin.Image = image;
            coin.Color = Color.White;
            coin.Stretch(-10f);
        });
    }

    // Each coin that lands knocks the counter, figure and all, so the eye follows them home.
    public override void OnRecieve(float t)
    {
        Punch(this, 0.3f);
        hudUI.PunchCoin();
    }

    public override void OnComplete()
    {
        Punch(this, 0.3f);
        hudUI.UpdateCoin(false);
    }
}
