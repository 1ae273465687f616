using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Scene;

namespace Nullmancer.UI.Framework;

/// <summary>
/// Tells the player in the game's own dialog when the save file could not be read (the run and progress
/// are gone, the file is kept) or when saves keep failing: once per problem, as soon as nothing is in the
/// way (the start-up cover, another message).
/// </summary>
public sealed class SaveNoticeDialog : Node
{
    public const string UnreadableKey = "UIDialogSaveUnreadable";
    public const string FailingKey = "UIDialogSaveFailed";

    private readonly UIManager manager;

    public SaveNoticeDialog(UIManager manager)
        : base(nameof(SaveNoticeDialog))
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
    }

    /// <summary>The text shown for <paramref name="notice"/> in the current language.</summary>
    public static string Message(SaveNotice notice) =>
        (notice.Kind == SaveNoticeKind.Unreadable ? UnreadableKey : FailingKey).Localize().Format(notice.Path);

    protected override void OnUpdate(float deltaTime)
    {
        if (!SaveDataManager.HasNotice || manager.transition.Active || manager.Dialog.Active)
        {
            return;
        }

        if (SaveDataManager.TryTakeNotice(out var notice))
        {
            manager.Dialog.ShowMessage(Message(notice), "UICommonOK".Localize(), null);
        }
    }
}
