/*
 * Ties the achievements panel to its screen id, with back leading to Ranking.
 */
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Achievements;

public sealed class AchievementsScreen(UIAchievements panel) : UIPanelScreen<UIAchievements>(UIManager.Screen.Achievements, panel)
{
    public override BackKey Back => BackKey.To(UIManager.Screen.Ranking);
}
