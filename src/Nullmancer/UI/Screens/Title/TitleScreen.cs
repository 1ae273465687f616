using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Title;

/// <summary>The hub between runs; its back key asks whether to quit.</summary>
public sealed class TitleScreen(UITitleController panel) : UIPanelScreen<UITitleController>(UIManager.Screen.Title, panel)
{
    public override BackKey Back => BackKey.Do(Manager.AskToQuit);
}
