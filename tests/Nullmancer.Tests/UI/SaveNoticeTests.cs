/*
 * Checks that trouble with the save file is shown in the game's dialog and not repeated. One test
 * plants a file that cannot be read and loads it before the interface starts; the other makes
 * writing fail once the game is up. Both close the message and save again to see that it stays
 * closed.
 */
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Tests.UI;

/// <summary>Save problems reach the player in the game's dialog, each once.</summary>
[Collection("GameState")]
public sealed class SaveNoticeTests : UITest
{
    private static string SavePath => Path.Combine(DataPaths.Persistent, GameConst.SaveDataFileName);

    public SaveNoticeTests()
    {
        Localizer.Current.LoadTable("en", """
            {
              "UICommonOK": "OK",
              "UIDialogSaveUnreadable": "Unreadable, kept as:\n{0}",
              "UIDialogSaveFailed": "Cannot save to:\n{0}"
            }
            """);
    }

    [Fact]
    public void An_unreadable_save_is_told_when_the_cover_lifts_with_where_the_file_is_kept_and_only_once()
    {
        File.WriteAllText(SavePath, "not a save");
        // The manager has to be reset before Init, so that it reads the planted file afresh.
        SaveDataManager.Reset();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        var aside = Assert.Single(Directory.GetFiles(DataPaths.Persistent, GameConst.SaveDataFileName + ".unreadable-*"));

        // Under the start-up cover it waits.
        Host.RunFrames(3);
        // The notice is held back, not lost, while the cover is up.
        Assert.True(SaveDataManager.HasNotice);
        StartUp();
        Settle();

        Assert.True(Manager.Dialog.Active);
        Assert.Equal("Unreadable, kept as:\n" + aside, Manager.Dialog.messageText.Text);
        Tap(Manager.Dialog.positveBtn);
        Settle();
        SaveDataManager.Save(false);
        Settle();

        Assert.False(Manager.Dialog.Active);
        Assert.Equal("not a save", File.ReadAllText(aside));
    }

    [Fact]
    public void Saves_failing_one_after_another_open_one_message()
    {
        StartUp();
        // A directory at the save path makes each attempt to write a file there fail.
        Directory.CreateDirectory(SavePath);

        SaveDataManager.Save(false);
        Settle();
        Assert.Equal("Cannot save to:\n" + SavePath, Manager.Dialog.messageText.Text);
        Tap(Manager.Dialog.positveBtn);
        SaveDataManager.Save(true);
        SaveDataManager.Save(false);
        Settle();

        Assert.False(Manager.Dialog.Active);
    }
}
