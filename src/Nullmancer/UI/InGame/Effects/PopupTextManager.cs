using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.UI.InGame.Hud;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>Floating score texts over the board, from a small pool that grows when it runs out.</summary>
public sealed class PopupTextManager : Singleton<PopupTextManager>
{
    private const int pooledAmount = 3;
    private const float RiseSeconds = 0.9f;
    private const float dFontSize = 0.36f;
    private const float sizeCoef = 0.002f;

    private readonly List<Popup> pooledObjects = [];
    private readonly List<UIPopupText> rewardPopups = [];

    public PopupTextManager()
    {
        SortingLayer = ParticleManager.EffectsLayer + 1;
        for (var i = 0; i < pooledAmount; i++)
        {
            pooledObjects.Add(AddChild(new Popup()));
            rewardPopups.Add(AddChild(new UIPopupText()));
        }
    }

    /// <summary>"+coins" with a coin, rising from the world position <paramref name="pos"/>.</summary>
    public UIPopupText ShowCoin(Vector2 pos, int coin)
    {
        var popup = TakeReward(pos);
        popup.ShowCoin(coin);
        return popup;
    }

    /// <summary>A line of text rising from the world position <paramref name="pos"/>.</summary>
    public UIPopupText Show(Vector2 pos, string str)
    {
        var popup = TakeReward(pos);
        popup.Show(str, 0f);
        return popup;
    }

    public void ShowScore(Vector2 pos, int score) => ShowScore(pos, score, 0f);

    /// <summary>"+score", with the bonus (English "×{bonus} bonus!") under it when the bonus is above 1.</summary>
    public void ShowScore(Vector2 pos, int score, float bonus) =>
        Take().Play(pos, score, bonus > 1f ? Texts.Format("UIGameBonusFormat", "\u00D7{0} bonus!", (int)MathF.Floor(bonus)) : string.Empty);

    /// <summary>"+score", with "{rate·100}%!" under it when the rate is above 0.</summary>
    public void ShowScoreRate(Vector2 pos, int score, float rate) =>
        Take().Play(pos, score, rate > 0f ? "{0}%!".Format((int)MathF.Floor(rate * 100f)) : string.Empty);

    private UIPopupText TakeReward(Vector2 pos)
    {
        UIPopupText? popup = null;
        for (var i = 0; i < rewardPopups.Count && popup is null; i++)
        {
            if (!rewardPopups[i].Active)
            {
                popup = rewardPopups[i];
            }
        }

        if (popup is null)
        {
            popup = AddChild(new UIPopupText());
            rewardPopups.Add(popup);
        }

        popup.KillTweens();
        popup.Position = pos;
        return popup;
    }

    private Popup Take()
    {
        for (var i = 0; i < pooledObjects.Count; i++)
        {
            if (!pooledObjects[i].Active)
            {
                return pooledObjects[i];
            }
        }

        var popup = AddChild(new Popup());
        pooledObjects.Add(popup);
        return popup;
    }

    private sealed class Popup : Node
    {
        private readonly TextNode text;
        private readonly TextNode sub;
        private int shown;

        public Popup()
            : base("Popup")
        {
            Active = false;
            text = AddChild(new TextNode("Score")
            {
                Style =
                {
                    Bold = true,
                    Color = Color.White,
                    Alignment = HorizontalAlignment.Center,
                    VerticalAlignment = VerticalAlignment.Middle,
                },
                Size = new Vector2(3f, 0.6f),
            });
            sub = AddChild(new TextNode("Bonus")
            {
                Style =
                {
                    FontSize = 0.24f,
                    Bold = true,
                    Color = UITheme.AccentText,
                    Alignment = HorizontalAlignment.Center,
                    VerticalAlignment = VerticalAlignment.Middle,
                },
                Size = new Vector2(3f, 0.4f),
                Position = new Vector2(0f, -0.36f),
            });
        }

        public void Play(Vector2 pos, int score, string subText)
        {
            this.KillTweens();
            Active = true;
            Position = pos + new Vector2(0f, 0.45f);
            Alpha = 1f;
            Scale = new Vector2(0.4f);
            text.Style.FontSize = MathF.Min(dFontSize + MathF.Floor(sizeCoef * score * dFontSize * 100f) / 100f, 2f * dFontSize);
            sub.Text = subText;
            SetShown(score < 6 ? score : 1);
            if (score >= 6)
            {
                Scene!.Host.Tweens.Counter(1, score, 0.4f, SetShown).SetLink(this);
            }

            this.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
            this.MoveTo(pos + new Vector2(0f, 1.15f), RiseSeconds).SetEase(Ease.OutCubic);
            this.FadeTo(0f, 0.35f).SetDelay(RiseSeconds - 0.3f).OnComplete(() => Active = false);
        }

        private void SetShown(int value)
        {
            if (value != shown || text.Text.Length == 0)
            {
                shown = value;
                text.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
