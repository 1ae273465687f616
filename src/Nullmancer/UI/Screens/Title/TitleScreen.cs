using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Title;

/// <summary>The hub between runs, with the egg panel beside it; its back key asks whether to quit.</summary>
public sealed class TitleScreen(UITitleController panel, UIEggInfo? eggInfo = null) : UIPanelScreen<UITitleController>(UIManager.Screen.Title, panel)
{
    public UIEggInfo? EggInfo { get; } = panel.eggInfo = eggInfo;

    public override BackKey Back => BackKey.Do(Manager.AskToQuit);

    public override IEnumerable<IPanel> Panels => EggInfo is null ? [Panel] : [Panel, EggInfo];

    public override void Init()
    {
        if (EggInfo is { } info)
        {
            // The hatchery closing on the title brings the panel back.
            Manager.eggInfoUpdate = () => info.Show(null);
        }
    }
}
