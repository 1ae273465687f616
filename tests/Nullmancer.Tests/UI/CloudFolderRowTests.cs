/*
 * Drives the settings' cloud folder row by tapping its buttons and the dialog they open, with the
 * host's clipboard supplying the path. The constructor gives one LocalGameService to both the
 * social service manager and the settings controller, then opens the settings, so a test starts
 * with the row on screen. Outcomes are read from three places: the row's text, the service's
 * CloudFolder and the saves collected in offered.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Services;

namespace Nullmancer.Tests.UI;

/// <summary>The settings' cloud folder row: the folder comes off the clipboard and is used only once confirmed.</summary>
[Collection("GameState")]
public sealed class CloudFolderRowTests : UITest
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "nullmancer-tests", Guid.NewGuid().ToString("N"));
    private readonly LocalGameService services;
    /// <summary>
    /// Filled by the callback passed to SocialServiceManager.Init, so an empty list means no cloud
    /// copy has been handed to the game.
    /// </summary>
    private readonly List<SaveDataStruct> offered = [];

    public CloudFolderRowTests()
    {
        Localizer.Current.LoadTable("en", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Strings", "en.json")));
        Directory.CreateDirectory(root);
        ServiceCompletions.Inline = true;
        services = new LocalGameService(Path.Combine(root, "data"), "me");
        SocialServiceManager.Service = services;
        SocialServiceManager.Init(GameConst.CloudDataFileName, offered.Add);
        Setting.CloudService = services;
        StartUp();
        Title.OnTapSettingButton();
        Settle();
    }

    [Fact]
    public void A_pasted_folder_is_shown_in_full_used_only_on_yes_and_its_copy_is_read_at_once()
    {
        var cloud = Path.Combine(root, "Synced", "Nullmancer");
        Directory.CreateDirectory(cloud);
        // The copy lies in the folder before the folder is chosen, and its nine hours identify it
        // when it turns up in offered.
        File.WriteAllBytes(Path.Combine(cloud, "QZCSD.bin"), CloudFolderSlot.Encode(CopyPlayedFor(TimeSpan.FromHours(9)), TimeSpan.FromHours(9), DateTime.UtcNow, "other machine"));
        // The spaces, quotes and trailing slash must all be stripped, because the service's folder
        // is compared with the bare path below.
        Host.Clipboard.SetText($"  \"{cloud}/\"  ");
        Assert.Equal("Off: saved on this device only", Setting.CloudFolderText);
        Assert.False(Setting.cloudOffButton.Active);

        Tap(Setting.cloudButton);
        Settle();
        Assert.Contains(cloud, Manager.Dialog.messageText.Text, StringComparison.Ordinal);
        Tap(Manager.Dialog.negativeBtn);
        Settle();
        Assert.Equal(string.Empty, services.CloudFolder);
        // Refusing must also leave the copy unread, not just the folder unset.
        Assert.Empty(offered);

        Tap(Setting.cloudButton);
        Settle();
        Tap(Manager.Dialog.positveBtn);
        Settle();
        Assert.Equal(cloud, services.CloudFolder);
        Assert.EndsWith("Nullmancer", Setting.CloudFolderText, StringComparison.Ordinal);
        // Assert.Single fails on none or several, so the copy must be offered exactly once.
        Assert.Equal(TimeSpan.FromHours(9), Assert.Single(offered).totalPlayedTime);

        Tap(Setting.cloudOffButton);
        Settle();
        Tap(Manager.Dialog.positveBtn);
        Settle();
        Assert.Equal(string.Empty, services.CloudFolder);
        Assert.Equal("Off: saved on this device only", Setting.CloudFolderText);
        Assert.False(Setting.cloudOffButton.Active);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Synced/Nullmancer")]
    [InlineData("https://nullmancer.example/")]
    public void Anything_but_a_full_folder_path_gets_the_explanation_and_changes_nothing(string pasted)
    {
        Host.Clipboard.SetText(pasted);

        Tap(Setting.cloudButton);

        Assert.Equal("UISettingCloudFolderHint".Localize(), Manager.Dialog.messageText.Text);
        // With no valid path there is nothing to confirm, so the dialog has no second button.
        Assert.False(Manager.Dialog.negativeBtn.Active);
        Assert.Equal(string.Empty, services.CloudFolder);
    }

    protected override void Dispose(bool disposing)
    {
        services.Dispose();
        base.Dispose(disposing);
        try
        {
            // Runs after the service is disposed; an IOException here is swallowed so that
            // leftover files do not fail the test.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // A save of this game that has been played longer than the local one.
    private static byte[] CopyPlayedFor(TimeSpan played)
    {
        // The bytes come from the live save, so the played time is swapped in, saved and read,
        // then put back and saved again. Without the second save the local game would keep the
        // nine hours as well.
        var local = SaveData.totalPlayedTime;
        SaveData.totalPlayedTime = played;
        SaveDataManager.Save(false);
        var bytes = SaveDataManager.GetData();
        SaveData.totalPlayedTime = local;
        SaveDataManager.Save(false);
        return bytes;
    }
}
