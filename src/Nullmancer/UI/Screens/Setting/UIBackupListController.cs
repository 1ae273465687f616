/*
 * Shows the save backups in a fixed set of rows built once in the constructor and refilled by each
 * Open. The array shown links a row to its backup, so a tap can find what the row stood for. A tap
 * closes the list, asks for confirmation and then calls Restore, which swaps the save file,
 * reloads it and reapplies its settings. The restored callback runs only after a successful swap,
 * when the player closes the message.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Setting;

/// <summary>
/// The kept save files in a window over the settings, newest first. Choosing one asks first, then puts it in
/// place of the save (the progress it replaces becomes a backup too) and loads it.
/// </summary>
public sealed class UIBackupListController : UISelectableController, IBackKeyLayer
{
    private const float RowHeight = 104f;
    private const float RowSpacing = 16f;

    private readonly UIManager uiManager;
    private readonly Action restored;
    private readonly UILabel title;
    private readonly UILabel empty;
    private readonly List<(UIButton Button, UILabel When, UILabel Details)> rows = [];
    /// <summary>
    /// Runs parallel to rows; a null entry marks a row without a backup.
    /// </summary>
    private readonly SaveBackup?[] shown = new SaveBackup?[SaveBackups.Kept];

    /// <param name="restored">Runs once the player has read that the backup is in place.</param>
    public UIBackupListController(UIManager uiManager, Action restored)
        : base(nameof(UIBackupListController))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        this.restored = restored ?? throw new ArgumentNullException(nameof(restored));
        Stretch();

        // The settings underneath take no presses while this is open.
        var shade = AddChild(new UIImage("Shade") { Color = new Color(0f, 0f, 0f, 0.55f) });
        shade.Stretch();
        // The height is 170 for the title, one row height and gap per kept backup, and 40 at the
        // bottom, so it follows SaveBackups.Kept.
        var frame = UITheme.Panel(this, "Frame", new Vector2(600f, 170f + (SaveBackups.Kept * (RowHeight + RowSpacing)) + 40f));
        title = UITheme.WindowTitle(frame);
        var close = AddSelectable(UITheme.GlyphButton(frame, "Close", 72f, "ui_icon_close", "\u00D7", UITheme.ButtonColor));
        UITheme.Anchor(close, 1f, 1f, new Vector2(-56f, -56f));
        close.Clicked += _ => OnTapCloseButton();

        for (var i = 0; i < SaveBackups.Kept; i++)
        {
            // A copy for the click handler: the lambda would otherwise share the loop variable,
            // and each row would report its final value.
            var index = i;
            var button = AddSelectable(UITheme.Button(frame, "Backup" + i, new Vector2(520f, RowHeight), UITheme.ButtonColor, out var when, 30f));
            // Rows are anchored by their centres: the first lies 222 below the frame's top edge,
            // the next 342.
            UITheme.Anchor(button, 0.5f, 1f, new Vector2(0f, -170f - (RowHeight * 0.5f) - (i * (RowHeight + RowSpacing))));
            // The time takes the button's upper half and the details the lower half.
            when.SetAnchors(new Vector2(0f, 0.5f), Vector2.One);
            when.SizeDelta = new Vector2(-40f, 0f);
            when.AnchoredPosition = new Vector2(0f, -4f);
            var details = UITheme.Label(button, "Details", 24f);
            details.Style.Color = UITheme.MutedText;
            details.SetAnchors(Vector2.Zero, new Vector2(1f, 0.5f));
            details.SizeDelta = new Vector2(-40f, 0f);
            details.AnchoredPosition = new Vector2(0f, 8f);
            button.Clicked += _ => OnTapBackup(index);
            rows.Add((button, when, details));
        }

        empty = UITheme.Label(frame, "Empty", 30f);
        empty.Style.Wrap = true;
        empty.Style.LineSpacing = 1.15f;
        empty.SizeDelta = new Vector2(480f, 300f);
        empty.AnchoredPosition = new Vector2(0f, -20f);
        UseMotion(PanelMotion.Window);
        ForceHide();
    }

    /// <summary>Lists the backups as they are now and opens.</summary>
    public void Open()
    {
        title.Text = "UISettingBackups".Localize();
        empty.Text = "UIBackupNone".Localize();
        // Without a save path there is nothing to list, and the window opens with the empty
        // message.
        var backups = SaveDataManager.GetFilePath() is { } save ? SaveBackups.List(save) : [];
        for (var i = 0; i < rows.Count; i++)
        {
            var (button, when, details) = rows[i];
            var backup = i < backups.Count ? backups[i] : null;
            // Written for unused rows too, so a backup from an earlier opening cannot linger
            // behind a hidden row.
            shown[i] = backup;
            button.Active = backup is not null;
            if (backup is null)
            {
                continue;
            }

            when.Text = string.Create(CultureInfo.InvariantCulture, $"{backup.Number}.  {Time(backup)}");
            // A backup whose record could not be read is still listed, with a note in place of its
            // score and coins.
            details.Text = backup.Record is { } record
                ? "UIBackupRow".Localize().Format(record.bestScore, record.coin)
                : "UIBackupUnreadable".Localize();
        }

        empty.Active = backups.Count == 0;
        UISound.Play(UISound.ShowUI);
        base.Show(null);
        SetAnimShow(true);
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public void OnTapCloseButton()
    {
        // Ignores presses while the window is still opening or already closing.
        if (state != State.Show)
        {
            return;
        }

        UISound.Play(UISound.Click);
        Hide(null);
    }

    /// <summary>The back key closes the list; the settings under it stay.</summary>
    public bool TakeBackKey()
    {
        if (!ActiveInHierarchy)
        {
            return false;
        }

        // The key counts as taken while the list is visible, even mid-animation when the close
        // call does nothing, so it does not reach the settings below.
        OnTapCloseButton();
        return true;
    }

    public void OnTapBackup(int index)
    {
        if (state != State.Show || shown[index] is not { } backup)
        {
            return;
        }

        UISound.Play(UISound.Click);
        // The question waits until the list has gone. It holds the chosen backup and not the row
        // index, so refilling the rows cannot change the choice; answering no leaves the save as
        // it is.
        Hide(() => uiManager.Dialog.ShowConfirm(
            "UIBackupConfirm".Localize().Format(Time(backup)),
            "UICommonYes".Localize(),
            "UICommonNo".Localize(),
            () => Restore(backup.Path),
            null));
    }

    /// <summary>
    /// Used for both the row and the question, so the player sees the same time in each.
    /// </summary>
    private static string Time(SaveBackup backup) => backup.Taken.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    private void Restore(string path)
    {
        var result = SaveDataManager.GetFilePath() is { } save ? SaveBackups.Restore(save, path) : SaveRestoreResult.Failed;
        if (result == SaveRestoreResult.Restored)
        {
            // Loading comes first, because ApplyRecord reads the settings from SaveData.
            SaveDataManager.Load();
            ApplyRecord();
        }

        uiManager.Dialog.ShowMessage(
            (result == SaveRestoreResult.Restored ? "UIBackupRestored" : "UIBackupFailed").Localize(),
            "UICommonOK".Localize(),
            result == SaveRestoreResult.Restored ? restored : null);
    }

    // What the game took from the record at start-up, taken again from the restored one.
    private void ApplyRecord()
    {
        // Loading alone changes only the record; statistics, volumes, frame rate and language were
        // set up from the old one and must be pushed again.
        UserStats.Init();
        UISound.ToggleBGMVolume(SaveData.musicEnabled);
        UISound.ToggleSEVolume(SaveData.soundEnabled);
        if (Scene is { } scene)
        {
            scene.Host.TargetFrameRate = SaveData.highFPS ? 60 : 30;
        }

        uiManager.UpdateLanguage();
    }
}
