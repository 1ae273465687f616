/*
 * Ties the language panel to its screen id, with back leading to Setting.
 */
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Language;

public sealed class LanguageScreen(UILanguageController panel) : UIPanelScreen<UILanguageController>(UIManager.Screen.Language, panel)
{
    public override BackKey Back => BackKey.To(UIManager.Screen.Setting);
}
