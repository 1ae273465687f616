/*
 * Ties the stats panel to its screen; back leads to the title.
 */
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Stats;

public sealed class StatsScreen(UIStats panel) : UIPanelScreen<UIStats>(UIManager.Screen.Stats, panel)
{
    public override BackKey Back => BackKey.To(UIManager.Screen.Title);
}
