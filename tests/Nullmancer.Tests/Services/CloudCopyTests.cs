/*
 * Sets a local game against a copy in a cloud slot and checks when the player is asked, what each
 * answer does and when the slot is written. The constructor sends saves to a temporary folder,
 * collects dialogs in a list instead of showing them, and counts restarts. A test fills the slot
 * first, then StartWithLocal makes the local game and starts the service, which reads the slot.
 * The save data and the service manager are static, so they are reset around each test.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Platform;
using Nullmancer.Services;

namespace Nullmancer.Tests.Services;

/// <summary>The cloud copy against the local game: who wins, what is asked, and when anything goes up.</summary>
[Collection("GameState")]
public sealed class CloudCopyTests : GameStateTest
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-tests", Guid.NewGuid().ToString("N"));
    private readonly RecordingGameService services = new();
    private readonly MemorySlot slot = new();
    private readonly List<(string Message, Action Yes, Action No)> asked = [];
    private int restarts;

    public CloudCopyTests()
    {
        DataPaths.Configure(dir);
        SaveDataManager.Reset();
        Utility.ResetServices();
        // Each text becomes its key plus placeholders, so the formatted message carries the scores
        // and times that the test looks for.
        StringExtensions.Resolver = key => key == "UICloudLoadMessage" ? key + " {0}" : key + " {0} {1} {2}";
        Utility.ConfirmDialog = (message, _, _, yes, no) => asked.Add((message, yes, no));
        Utility.SetCloudDataOverWrittenCallback(() => restarts++);
        services.Slot = slot;
    }

    /// <summary>
    /// Equal playing time counts as not longer, so at 6 and 6 hours nothing is asked.
    /// </summary>
    public static TheoryData<int, int, bool> PlayedHours => new()
    {
        // local hours, cloud hours, asked
        { 5, 7, true },
        { 7, 5, false },
        { 6, 6, false },
    };

    [Theory]
    [MemberData(nameof(PlayedHours))]
    public void Only_a_copy_played_longer_is_offered_and_the_answer_does_what_it_says(int localHours, int cloudHours, bool offered)
    {
        // The copy has to be made before the local game, because CloudCopy clears the static save
        // data when it is done.
        slot.Bytes = CloudCopy(TimeSpan.FromHours(cloudHours), bestScore: 4321);
        StartWithLocal(TimeSpan.FromHours(localHours), bestScore: 100);

        Assert.Equal(offered, asked.Count == 1);
        Assert.True(SocialServiceManager.isClouldSaveDataChecked);
        if (!offered)
        {
            // With nothing to ask, the check counts as finished, so this save may go up and
            // replaces the cloud's 4321 with 100.
            SaveDataManager.Save(true);
            Assert.Equal(100, SaveDataManager.Extract(slot.Bytes).bestScore);
            return;
        }

        Assert.Contains("4321", asked[0].Message, StringComparison.Ordinal);
        Assert.Contains("100", asked[0].Message, StringComparison.Ordinal);
        // Seven hours prints as 07:00:00, which contains the 7:00:00 looked for here.
        Assert.Contains($"{cloudHours}:00:00", asked[0].Message, StringComparison.Ordinal);

        // Refusing sends the local game up at once, without a further save.
        asked[0].No();
        Assert.Equal(100, SaveDataManager.Extract(slot.Bytes).bestScore);
        Assert.Equal(0, restarts);

        // The slot already holds the local game after the refusal, so the 4321 must come from the
        // bytes read at the start, not from a new read.
        asked[0].Yes();
        Assert.Equal(4321, SaveData.bestScore);
        // The accepted copy must be in the save file as well as in memory, so that it survives the
        // restart.
        Assert.Equal(4321, SaveDataManager.Extract(File.ReadAllBytes(SaveDataManager.GetFilePath()!)).bestScore);
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void Nothing_goes_up_before_the_first_read_has_completed()
    {
        slot.ReadFails = true;
        StartWithLocal(TimeSpan.FromHours(1), bestScore: 5);

        SaveDataManager.Save(true);

        // A failed read says nothing about what the cloud holds, so a forced save must not go up;
        // it could overwrite a longer game unseen.
        Assert.Equal(0, slot.Commits);
        Assert.False(SocialServiceManager.isClouldSaveDataChecked);
    }

    [Fact]
    public void A_copy_that_does_not_decode_never_replaces_the_local_game_and_is_overwritten_later()
    {
        slot.Bytes = [1, 2, 3, 4, 5, 6, 7, 8, 9];
        StartWithLocal(TimeSpan.FromHours(1), bestScore: 77);

        Assert.Empty(asked);
        Assert.Equal(77, SaveData.bestScore);
        // Unlike a failed read, unreadable bytes complete the check, so this save may replace
        // them.
        SaveDataManager.Save(true);
        Assert.Equal(77, SaveDataManager.Extract(slot.Bytes).bestScore);
    }

    protected override void Dispose(bool disposing)
    {
        SocialServiceManager.Reset();
        Utility.ResetServices();
        SaveDataManager.Reset();
        DataPaths.Reset();
        try
        {
            // The folder may not exist if a test saved nothing; that error is an IOException too
            // and is ignored.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }

        base.Dispose(disposing);
    }

    /// <summary>
    /// Makes real cloud bytes by saving a game and taking its data. The file is then deleted and
    /// the state reset, or the local game would load this one at its Init.
    /// </summary>
    private static byte[] CloudCopy(TimeSpan played, int bestScore)
    {
        SaveDataManager.Reset();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.totalPlayedTime = played;
        SaveData.bestScore = bestScore;
        SaveDataManager.Save(false);
        var bytes = SaveDataManager.GetData();
        File.Delete(SaveDataManager.GetFilePath()!);
        SaveDataManager.Reset();
        SaveData.Reset();
        return bytes;
    }

    // The local game is loaded before the first read arrives, as in the game.
    private void StartWithLocal(TimeSpan played, int bestScore)
    {
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.totalPlayedTime = played;
        SaveData.bestScore = bestScore;
        services.Start();
    }
}
