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

    // Room left between two score popups side by side or one over the other.
    private const float StackGap = 0.04f;

    // Popups in the air that a new one is placed around; more are never alive at once in play.
    private const int MaxLive = 6;

    // Just under the level line above the board: a popup rising past it would be drawn under the HUD.
    private const float TopLimit = GameScene.FrameHalf + 0.55f;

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
    /// Where a new score popup starts: above its tile, or, when that would run into a popup still in the
    /// air (the run's end cashes in tiles side by side), the nearest spot beside, above or below the
    /// others from which its whole rise stays clear of theirs, on the board and under the HUD.
    /// </summary>
    public Vector2 StartFor(Vector2 tile, int score, int subLength)
    {
        var natural = ScorePopup.StartAt(tile);
        var box = ScorePopup.BoxAt(natural, score, subLength);
        var half = box.Width * 0.5f;
        natural.X = half >= GameScene.FrameHalf ? 0f : Math.Clamp(natural.X, -GameScene.FrameHalf + half, GameScene.FrameHalf - half);
        var top = MathF.Max(TopLimit, box.YMax + ScorePopup.RiseHeight);

        Span<float> xs = stackalloc float[(2 * MaxLive) + 1];
        Span<float> ys = stackalloc float[(2 * MaxLive) + 1];
        var nx = 0;
        var ny = 0;
        xs[nx++] = natural.X;
        ys[ny++] = natural.Y;
        for (var i = 0; i < pooledObjects.Count && nx < xs.Length - 1; i++)
        {
            var other = pooledObjects[i];
            if (!other.Active)
            {
                continue;
            }

            var o = other.Box;
            xs[nx++] = o.XMax + StackGap + half;
            xs[nx++] = o.X - StackGap - half;
            ys[ny++] = natural.Y + (o.YMax + StackGap - box.Y);

            // Below an older one it rises faster for a while: room for that too.
            ys[ny++] = natural.Y - (box.YMax - o.Y) - StackGap - ScorePopup.RiseHeight;
        }

        var best = natural;
        var bestCost = float.MaxValue;
        for (var a = 0; a < nx; a++)
        {
            for (var b = 0; b < ny; b++)
            {
                var start = new Vector2(xs[a], ys[b]);
                var at = ScorePopup.BoxAt(start, score, subLength);
                if (at.X < -GameScene.FrameHalf - 0.001f || at.XMax > GameScene.FrameHalf + 0.001f
                    || at.Y < -GameScene.FrameHalf || at.YMax + ScorePopup.RiseHeight > top + 0.001f)
                {
                    continue;
                }

                var cost = Vector2.DistanceSquared(start, natural);
                if (cost < bestCost && ClearOfOthers(start, score, subLength))
                {
                    best = start;
                    bestCost = cost;
                }
            }
        }

        return best;
    }

    // Its path against the others' over the time both are in the air.
    private bool ClearOfOthers(Vector2 start, int score, int subLength)
    {
        const int Samples = 8;
        for (var i = 0; i < pooledObjects.Count; i++)
        {
            var other = pooledObjects[i];
            if (!other.Active)
            {
                continue;
            }

            var left = MathF.Max(ScorePopup.RiseSeconds - other.Age, 0f);
            for (var k = 0; k <= Samples; k++)
            {
                var t = left * k / Samples;
                var mine = ScorePopup.BoxAt(ScorePopup.PathAt(start, t), score, subLength);
                var theirs = ScorePopup.BoxAt(other.PositionIn(t), other.Score, other.SubText.Length);
                if (Overlap(mine, theirs))
                {
                    return false;
                }
            }
        }

        return true;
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
