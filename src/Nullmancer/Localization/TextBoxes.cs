/*
 * Maps a text key to the space its text gets on screen, so that TextsCheck can lay out a
 * translation and see whether it fits. For tries the exact keys in ByKey first and then key
 * prefixes, which serve the families of keys from the master tables and the tutorial. A box may
 * carry a Compose function that builds a worst-case display text from the filler constants, other
 * texts of the same language and Longest. The named boxes are immutable records, and variants are
 * copies made by a with expression.
 */
using Nullmancer.Common;
using Nullmancer.Media;

namespace Nullmancer.Localization;

/// <summary>
/// The box each text is shown in, in one place, so a translation that will not fit is caught before a
/// player sees it cut off. Sizes follow the panels' layout; placeholders are filled with the longest
/// values the game puts in them. Texts with no entry are not drawn in a box (shared messages, formats
/// only used inside others).
/// </summary>
public static class TextBoxes
{
    // The widest values the panels put into placeholders.
    private const string Score = "999999";
    /// <summary>
    /// Stands for the price in the egg-mana and wake-familiar dialogs. If a price can reach five
    /// digits, this has to grow too, or the check measures too short a text.
    /// </summary>
    private const string Price = "9999";
    private const string ValuePair = "9999 / 9999";
    /// <summary>
    /// Fills the two save-file dialogs, whose boxes allow ten lines where Dialog allows five. A
    /// shorter path here would let through a translation that overflows with a real path of this
    /// length.
    /// </summary>
    private const string SavePath = "/home/player-name/.local/share/Nullmancer/QZSD.bin.unreadable-20260101-120000";
    /// <summary>
    /// Has a placeholder of its own, which is filled before the result goes into a row's format.
    /// For the level row, "9" + Upgrade.Format("10") gives "9&lt;color=#33E148&gt; &gt;&gt;&gt;
    /// 10&lt;/color&gt;", so the row is measured with the current and the upgraded value side by
    /// side.
    /// </summary>
    private const string Upgrade = "<color=#33E148> >>> {0}</color>";

    private static readonly TextBox Button = new(180, 1, 32);
    /// <summary>
    /// Entries with placeholders copy this box and add a Compose, so a change of size here reaches
    /// them too. The two missing-essence texts share one dialog: each entry joins its text to the
    /// other's with a line break, so the five lines must hold both.
    /// </summary>
    private static readonly TextBox Dialog = new(520, 5, 32);
    private static readonly TextBox Caption = new(380, 1, 34);

    // A settings switch row: the caption's room between the icon and the switch.
    private static readonly TextBox SwitchCaption = new(298, 1, 34);
    /// <summary>
    /// Bold makes the check measure the text inside bold tags. The credits button takes its width
    /// and weight from here but lowers the size to 28.
    /// </summary>
    private static readonly TextBox MenuButton = new(284, 1, 34) { Bold = true };

    // The title's buttons with a glyph at the left: the caption has the room right of it.
    private static readonly TextBox GlyphMenuButton = new(246, 1, 34) { Bold = true };
    private static readonly TextBox ResultCaption = new(300, 1, 30);
    /// <summary>
    /// Serves three sizes: 40 as it stands, 44 in bold for the settings title and 36 for egg names,
    /// all 600 wide on one line.
    /// </summary>
    private static readonly TextBox Heading = new(600, 1, 40);
    private static readonly TextBox ShopCategory = new(420, 1, 36);
    /// <summary>
    /// Reached through the Familiar prefix in For, where the name is first put into
    /// UIShopTableCellNameFormat, so whatever that format adds also has to fit in the 300 units.
    /// </summary>
    private static readonly TextBox ShopCellName = new(300, 1, 30);
    private static readonly TextBox ShopCellState = new(300, 1, 24);

    // Spell rows give part of their width to the equip choice.
    private static readonly TextBox SpellCellName = new(236, 1, 30) { CompactFontSize = 26 };
    private static readonly TextBox SpellCellState = new(236, 1, 24) { CompactFontSize = 22 };
    /// <summary>
    /// One line has to hold the caption and its value, including the upgraded value where there is
    /// one. FontSizeFor gives 24 for a language the main font serves and 22 for the others.
    /// </summary>
    private static readonly TextBox StatusLine = new(420, 1, 24) { CompactFontSize = 22 };
    /// <summary>
    /// Measured from both sides: UICommonFormatAbility is filled with the longest ability text, and
    /// each FamiliarAbility text is put into that format, so excess length in either part can show
    /// up.
    /// </summary>
    private static readonly TextBox AbilityLine = new(420, 3, 24) { CompactFontSize = 22 };
    private static readonly TextBox Description = new(420, 5, 24) { CompactFontSize = 22 };
    /// <summary>
    /// Serves both the familiar and the egg descriptions, with three lines where Description gives
    /// spells five.
    /// </summary>
    private static readonly TextBox Flavour = new(420, 3, 24) { CompactFontSize = 22 };
    private static readonly TextBox Tutorial = new(600, 4, 30);

    /// <summary>
    /// Must stay below the boxes above: static fields are initialised in the order they are
    /// written, so from a higher place the entries would read null and the with expressions would
    /// throw. Writing a key twice does not fail, as the indexer keeps the last box. Where an entry
    /// uses Longest, the pick goes by the character count of the unfilled texts, tags included, not
    /// by drawn width.
    /// </summary>
    private static readonly Dictionary<string, TextBox> ByKey = new(StringComparer.Ordinal)
    {
        ["UICommonYes"] = Button,
        ["UICommonNo"] = Button,
        ["UICommonOK"] = Button,
        ["UIAppQuitMessage"] = Dialog,
        ["UIResultRateMessage"] = Dialog,
        ["UIResultShareCopied"] = Dialog,
        ["UIRankingUnavailable"] = Dialog,
        ["UIStatsTitle"] = new TextBox(400, 1, 44) { Bold = true },
        ["UIStatsEmpty"] = new TextBox(560, 2, 30),
        ["UIStatsRuns"] = new TextBox(196, 1, 22),
        ["UIStatsBestScore"] = new TextBox(196, 1, 22),
        ["UIStatsBestLevel"] = new TextBox(196, 1, 22),
        ["UIStatsScores"] = new TextBox(300, 1, 26) { Bold = true },
        ["UIStatsBestLine"] = new TextBox(220, 1, 20),
        ["UIStatsLastRuns"] = new TextBox(520, 1, 20) { Compose = (text, _) => text.Format("60") },
        ["UIStatsRunsPerDay"] = new TextBox(580, 1, 26) { Bold = true },
        ["UIStatsSpellUse"] = new TextBox(580, 1, 26) { Bold = true },
        ["UICloudLoadMessage"] = Dialog with { Compose = (text, _) => text.Format(Score) },
        ["UIDialogFillEggManaConfirm"] = Dialog with { Compose = (text, _) => text.Format(Price) },
        ["UIDialogFullOfFamiliar"] = Dialog,
        ["UIDialogGameExitConfirm"] = Dialog,
        ["UIDialogMissingEssenceTitle"] = Dialog with { Compose = (text, t) => text + "\n" + t("UIDialogMissingEssenceConfirm") },
        ["UIDialogMissingEssenceConfirm"] = Dialog with { Compose = (text, t) => t("UIDialogMissingEssenceTitle") + "\n" + text },
        ["UIDialogSpellDesc"] = Dialog,
        ["UIDialogWakeFamiliarConfirm"] = Dialog with { Compose = (text, t) => text.Format(Price, Longest(t, TextKeys.FamiliarNames)) },
        ["UIDialogSaveUnreadable"] = new TextBox(520, 10, 32) { Compose = (text, _) => text.Format(SavePath) },
        ["UIDialogSaveFailed"] = new TextBox(520, 10, 32) { Compose = (text, _) => text.Format(SavePath) },
        ["UISpellMasterMode"] = Dialog with { Compose = (text, t) => ColorManager.SpellMasterModeMessage(text, t("UISpellMasterModeUnlock")) },
        ["UISpellMasterModeUnlock"] = Dialog with { Compose = (text, t) => ColorManager.SpellMasterModeMessage(t("UISpellMasterMode"), text) },
        ["UICommonFormatBestScore"] = new TextBox(480, 1, 54) { Bold = true, Compose = (text, _) => text.Format(Score) },
        ["UICommonFormatCurrentScore"] = new TextBox(480, 1, 54) { Bold = true, Compose = (text, _) => text.Format(Score) },
        ["UIGameLevelFormat"] = new TextBox(176, 1, 30) { Bold = true, Compose = (text, _) => text.Format("99") },
        ["UITooltipLevelFormat"] = new TextBox(140, 1, 24) { CompactFontSize = 22, Compose = (text, _) => text.Format("10") },
        ["UICommonFormatLevel"] = StatusLine with { Compose = (text, _) => text.Format("9" + Upgrade.Format("10")) },
        ["UICommonFormatMana"] = StatusLine with { Compose = (text, _) => text.Format(ValuePair) },
        ["UICommonFormatExp"] = StatusLine with { Compose = (text, _) => text.Format(ValuePair) },
        ["UICommonFormatRestTime"] = StatusLine with { Compose = (text, _) => text.Format("2:59:59" + Upgrade.Format("2:50:00")) },
        ["UICommonFormatSpellBonus"] = StatusLine with { Compose = (text, _) => text.Format("100%" + Upgrade.Format("105%")) },
        ["UICommonFormatAbility"] = AbilityLine with { Compose = (text, t) => text.Format(Longest(t, TextKeys.FamiliarAbilities).Format("15%" + Upgrade.Format("20%"))) },
        ["UICommonFormatRarity"] = StatusLine with { Compose = (text, t) => text.Format(Longest(t, TextKeys.RarityNames)) },
        // The hatchery's ribbon: the title shrinks to fit, and at its smallest may take two lines.
        ["UIEggHatcheryAnimText"] = new TextBox(336, 2, 26) { Bold = true },
        ["UIEggHatchButton"] = new TextBox(280, 1, 34) { Bold = true },
        ["UIPrepSelectFamiliarsTitle"] = Heading,
        ["UIResultCurrentScore"] = ResultCaption,
        ["UIResultBestScore"] = ResultCaption,
        ["UIResultEssencesEarned"] = ResultCaption,
        ["UIResultBrainRank"] = ResultCaption,
        ["UIResultNewRecord"] = new TextBox(500, 1, 32),

        // The retry button's caption has the room right of its glyph.
        ["UIResultRetry"] = new TextBox(250, 1, 40) { Bold = true },
        ["UIResultInfoAd"] = new TextBox(480, 2, 28) { Compose = (text, _) => text.Format("120") },
        ["UISettingBGM"] = SwitchCaption,
        ["UISettingSE"] = SwitchCaption,
        ["UISettingFPS"] = SwitchCaption,
        ["UISettingLang"] = Caption,
        ["UITitlePlay"] = new TextBox(290, 1, 52) { Bold = true },
        ["UITitleShop"] = GlyphMenuButton,
        ["UITitleSetting"] = GlyphMenuButton,
        ["UITitleTagline"] = new TextBox(560, 1, 26),
        ["UITitleDaily"] = new TextBox(254, 1, 30) { Bold = true },
        ["UITitlePractice"] = new TextBox(254, 1, 30) { Bold = true },
        ["UIGameUndo"] = new TextBox(170, 1, 26) { Bold = true },
        ["UISettingTitle"] = Heading with { FontSize = 44, Bold = true },
        ["UISettingCredits"] = MenuButton with { FontSize = 28 },
        ["UIShopCategoryPlusSpellTitle"] = ShopCategory,
        ["UIShopCategoryMinusSpellTitle"] = ShopCategory,
        ["UIShopCategoryFamiliarTitle"] = ShopCategory,
        ["UIShopCategoryEssenceTitle"] = ShopCategory,
        ["UIShopPetNotObtained"] = ShopCellState,
        ["UIShopSpellNotLearned"] = SpellCellState,
        ["UIShopSpellUnlockReqFormat"] = SpellCellState with { Lines = 2, Compose = (text, t) => text.Format(Longest(t, TextKeys.SpellNames)) },
        ["UIGameOver"] = new TextBox(640, 1, 72) { Bold = true },
        ["UIShopFree"] = new TextBox(112, 1, 20) { Bold = true },
        ["UIGameTapHint"] = new TextBox(170, 1, 34) { Bold = true },
        ["UICreditsDesign"] = new TextBox(520, 1, 30) { Bold = true },
        ["UICreditsMusic"] = new TextBox(520, 1, 30) { Bold = true },
        ["UICreditsThanks"] = new TextBox(520, 1, 30) { Bold = true },
        ["UILanguageNoFont"] = new TextBox(520, 1, 20),
        ["EssenceAd"] = new TextBox(260, 3, 24),
        ["UIUpgradeSocialUnlock"] = new TextBox(440, 2, 26) { Bold = true },
        ["UIUpgradeBanner"] = new TextBox(420, 1, 28) { Bold = true },
        ["UISettingBackups"] = new TextBox(480, 1, 32) { Bold = true },
        ["UISettingColorMarks"] = SwitchCaption,
        ["UIBackupNone"] = new TextBox(480, 6, 30),
        ["UIBackupRow"] = new TextBox(480, 1, 24) { Compose = (text, _) => text.Format(Score, Score) },
        ["UIBackupUnreadable"] = new TextBox(480, 1, 24),
        ["UIBackupConfirm"] = Dialog with { Compose = (text, _) => text.Format("2026-12-31 23:59") },
        ["UIBackupRestored"] = Dialog,
        ["UIBackupFailed"] = Dialog,
    };

    /// <summary>The box <paramref name="key"/>'s text is shown in, or null when it is not shown in one.</summary>
    public static TextBox? For(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An exact entry wins over the prefixes below, so one key of a family can be given a box
        // of its own in ByKey.
        if (ByKey.TryGetValue(key, out var box))
        {
            return box;
        }

        // The arms are tried from top to bottom, so a longer prefix must come before the shorter
        // one it begins with. A "SpellDesc" key also starts with "Spell"; with those arms swapped
        // it would be measured as a one-line name instead of a five-line description. The same
        // holds for the Familiar and Egg arms. Null means no box, as for
        // UIShopTableCellNameFormat, which is measured only inside the names it wraps.
        return key switch
        {
            _ when key.StartsWith(TextKeys.TutorialMessagePrefix, StringComparison.Ordinal) => Tutorial,
            _ when key.StartsWith("SpellDesc", StringComparison.Ordinal) => Description,
            _ when key.StartsWith("FamiliarAbility", StringComparison.Ordinal) => AbilityLine with
            {
                Compose = (text, t) => t("UICommonFormatAbility").Format(text.Format("15%" + Upgrade.Format("20%"))),
            },
            _ when key.StartsWith("FamiliarDesc", StringComparison.Ordinal) => Flavour,
            _ when key.StartsWith("EggDesc", StringComparison.Ordinal) => Flavour,
            _ when key.StartsWith("Spell", StringComparison.Ordinal) =>
                SpellCellName with { Compose = (text, t) => t("UIShopTableCellNameFormat").Format(text) },
            _ when key.StartsWith("Familiar", StringComparison.Ordinal) =>
                ShopCellName with { Compose = (text, t) => t("UIShopTableCellNameFormat").Format(text) },
            _ when key.StartsWith("Egg", StringComparison.Ordinal) => Heading with { FontSize = 36 },
            _ when key.StartsWith("Rarity", StringComparison.Ordinal) => StatusLine with { Compose = (text, t) => t("UICommonFormatRarity").Format(text) },
            _ => null,
        };
    }

    /// <summary>The longest of the texts of <paramref name="keys"/> in the language <paramref name="t"/> reads.</summary>
    private static string Longest(Func<string, string> t, IEnumerable<string> keys) =>
        keys.Select(t).MaxBy(text => text.Length) ?? string.Empty;
}
