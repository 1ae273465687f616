using System.Collections.Immutable;
using System.Globalization;
using Nullmancer.Data;

namespace Nullmancer.Localization;

/// <summary>
/// Every key the game asks the string tables for. Interface keys are listed here; the names of spells,
/// familiars, eggs, rarities and coin offers come from the master tables, so a new record's keys are
/// asked for the moment it is added.
/// </summary>
public static class TextKeys
{
    public const string TutorialMessagePrefix = "TutorialMessage";

    public const int TutorialMessageCount = 37;

    /// <summary>Keys the screens ask for by name.</summary>
    public static ImmutableArray<string> Interface { get; } =
    [
        "UICommonYes", "UICommonNo", "UICommonOK",
        "UIAppQuitMessage", "UICloudLoadMessage",
        "UICommonFormatAbility", "UICommonFormatBestScore", "UICommonFormatCurrentScore", "UICommonFormatExp",
        "UICommonFormatLevel", "UICommonFormatMana", "UICommonFormatRarity", "UICommonFormatRestTime",
        "UICommonFormatSpellBonus",
        "UIDialogFillEggManaConfirm", "UIDialogFullOfFamiliar", "UIDialogGameExitConfirm",
        "UIDialogMissingEssenceTitle", "UIDialogMissingEssenceConfirm", "UIDialogSpellDesc",
        "UIDialogWakeFamiliarConfirm", "UIDialogSaveUnreadable", "UIDialogSaveFailed",
        "UIEggHatcheryAnimText", "UIEggHatchButton", "UIGameLevelFormat", "UIPrepSelectFamiliarsTitle",
        "UIResultCurrentScore", "UIResultBestScore", "UIResultEssencesEarned", "UIResultBrainRank", "UIResultNewRecord",
        "UIResultInfoAd", "UIResultRateMessage", "UIResultRetry", "UIResultShareCopied",
        "UISettingBGM", "UISettingSE", "UISettingFPS", "UISettingLang",

        // The settings' backups row and its list, and the colour-blind marks switch.
        "UISettingBackups", "UISettingColorMarks", "UIBackupNone", "UIBackupRow", "UIBackupUnreadable",
        "UIBackupConfirm", "UIBackupRestored", "UIBackupFailed",

        // The desktop's menus caption their buttons and panels in words.
        "UITitlePlay", "UITitleShop", "UITitleSetting", "UITitleTagline", "UISettingTitle", "UISettingCredits",
        "UITitleDaily", "UITitlePractice", "UIGameUndo",

        "UIShopCategoryPlusSpellTitle", "UIShopCategoryMinusSpellTitle", "UIShopCategoryFamiliarTitle",
        "UIShopCategoryEssenceTitle", "UIShopPetNotObtained", "UIShopSpellNotLearned",
        "UIShopSpellUnlockReqFormat", "UIShopTableCellNameFormat",
        "UISpellMasterMode", "UISpellMasterModeUnlock", "UITooltipLevelFormat", "UIRankingUnavailable",

        // The desktop's own captions: the game-over caption, the credits' headings and the language
        // list's note for a language this machine has no font for.
        "UIGameOver", "UICreditsDesign", "UICreditsMusic", "UICreditsThanks", "UILanguageNoFont",

        // The free mark on coin buttons, the gauge's tap hint and the score popup's bonus line.
        "UIShopFree", "UIGameTapHint", "UIGameBonusFormat",

        "ShareMessageScore", "ShareMessageScoreBest",

        // The game service's views and messages, the cloud folder and the sponsor card.
        "UICloudLoadLocal", "UICloudLoadCloud", "UICloudFolderMissing", "UICloudFolderReadOnly", "UICloudFolderFull",
        "UICloudFolderFailed", "UIRankingTitle", "UIRankingNormal", "UIRankingSpellMaster", "UIRankingYourRank",
        "UIRankingEmpty", "UIRankingLevel", "UIAchievementsTitle", "UIAchievementLocked", "UIAchievementUnlocked",
        "UIAchievementOver9000", "UIAchievementSorcerer", "UIAchievementSummoner", "UIAchievementJackpot",
        "UIAchievementWizzard", "UISettingCloudFolder", "UISettingCloudFolderNone", "UISettingCloudFolderHint",
        "UISettingCloudFolderConfirm", "UISettingCloudFolderOffConfirm",
        "UISponsorTitle", "UISponsorSkip", "UISponsorWait",
        // The upgrade window's social unlock and its banner.
        "UIUpgradeSocialUnlock", "UIUpgradeBanner",

        // The statistics screen: its figures, chart headings and scale captions.
        "UIStatsTitle", "UIStatsEmpty", "UIStatsRuns", "UIStatsBestScore", "UIStatsBestLevel", "UIStatsScores",
        "UIStatsBestLine", "UIStatsLastRuns", "UIStatsRunsPerDay", "UIStatsSpellUse",
    ];

    /// <summary>"TutorialMessage01" … "TutorialMessage37", in script order.</summary>
    public static ImmutableArray<string> TutorialMessages { get; } = BuildTutorialMessages();

    public static IEnumerable<string> SpellNames => MasterData.Skill.Values.Select(s => s.Key);

    public static IEnumerable<string> FamiliarNames => MasterData.Pet.Values.Select(p => p.Key);

    public static IEnumerable<string> FamiliarAbilities => MasterData.Pet.Values.Select(p => p.Ability);

    public static IEnumerable<string> RarityNames => Rarity.Keys;

    /// <summary>Every key, each once: the interface, the master tables' texts, the tutorial.</summary>
    public static ImmutableArray<string> All { get; } = BuildAll();

    /// <summary>The key of tutorial message <paramref name="number"/> (1-based, two digits).</summary>
    public static string TutorialMessage(int number) =>
        TutorialMessagePrefix + number.ToString("D2", CultureInfo.InvariantCulture);

    private static ImmutableArray<string> BuildTutorialMessages()
    {
        var keys = ImmutableArray.CreateBuilder<string>(TutorialMessageCount);
        for (var n = 1; n <= TutorialMessageCount; n++)
        {
            keys.Add(TutorialMessage(n));
        }

        return keys.MoveToImmutable();
    }

    private static ImmutableArray<string> BuildAll()
    {
        var keys = new List<string>(Interface);
        foreach (var coin in MasterData.Coin.Values)
        {
            keys.Add(coin.Key);
        }

        keys.AddRange(Rarity.Keys);
        foreach (var skill in MasterData.Skill.Values)
        {
            keys.Add(skill.Key);
            keys.Add(skill.Description);
        }

        foreach (var pet in MasterData.Pet.Values)
        {
            keys.Add(pet.Key);
            keys.Add(pet.Ability);
            keys.Add(pet.Description);
        }

        foreach (var egg in MasterData.Egg.Values)
        {
            keys.Add(egg.Key);
            keys.Add(egg.Description);
        }

        keys.AddRange(TutorialMessages);
        return [.. keys.Distinct(StringComparer.Ordinal)];
    }
}
