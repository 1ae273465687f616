using System.Globalization;
using Nullmancer.Data;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Core.Run;

namespace Nullmancer.Services;

/// <summary>
/// The gateway to the game service: activation, sign-in, score and achievement reports, the leaderboard
/// display, and the cloud copy's read and write jobs (one at a time). With no service set every operation
/// does nothing.
/// </summary>
public static class SocialServiceManager
{
    public enum CloudJob
    {
        None = 0,
        Save = 1,
        Load = 2,
    }

    /// <summary>The service used on this machine; set before <see cref="Init"/>.</summary>
    public static IGameService? Service { get; set; }

    public static bool isInisialized { get; private set; }

    public static bool isActivated { get; private set; }

    public static bool isSignIn { get; private set; }

    public static CloudJob cloudCommand { get; private set; }

    public static string cloudFileName { get; private set; } = string.Empty;

    public static byte[]? cloudSaveData { get; private set; }

    public static TimeSpan cloudSaveTotalPlayedTime { get; private set; }

    public static Action<SaveDataStruct>? onDataConflict { get; private set; }

    /// <summary>When the cloud copy last read was written (for the conflict question).</summary>
    public static DateTime? cloudCopySavedAt { get; private set; }

    /// <summary>The slot was read once since start-up (or since the slot moved), so local saves may go up.</summary>
    public static bool isClouldSaveDataChecked { get; private set; }

    public static void Init(string fileName, Action<SaveDataStruct> callback)
    {
        if (string.IsNullOrEmpty(fileName) || isInisialized)
        {
            return;
        }

        cloudFileName = fileName;
        onDataConflict = callback;
        isInisialized = true;
        SaveDataManager.CloudSaveHandler = SaveToCloud;
        Activate();
    }

    public static void Activate()
    {
        if (!isInisialized || Service is null)
        {
            return;
        }

        isActivated = true;
        SignIn();
    }

    public static void SignIn()
    {
        var service = Service;
        if (!isActivated || isSignIn || service is null || service.IsAuthenticated)
        {
            return;
        }

        service.Authenticate(ok =>
        {
            if (!ok)
            {
                return;
            }

            isSignIn = true;
            cloudCommand = CloudJob.None;
            LoadFromCloud();
        });
    }

    // Every report passes here, so a practice run (which can take moves back) reaches none of them.
    public static void UpdateAchievement(string achievementID, double progress)
    {
        if (isSignIn && !RunSetup.Practice)
        {
            Service?.ReportProgress(achievementID, progress);
        }
    }

    public static void UpdateLeaderboard(string leaderboardID, long score, int level = 0)
    {
        if (isSignIn && !RunSetup.Practice)
        {
            Service?.ReportScore(leaderboardID, score, level);
        }
    }

    /// <summary>A finished run for the history, when the service keeps one; no sign-in needed.</summary>
    public static void RecordRun(RunRecord run)
    {
        if (Service is IRunHistory history)
        {
            history.RecordRun(run);
        }
    }

    public static void ShowLeaderboard(string leaderboardID)
    {
        if (!isActivated)
        {
            Activate();
            return;
        }

        if (!isSignIn)
        {
            SignIn();
            return;
        }

        Service?.ShowLeaderboard(leaderboardID);
    }

    /// <summary>Dropped unless signed in, idle and the slot has been read once since start-up.</summary>
    public static void SaveToCloud(byte[] data, TimeSpan totalPlayedTime)
    {
        if (!isSignIn || cloudCommand != CloudJob.None || !isClouldSaveDataChecked)
        {
            return;
        }

        cloudCommand = CloudJob.Save;
        cloudSaveData = data;
        cloudSaveTotalPlayedTime = totalPlayedTime;
        OpenCloudFile(cloudFileName);
    }

    public static void LoadFromCloud()
    {
        if (!isSignIn || cloudCommand != CloudJob.None)
        {
            return;
        }

        cloudCommand = CloudJob.Load;
        OpenCloudFile(cloudFileName);
    }

    /// <summary>
    /// The slot moved (the player picked another folder): as after a new sign-in, any stuck job is dropped
    /// and nothing goes up before the new slot has been read.
    /// </summary>
    public static void SlotChanged()
    {
        if (!isSignIn)
        {
            return;
        }

        isClouldSaveDataChecked = false;
        cloudCommand = CloudJob.None;
        LoadFromCloud();
    }

    /// <summary>Back to the state before start-up, no service set.</summary>
    public static void Reset()
    {
        Service = null;
        isInisialized = false;
        isActivated = false;
        isSignIn = false;
        cloudCommand = CloudJob.None;
        cloudFileName = string.Empty;
        cloudSaveData = null;
        cloudSaveTotalPlayedTime = TimeSpan.Zero;
        onDataConflict = null;
        isClouldSaveDataChecked = false;
        cloudCopySavedAt = null;
    }

    private static void OpenCloudFile(string name)
    {
        var service = Service;
        if (!isSignIn || cloudCommand == CloudJob.None || service is null)
        {
            return;
        }

        // A failed open leaves the job set: no other cloud job starts until the next sign-in.
        service.OpenSavedGame(name, slot =>
        {
            if (slot is null || !isSignIn)
            {
                return;
            }

            if (cloudCommand == CloudJob.Save)
            {
                Write(slot);
            }
            else if (cloudCommand == CloudJob.Load)
            {
                Read(slot);
            }
        });
    }

    private static void Write(ISavedGame slot)
    {
        var description = "Saved Game at " + DateTime.Now.ToString(CultureInfo.CurrentCulture);
        slot.Commit(cloudSaveData ?? [], cloudSaveTotalPlayedTime, description, ok =>
        {
            if (ok && isSignIn)
            {
                cloudCommand = CloudJob.None;
                cloudSaveData = null;
            }
        });
    }

    private static void Read(ISavedGame slot) => slot.Read(bytes =>
    {
        if (bytes is null || !isSignIn)
        {
            return;
        }

        cloudCopySavedAt = slot.SavedAt;
        if (bytes.Length > 0)
        {
            CompareWithLocal(bytes);
        }

        cloudCommand = CloudJob.None;
        isClouldSaveDataChecked = true;
    });

    private static void CompareWithLocal(byte[] bytes)
    {
        SaveDataStruct cloud;
        try
        {
            cloud = SaveDataManager.Extract(bytes);
        }
        catch (InvalidDataException e)
        {
            // Treated as no conflict: the local state stays and the next upload replaces the copy.
            Log.Warning($"[SocialServiceManager] The cloud copy cannot be read, kept the local game: {e.Message}");
            return;
        }

        if (SaveData.totalPlayedTime >= cloud.totalPlayedTime)
        {
            return;
        }

        try
        {
            onDataConflict?.Invoke(cloud);
        }
#pragma warning disable CA1031 // a failing conflict handler must not leave the cloud job stuck
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"[SocialServiceManager] The cloud conflict could not be offered: {e}");
        }
    }
}
