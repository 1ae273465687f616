using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Data;

namespace Nullmancer.Core.Moves;

/// <summary>What a chain earns: score, coins, mana and the sevens counter.</summary>
public partial class GameProcess
{
    /// <summary>Coins for clearing a pair of magnitude <paramref name="n"/>, before the familiar rate.</summary>
    protected static int CalcCoin(int n)
    {
        var l = Log2(n);
        var coin = (n / 50f) + (n / 40f * l) + (l * (n / 30f * l));
        if (SaveData.spellMasterMode)
        {
            coin *= GameConst.CoinReductionRate;
        }

        return (int)MathF.Round(coin, MidpointRounding.ToEven);
    }

    /// <summary>The mana of a chain worth <paramref name="n"/> points; zero sums give less in spell master mode.</summary>
    protected static int CalcMana(int n, int sum) =>
        sum == 0 && SaveData.spellMasterMode ? (int)MathF.Round(GameConst.EggManaReductionRate * n, MidpointRounding.ToEven) : n;

    /// <summary>
    /// Scores a released chain before it leaves the board: the run's score, the player's coins, the sevens
    /// counter and its achievement. The returned mana is for the caller to hand to its gauge.
    /// </summary>
    protected static ChainResult ScoreChain(List<Tile> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        var num = Math.Abs(chain[0].GetNumber());
        var sum = SumNumbers(chain, false);
        var baseScore = SumNumbers(chain, true);
        var bonusCoef = 0;
        int fixedScore;
        int boostedScore;
        var coin = 0;
        if (sum != 0)
        {
            fixedScore = baseScore;
            boostedScore = fixedScore + (int)MathF.Floor(UserStats.GetAddScoreRate(sum) * fixedScore);
            SaveData.currentScore += boostedScore;
            UserStats.SevenCounter = 0;
        }
        else
        {
            bonusCoef = (int)Log2(num);
            fixedScore = bonusCoef >= 2 ? baseScore * bonusCoef : baseScore;
            boostedScore = fixedScore + (int)MathF.Floor(UserStats.GetAddScoreRate(0) * fixedScore);
            SaveData.currentScore += boostedScore;
            if (bonusCoef > 0)
            {
                coin = CalcCoin(num);
                coin += (int)MathF.Floor(UserStats.AddCoinRate * coin);
                SaveData.coin += coin;
                UserStats.EarnedCoin += coin;
            }

            if (num == 7)
            {
                UserStats.SevenCounter++;
                if (UserStats.SevenCounter >= 3)
                {
                    Utility.UpdateAchievement(Utility.Achievement.Jackpot);
                }
            }
            else
            {
                UserStats.SevenCounter = 0;
            }
        }

        var mana = CalcMana(fixedScore, sum);
        mana += (int)MathF.Floor(UserStats.GetAddManaRate(sum) * mana);
        return new ChainResult(num, sum, baseScore, bonusCoef, fixedScore, boostedScore, coin, mana);
    }

    // In single precision, ln(n) / ln(2), as the coin table and the clear bonus were tuned with.
    private static float Log2(int n) => n <= 0 ? 0f : (float)Math.Log(n) / (float)Math.Log(2);
}
