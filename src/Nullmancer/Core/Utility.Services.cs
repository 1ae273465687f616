using System.Globalization;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Services;

namespace Nullmancer.Core;

// The game's names for its leaderboards and achievements, turned into the service's ids, the checks that
// depend on the player record, and the cloud conflict question.
public static partial class Utility
{
    public enum Leaderboard
    {
        Normal = 0,
        SpellMaster = 1,
    }

    public enum Achievement
    {
        Over9000 = 0,
        Sorcerer = 1,
        Summoner = 2,
        Jackpot = 3,
        Wizzard = 4,
    }

    // Owning this many familiars unlocks Summoner.
    private const int SummonerPets = 15;

    private static readonly List<Action> onCloudDataOverWritten = [];

    /// <summary>
    /// Asks a yes/no question in the game's dialog: message, yes label, no label, on yes, on no. Set when the
    /// interface is built; while unset a cloud conflict keeps the local game.
    /// </summary>
    public static Action<string, string, string, Action, Action>? ConfirmDialog { get; set; }

    public static string GetLeaderboardID(Leaderboard type) => type switch
    {
        Leaderboard.Normal => BuildSettings.GameServiceId("LeaderboardNormal"),
        Leaderboard.SpellMaster => BuildSettings.GameServiceId("LeaderboardSpellMaster"),
        _ => string.Empty,
    };

    public static string GetAchievementID(Achievement type) => type switch
    {
        Achievement.Over9000 => BuildSettings.GameServiceId("AchievementOver9000"),
        Achievement.Sorcerer => BuildSettings.GameServiceId("AchievementSorcerer"),
        Achievement.Summoner => BuildSettings.GameServiceId("AchievementSummoner"),
        Achievement.Jackpot => BuildSettings.GameServiceId("AchievementJackpot"),
        Achievement.Wizzard => BuildSettings.GameServiceId("AchievementWizzard"),
        _ => string.Empty,
    };

    /// <summary>Reports a score; <paramref name="level"/> (the run's last game level) goes with it where the service keeps it.</summary>
    public static void UpdateLeaderboard(Leaderboard type, int score, int level = 0)
    {
        var id = GetLeaderboardID(type);
        if (id.Length > 0)
        {
            SocialServiceManager.UpdateLeaderboard(id, score, level);
        }
    }

    public static void ShowLeaderboard(Leaderboard type)
    {
        var id = GetLeaderboardID(type);
        if (id.Length > 0)
        {
            SocialServiceManager.ShowLeaderboard(id);
        }
    }

    /// <summary>The ranking button: both best scores, then the current mode's leaderboard.</summary>
    public static void ShowRanking()
    {
        UpdateLeaderboard(Leaderboard.Normal, SaveData.bestScore);
        UpdateLeaderboard(Leaderboard.SpellMaster, SaveData.bestScoreMaster);
        ShowLeaderboard(SaveData.spellMasterMode ? Leaderboard.SpellMaster : Leaderboard.Normal);
    }

    public static void UpdateAchievement(Achievement type)
    {
        var id = GetAchievementID(type);
        if (id.Length > 0)
        {
            SocialServiceManager.UpdateAchievement(id, 100);
        }
    }

    /// <summary>Sorcerer once every spell has been bought.</summary>
    public static void CheckAchievementSkill()
    {
        foreach (var pair in SaveData.skillLevel)
        {
            if (pair.Value < 1)
            {
                return;
            }
        }

        UpdateAchievement(Achievement.Sorcerer);
    }

    /// <summary>Summoner once fifteen familiars are owned.</summary>
    public static void CheckAchievementPet()
    {
        var owned = 0;
        foreach (var pair in SaveData.petLevel)
        {
            if (pair.Value >= 1)
            {
                owned++;
            }
        }

        if (owned >= SummonerPets)
        {
            UpdateAchievement(Achievement.Summoner);
        }
    }

    /// <summary>The cloud copy has played longer: ask whether it replaces this device's game.</summary>
    public static void OnDataOnfilict(SaveDataStruct cloudSaveData)
    {
        var dialog = ConfirmDialog;
        if (dialog is null)
        {
            Log.Warning("[Utility] A cloud copy with more played time was found, but there is no dialog to ask; kept the local game.");
            return;
        }

        // The better best of the two modes, as the title shows whichever mode is on.
        var cloudBest = Math.Max(cloudSaveData.bestScore, cloudSaveData.bestScoreMaster);
        var message = "UICloudLoadMessage".Localize().Format(cloudBest)
            + "\n\n" + "UICloudLoadLocal".Localize().Format(Math.Max(SaveData.bestScore, SaveData.bestScoreMaster), PlayedTime(SaveData.totalPlayedTime), SavedDate(LocalSaveDate()))
            + "\n" + "UICloudLoadCloud".Localize().Format(
                cloudBest, PlayedTime(cloudSaveData.totalPlayedTime), SavedDate(SocialServiceManager.cloudCopySavedAt));
        dialog(
            message,
            "UICommonYes".Localize(),
            "UICommonNo".Localize(),
            () =>
            {
                SaveDataManager.OverWrite(cloudSaveData);
                foreach (var callback in onCloudDataOverWritten.ToArray())
                {
                    callback();
                }
            },
            () => SaveDataManager.Save(true));
    }

    public static void SetCloudDataOverWrittenCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        onCloudDataOverWritten.Add(callback);
    }

    public static void RemoveCloudDataOverWrittenCallback(Action callback) => onCloudDataOverWritten.Remove(callback);

    internal static void ResetServices()
    {
        onCloudDataOverWritten.Clear();
        ConfirmDialog = null;
    }

    // Whole hours, so a long-played game does not wrap at a day.
    // With seconds: the longer-played copy is the one offered, so two short sessions must still tell apart.
    private static string PlayedTime(TimeSpan time) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", (long)time.TotalHours, time.Minutes, time.Seconds);

    private static string SavedDate(DateTime? when) =>
        when is { } w ? w.ToLocalTime().ToString("g", CultureInfo.CurrentCulture) : "—";

    private static DateTime? LocalSaveDate()
    {
        var path = SaveDataManager.GetFilePath();
        return path is not null && File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;
    }
}
