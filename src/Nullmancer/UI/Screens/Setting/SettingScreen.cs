/*
 * Hooks the settings panel into the screen manager, with the back key leading to the title.
 */
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Setting;

public sealed class SettingScreen(UISettingController panel) : UIPanelScreen<UISettingController>(UIManager.Screen.Setting, panel)
{
    public override BackKey Back => BackKey.To(UIManager.Screen.Title);

    public override void Init() => Panel.Init();
}
