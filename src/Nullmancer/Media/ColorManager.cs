/*
 * Holds the game's fixed colours in static properties and picks the mode-dependent ones on
 * request. Init fills the properties from hex literals, so it has to run before a colour is read;
 * the art sheet command, for one, calls it before collecting its sprites. GetTileColor and
 * GetBgColor then choose between the normal and master variants by reading
 * SaveData.spellMasterMode on each call. The rich-text strings are independent of Init and carry
 * their own hex values.
 */
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Media;

/// <summary>The game's palette. Filled once by <see cref="Init"/> at start-up, before anything draws.</summary>
public static class ColorManager
{
    /// <summary>Best score in normal mode, as rich text; {0} takes the number.</summary>
    public const string bestScoreColor = "<color=#F15173>{0}</color>";

    /// <summary>Best score in spell master mode, as rich text.</summary>
    public const string bestScoreMasterColor = "<color=#A48CFF>{0}</color>";

    /// <summary>The locked spell master mode's message: the mode's name in its violet, the unlock hint below.</summary>
    public static string SpellMasterModeMessage(string name, string unlock) => "<color=#A48CFF>" + name + "</color>\n" + unlock;

    /// <summary>
    /// Five placeholder entries keep indices 0–4 valid before Init, but they hold default colours
    /// until then.
    /// </summary>
    private static Color[] rarity = new Color[5];

    public static Color commonText { get; private set; }
    public static Color commonAvailable { get; private set; }
    public static Color commonNotAvailable { get; private set; }

    /// <summary>Colours of rarity numbers 1–5, at indices 0–4.</summary>
    public static IReadOnlyList<Color> commonRarity => rarity;

    public static Color commonWhiteUIEnabled { get; private set; }
    public static Color commonWhiteUIDisabled { get; private set; }
    public static Color commonWhiteUIDisabledDark { get; private set; }
    public static Color commonWhiteUIDisabledGray { get; private set; }
    public static Color commonBlackUIEnabled { get; private set; }
    public static Color commonBlackUIDisabled { get; private set; }
    public static Color shopCellBtnAvailableBg { get; private set; }
    public static Color shopCellBtnNormalBg { get; private set; }
    public static Color skillBtnEnabled { get; private set; }
    public static Color skillBtnDisabled { get; private set; }
    public static Color petSummonedTop { get; private set; }
    public static Color petSummonedBottom { get; private set; }
    public static Color bgPlus { get; private set; }
    public static Color bgMinus { get; private set; }
    public static Color bgPlusMaster { get; private set; }
    public static Color bgMinusMaster { get; private set; }
    /// <summary>
    /// Zero has a single colour for both modes, so there is no master twin to keep in step.
    /// </summary>
    public static Color tileZero { get; private set; }
    public static Color tilePlus { get; private set; }
    public static Color tileMinus { get; private set; }
    public static Color tilePlusMaster { get; private set; }
    public static Color tileMinusMaster { get; private set; }
    public static Color amplified { get; private set; }

    /// <summary>
    /// Running this again only assigns the same literals, so a repeated call leaves the palette
    /// unchanged. The setters are private, which makes this the place to change a colour.
    /// </summary>
    public static void Init()
    {
        commonText = Color.FromHex("#FFFFFFFF");
        commonAvailable = Color.FromHex("#1AE65AFF");
        commonNotAvailable = Color.FromHex("#E72E2EFF");
        // Assigns a new array instead of filling the old one, so a list taken from commonRarity
        // before this point keeps the old entries. Order matters: rarity 3 is read at index 2,
        // giving #2BB2F1FF.
        rarity =
        [
            Color.FromHex("#FFFFCCFF"),
            Color.FromHex("#7FF12BFF"),
            Color.FromHex("#2BB2F1FF"),
            Color.FromHex("#A148ECFF"),
            Color.FromHex("#F57C24FF"),
        ];
        commonWhiteUIEnabled = Color.FromHex("#FFFFFFFF");
        commonWhiteUIDisabled = Color.FromHex("#FFFFFF22");
        commonWhiteUIDisabledDark = Color.FromHex("#00000022");
        commonWhiteUIDisabledGray = Color.FromHex("#666666FF");
        commonBlackUIEnabled = Color.FromHex("#FFFFFFFF");
        commonBlackUIDisabled = Color.FromHex("#FFFFFF3F");
        shopCellBtnAvailableBg = Color.FromHex("#39673199");
        shopCellBtnNormalBg = Color.FromHex("#00000099");
        skillBtnEnabled = Color.FromHex("#FFFFFFFF");
        skillBtnDisabled = Color.FromHex("#FFFFFF22");
        petSummonedTop = Color.FromHex("#4D5555FF");
        petSummonedBottom = Color.FromHex("#564E4EFF");
        bgPlus = Color.FromHex("#1F3232");
        bgMinus = Color.FromHex("#3B2A2F");
        // Both master backgrounds equal the normal ones, so switching mode changes the tiles but
        // not the background; a new shade meant for both modes must be entered twice.
        bgPlusMaster = Color.FromHex("#1F3232");
        bgMinusMaster = Color.FromHex("#3B2A2F");
        tileZero = Color.FromHex("#000000");
        tilePlus = Color.FromHex("#00CCCB");
        tileMinus = Color.FromHex("#FF3366");
        tilePlusMaster = Color.FromHex("#12AEDB");
        tileMinusMaster = Color.FromHex("#F73F48");
        amplified = Color.FromHex("#FFFAB9FF");
    }

    /// <summary>A tile's colour by the sign of <paramref name="type"/>, in the current game mode.</summary>
    public static Color GetTileColor(int type)
    {
        if (type == 0)
        {
            return tileZero;
        }

        // Read at call time, so a mode switch shows up at the next call; a colour that a caller
        // has stored does not follow it.
        var master = SaveData.spellMasterMode;
        // Only the sign counts, not the size: -3 gives #FF3366 in normal mode and #F73F48 in
        // master mode, just as -1 does.
        return type > 0
            ? (master ? tilePlusMaster : tilePlus)
            : (master ? tileMinusMaster : tileMinus);
    }

    /// <summary>The background of a side: plus for 1 and above, minus otherwise.</summary>
    public static Color GetBgColor(int type)
    {
        var master = SaveData.spellMasterMode;
        // Zero has no background of its own and falls to the minus side, unlike in GetTileColor:
        // type 0 gives #3B2A2F.
        return type >= 1
            ? (master ? bgPlusMaster : bgPlus)
            : (master ? bgMinusMaster : bgMinus);
    }
}
