using System.Globalization;

namespace Nullmancer.Core.Run;

/// <summary>The daily run's seed and leaderboard, both from the date alone.</summary>
public static class DailyRun
{
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>
    /// FNV-1a over the date's text: the same on every machine and in every process, unlike
    /// <see cref="string.GetHashCode()"/>.
    /// </summary>
    public static int Seed(DateOnly day)
    {
        var text = Text(day);
        var hash = 2166136261u;
        for (var i = 0; i < text.Length; i++)
        {
            hash = unchecked((hash ^ text[i]) * 16777619u);
        }

        return unchecked((int)hash);
    }

    public static string LeaderboardKey(DateOnly day) => "Daily-" + Text(day);

    public static string Text(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Only a real calendar day written as YYYY-MM-DD.</summary>
    public static bool TryParse(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
