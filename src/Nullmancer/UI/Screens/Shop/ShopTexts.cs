using System.Globalization;
using Nullmancer.Common;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>
/// The cells' texts, each built once per language: a cell refilled while the list is flicked only looks its
/// strings up, so scrolling allocates nothing. <see cref="Clear"/> on a language change.
/// </summary>
public static class ShopTexts
{
    public const string UnknownName = "????";

    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Requirements = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, string> Levels = [];
    private static readonly Dictionary<int, string> Amounts = [];
    private static string? notLearned;
    private static string? notObtained;

    static ShopTexts()
    {
        SingletonScope.Register(Clear);
    }

    /// <summary>A spell's or familiar's name as its cell shows it.</summary>
    public static string CellName(string key)
    {
        if (!Names.TryGetValue(key, out var text))
        {
            text = "UIShopTableCellNameFormat".Localize().Format(key.Localize());
            Names[key] = text;
        }

        return text;
    }

    public static string Level(int level)
    {
        if (!Levels.TryGetValue(level, out var text))
        {
            text = "UICommonFormatLevel".Localize().Format(level.ToString(CultureInfo.InvariantCulture));
            Levels[level] = text;
        }

        return text;
    }

    /// <summary>"Learn … first" naming the spell above, by that spell's name key.</summary>
    public static string Requirement(string key)
    {
        if (!Requirements.TryGetValue(key, out var text))
        {
            text = "UIShopSpellUnlockReqFormat".Localize().Format(key.Localize());
            Requirements[key] = text;
        }

        return text;
    }

    public static string NotLearned => notLearned ??= "UIShopSpellNotLearned".Localize();

    public static string NotObtained => notObtained ??= "UIShopPetNotObtained".Localize();

    /// <summary>An amount of coins with thousands separators, at least two digits ("120", "1,200", "05").</summary>
    public static string Amount(int value)
    {
        if (!Amounts.TryGetValue(value, out var text))
        {
            text = value.ToString("0,0", CultureInfo.InvariantCulture);
            Amounts[value] = text;
        }

        return text;
    }

    public static void Clear()
    {
        Names.Clear();
        Requirements.Clear();
        Levels.Clear();
        Amounts.Clear();
        notLearned = null;
        notObtained = null;
    }
}
