using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Core.Run;

/// <summary>
/// The move rules' calls into the effect services. Without a scene (rules tested on their own) there is
/// nothing to show, and the calls do nothing.
/// </summary>
internal static class RunEffects
{
    private static bool HasScene => SingletonScope.Scene is not null;

    public static void ShowBubble(int number, int x, int y)
    {
        if (HasScene)
        {
            BubbleManager.Instance.Show(number, x, y);
        }
    }

    /// <summary>The chain's sum by its last tile, clear of the chain's numbers.</summary>
    public static void ShowSumBubble(int number, Tile last, List<Tile> chain)
    {
        if (HasScene)
        {
            BubbleManager.Instance.ShowSum(number, last, chain);
        }
    }

    public static void HideBubbles()
    {
        if (HasScene && BubbleManager.HasInstance)
        {
            BubbleManager.Instance.Hide();
        }
    }

    /// <summary>An effect by clip name, on the next frame.</summary>
    public static void PlaySE(string key, float pan = 0f)
    {
        if (HasScene)
        {
            AudioManager.Instance.PlaySE(key, 0f, pan);
        }
    }

    /// <summary>An effect for <paramref name="tile"/>, placed by its column.</summary>
    public static void PlaySE(string key, Tile tile) => PlaySE(key, BoardPan.ForColumn(tile.x));

    /// <summary>The zero clear on <paramref name="tile"/>: its sound, and from 4 up the shake, burst and explosion.</summary>
    public static void PlayClearEffect(int n, Tile tile)
    {
        var position = tile.WorldPosition;
        var pan = BoardPan.ForColumn(tile.x);
        PlaySE(Audio.ZeroBase, pan);
        if (HasScene)
        {
            ParticleManager.Instance.EmitZeroClear(position, n);
        }

        if (!HasScene || n < 4)
        {
            return;
        }

        var t = MathF.Min(0.01f * n, 1f);
        CameraShake.Instance.Shake(0.2f + (0.4f * t), 0.2f + (0.4f * t), (int)MathF.Floor(30f * t) + 30, 90f, false, true);
        ParticleManager.Instance.EmitClear(position, t);
        PlaySE(Audio.ZeroExplode[Math.Min((int)MathF.Floor(3f * t), 2)], pan);
    }

    public static void PlayCombineEffect(Tile tile) => PlaySE(Audio.Combine, tile);

    /// <summary>Sparks of the chain's mana and coins, and its score, where the chain ended.</summary>
    public static void EmitMoveRewards(Vector2 position, in ChainResult result)
    {
        if (!HasScene)
        {
            return;
        }

        var particles = ParticleManager.Instance;
        if (result.Sum == 0)
        {
            particles.EmitZeroMana(position, result.Mana);
        }
        else if (result.Sum < 0)
        {
            particles.EmitMinusMana(position, result.Mana);
        }
        else
        {
            particles.EmitPlusMana(position, result.Mana);
        }

        if (result.Coin > 0)
        {
            particles.EmitCoin(position, result.Coin);
        }

        if (result.BoostedScore > 0)
        {
            PopupTextManager.Instance.ShowScore(position, result.BoostedScore, result.BonusCoef);
        }
    }
}
