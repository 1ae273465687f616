using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Engine.Rendering;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Spells;

/// <summary>
/// The spells' calls into sound, particles, popups and bubbles. Without a scene (rules tested on their
/// own) there is nothing to show or hear, and the calls do nothing.
/// </summary>
internal static class SpellEffects
{
    private static bool HasScene => SingletonScope.Scene is not null;

    public static void Play(string clip) => RunEffects.PlaySE(clip);

    /// <summary>A spell's sound from where it acts: <paramref name="tile"/>'s column.</summary>
    public static void Play(string clip, Tile tile) => RunEffects.PlaySE(clip, tile);

    /// <summary>The spell lands on <paramref name="tile"/>: its mark, the cast sound and the burst.</summary>
    public static void Land(Tile tile)
    {
        tile.SkillUsed();
        if (HasScene)
        {
            RunEffects.PlaySE(Audio.SkillCast, tile);
            ParticleManager.Instance.EmitSkill(tile.WorldPosition);
        }
    }

    public static void EmitRemove(Vector2 position, int number)
    {
        if (HasScene)
        {
            ParticleManager.Instance.EmitRemove(position, number);
        }
    }

    /// <summary>The cast's score over <paramref name="tile"/>, when it scored at all.</summary>
    public static void ShowScore(Tile tile, int score, float coef)
    {
        if (HasScene && score > 0)
        {
            PopupTextManager.Instance.ShowScoreRate(tile.WorldPosition, score, coef);
        }
    }

    public static void ShowBubble(int number, Tile tile) => RunEffects.ShowBubble(number, tile.x, tile.y);

    public static void ShowBubble(int number, Tile tile, Color color)
    {
        if (HasScene)
        {
            BubbleManager.Instance.Show(number, tile.x, tile.y, color);
        }
    }

    /// <summary>The chain's sum by its last tile in <paramref name="color"/>, clear of the chain's numbers.</summary>
    public static void ShowSumBubble(int number, Tile last, List<Tile> chain, Color color)
    {
        if (HasScene)
        {
            BubbleManager.Instance.ShowSum(number, last, chain, color);
        }
    }

    public static void HideBubbles() => RunEffects.HideBubbles();

    /// <summary>A number kept within what a tile can hold, its sign kept.</summary>
    public static int Limit(long n) => (int)Math.Clamp(n, -Tile.MaxNumber, Tile.MaxNumber);
}
