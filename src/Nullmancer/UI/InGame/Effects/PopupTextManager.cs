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

    // Room left between two score popups stacked one over the other.
    private const float StackGap = 0.04f;

    private readonly List<ScorePopup> pooledObjects = [];
    private readonly List<UIPopupText> rewardPopups = [];

    public PopupTextManager()
    {
        // Over every other board effect: the tiles, their rings, the sparks and the sum bubble.
        SortingLayer = ParticleManager.EffectsLayer + 2;
        for (var i = 0; i < pooledAmount; i++)
        {
            pooledObjects.Add(AddChild(new ScorePopup()));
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
        Play(pos, score, bonus > 1f ? Texts.Format("UIGameBonusFormat", "\u00D7{0} bonus!", (int)MathF.Floor(bonus)) : string.Empty);

    /// <summary>"+score", with "{rate·100}%!" under it when the rate is above 0.</summary>
    public void ShowScoreRate(Vector2 pos, int score, float rate) =>
        Play(pos, score, rate > 0f ? "{0}%!".Format((int)MathF.Floor(rate * 100f)) : string.Empty);

    /// <summary>The boxes of the score popups in the air now.</summary>
    public int ScoreBoxes(Span<Rect> boxes)
    {
        var n = 0;
        for (var i = 0; i < pooledObjects.Count && n < boxes.Length; i++)
        {
            if (pooledObjects[i].Active)
            {
                boxes[n++] = pooledObjects[i].Box;
            }
        }

        return n;
    }

    /// <summary>
    /// Where a new score popup starts: above its tile, or stacked over the popups still in the air that it
    /// would cover (the run's end cashes in tiles side by side). All rise alike and the older ones slow
    /// down first, so one that starts clear of them stays clear.
    /// </summary>
    public Vector2 StartFor(Vector2 tile, int score, int subLength)
    {
        var start = ScorePopup.StartAt(tile);

        // A wide score over a side column stays on the board, not half out of the window.
        var half = ScorePopup.BoxAt(start, score, subLength).Width * 0.5f;
        start.X = half >= GameScene.FrameHalf ? 0f : Math.Clamp(start.X, -GameScene.FrameHalf + half, GameScene.FrameHalf - half);
        for (var pass = 0; pass < pooledObjects.Count; pass++)
        {
            var moved = false;
            var box = ScorePopup.BoxAt(start, score, subLength);
            for (var i = 0; i < pooledObjects.Count; i++)
            {
                var other = pooledObjects[i];
                if (other.Active && Overlap(box, other.Box))
                {
                    start.Y += other.Box.YMax + StackGap - box.Y;
                    box = ScorePopup.BoxAt(start, score, subLength);
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return start;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void Play(Vector2 pos, int score, string subText) => Take().Play(StartFor(pos, score, subText.Length), score, subText);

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

    private ScorePopup Take()
    {
        for (var i = 0; i < pooledObjects.Count; i++)
        {
            if (!pooledObjects[i].Active)
            {
                return pooledObjects[i];
            }
        }

        var popup = AddChild(new ScorePopup());
        pooledObjects.Add(popup);
        return popup;
    }
}
