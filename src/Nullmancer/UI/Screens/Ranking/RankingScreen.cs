/*
 * Brings up the leaderboard panel for a given board id, either refreshing it in place or letting
 * the current screen leave first.
 */
using Nullmancer.Core;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Ranking;

public sealed class RankingScreen(UIRanking panel) : UIPanelScreen<UIRanking>(UIManager.Screen.Ranking, panel)
{
    public override BackKey Back => BackKey.To(UIManager.Screen.Title);

    /// <summary>The service's leaderboard display: the current screen steps aside for the board of <paramref name="leaderboardId"/>.</summary>
    public void Open(string leaderboardId)
    {
        // Set ahead of both paths below, so the panel already knows its board; an id other than
        // SpellMaster's falls back to Normal.
        Panel.Board = leaderboardId == Utility.GetLeaderboardID(Utility.Leaderboard.SpellMaster)
            ? Utility.Leaderboard.SpellMaster
            : Utility.Leaderboard.Normal;
        if (Manager.currentScreen == Id)
        {
            Panel.Refresh();
            return;
        }

        Manager.Get(Manager.currentScreen).Leave(() => Manager.TransitTo(Id));
    }
}
