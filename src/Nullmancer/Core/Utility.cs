using System.Globalization;
using System.Numerics;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Localization;

namespace Nullmancer.Core;

/// <summary>The game's stateless formulas: board geometry, weighted draws, duration text.</summary>
public static partial class Utility
{
    /// <summary>A cell's centre under the board's parent; the centre cell sits at the origin.</summary>
    public static Vector3 GridPosToCoord(int x, int y) => GridPosToCoord(x, y, Vector3.One);

    /// <summary>The same, with each axis term (half-cell term included) scaled by that axis of <paramref name="scale"/>.</summary>
    public static Vector3 GridPosToCoord(int x, int y, Vector3 scale)
    {
        const int w = GameConst.FieldCellX;
        const int h = GameConst.FieldCellY;
        const float c = GameConst.CellSize;
        var px = -((((w / 2) - x) * c * scale.X) + (c * ((w % 2) - 1) * 0.5f * scale.X));
        var py = (((h / 2) - y) * c * scale.Y) + (c * ((h % 2) - 1) * 0.5f * scale.Y);
        return new Vector3(px, py, 0f);
    }

    /// <summary>
    /// An index drawn with probability weight / total. An empty list has no index to give and is refused;
    /// when nothing qualifies (a total of zero) the last index comes back.
    /// </summary>
    public static int WeightedRandom(IReadOnlyList<int> weightList)
    {
        ArgumentNullException.ThrowIfNull(weightList);
        if (weightList.Count == 0)
        {
            throw new ArgumentException("A weighted draw needs at least one weight.", nameof(weightList));
        }

        var total = 0;
        for (var i = 0; i < weightList.Count; i++)
        {
            total += weightList[i];
        }

        var a = GameRandom.Range(1, total + 1);
        var sum = 0;
        for (var i = 0; i < weightList.Count; i++)
        {
            sum += weightList[i];
            if (sum >= a)
            {
                return i;
            }
        }

        return weightList.Count - 1;
    }

    /// <summary>A rest time as text: "1.5h" or "05:07" when <paramref name="shorter"/>, else "2:05:09".</summary>
    public static string TimeFormat(TimeSpan time, bool shorter)
    {
        var inv = CultureInfo.InvariantCulture;
        if (!shorter)
        {
            return string.Format(inv, "{0}:{1:D2}:{2:D2}", time.Hours, time.Minutes, time.Seconds);
        }

        if (time.Hours > 0)
        {
            var hours = time.Hours + (time.Minutes / 60f);
            return string.Format(inv, "{0}h", hours.ToString("#.#", inv));
        }

        return string.Format(inv, "{0:D2}:{1:D2}", time.Minutes, time.Seconds);
    }

    /// <summary>Whether the current language's script is covered by the game's main font.</summary>
    public static bool LanguageIsFontSupported => GameLanguages.UsesMainFont(SaveData.language);
}
