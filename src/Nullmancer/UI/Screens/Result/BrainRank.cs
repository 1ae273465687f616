/*
 * Turns a score into its letter grade by walking a table from the highest threshold down and
 * taking the first one the score reaches.
 */
namespace Nullmancer.UI.Screens.Result;

/// <summary>The letter grade of a score; the grades are literal, never translated.</summary>
public static class BrainRank
{
    /// <summary>
    /// Must stay sorted from high to low, because Of stops at the first match.
    /// </summary>
    private static readonly (int Score, string Rank)[] Steps =
    [
        (30000, "????"), (20000, "SSS"), (15000, "SS"), (11000, "S+"), (10000, "S"), (9000, "S-"),
        (8000, "A+"), (7000, "A"), (6000, "A-"), (5000, "B+"), (4000, "B"), (3000, "B-"), (2000, "C"), (1000, "D"),
    ];

    public static string Of(int score)
    {
        foreach (var (least, rank) in Steps)
        {
            if (score >= least)
            {
                return rank;
            }
        }

        // Scores under 1000 end here.
        return "E";
    }
}
