using System.Collections;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Sequences;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Core.Moves;

/// <summary>At the end of a run the five largest tiles left are cashed in for three times their magnitude.</summary>
public sealed class GameOverBonusProcess
{
    private const int bonusCoef = 3;
    private const int Count = 5;

    private static readonly Comparison<Tile> LargestFirst = (a, b) => Math.Abs(b.GetNumber()).CompareTo(Math.Abs(a.GetNumber()));

    /// <summary>The sequence; <paramref name="focusedTiles"/> holds the whole board, every tile disabled.</summary>
    public IEnumerator Exec(List<Tile> focusedTiles)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        focusedTiles.Sort(LargestFirst);
        var count = Math.Min(Count, focusedTiles.Count);
        for (var i = 0; i < count; i++)
        {
            focusedTiles[i].Enable();
            focusedTiles[i].Focus(1);
            RunEffects.PlaySE(Media.Audio.TileLink[Math.Min(i, Media.Audio.TileLink.Count - 1)], focusedTiles[i]);
            yield return Wait.Seconds(0.05);
        }

        yield return Wait.Seconds(0.3);
        for (var i = count - 1; i >= 0; i--)
        {
            var tile = focusedTiles[i];
            var n = Math.Abs(tile.GetNumber());
            var score = bonusCoef * n;
            SaveData.currentScore += score;
            tile.SetNumber(0, false);
            tile.ClearFocus(null);
            var position = tile.WorldPosition;
            PlayClearEffect(n, tile);
            if (RunEffectsAvailable)
            {
                PopupTextManager.Instance.ShowScore(position, score, bonusCoef);
            }

            yield return Wait.Seconds(0.3);
        }

        yield return Wait.Seconds(0.3);
    }

    /// <summary>The zero clear's effect: sound, and from 4 up the shake, burst and explosion.</summary>
    public static void PlayClearEffect(int n, Tile tile) => RunEffects.PlayClearEffect(n, tile);

    private static bool RunEffectsAvailable => Common.SingletonScope.Scene is not null;
}
