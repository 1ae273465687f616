/*
 * Shows the leaderboard of one mode in ten fixed rows, whose labels are built once and then
 * refilled. Board says which mode; setting it draws nothing, so a Refresh has to follow, as Select
 * does for the tabs. Refresh writes the texts, reads Entries and PlayerRank from the game service
 * and switches off the rows without an entry. Closing and the way to the achievements go through
 * Hide, which changes the screen in its callback.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Services;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Ranking;

/// <summary>
/// The game's own leaderboard: the best runs of one mode with their level and date, and the player's rank.
/// Read from the service when shown, never per frame.
/// </summary>
public sealed class UIRanking : UIRefreshedPanel
{
    /// <summary>
    /// Both the number of label rows and the number of scores asked of the service, so the two
    /// change together.
    /// </summary>
    public const int Rows = 10;

    private readonly LocalGameService services;
    private readonly UILabel title;
    private readonly UILabel rank;
    private readonly UILabel empty;
    private readonly UILabel normalCaption;
    private readonly UILabel masterCaption;
    private readonly UILabel achievementsCaption;
    private readonly UIButton normalTab;
    private readonly UIButton masterTab;
    /// <summary>
    /// Index i in both arrays is one line of the board: place and score on the left, name, level
    /// and date on the right.
    /// </summary>
    private readonly UILabel[] scores = new UILabel[Rows];
    private readonly UILabel[] details = new UILabel[Rows];

    public UIRanking(UIManager uiManager, LocalGameService services)
        : base(nameof(UIRanking))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        this.services = services ?? throw new ArgumentNullException(nameof(services));
        Stretch();
        var card = UITheme.Panel(this, "Card", new Vector2(640f, 1000f));
        UITheme.Anchor(card, 0.5f, 0.5f, new Vector2(0f, 0f));
        title = UITheme.WindowTitle(card);

        var close = AddSelectable(UITheme.GlyphButton(card, "Close", 72f, "ui_icon_close", "\u00D7", UITheme.ButtonColor));
        UITheme.Anchor(close, 1f, 1f, new Vector2(-60f, -60f));
        close.Clicked += _ => Close();

        normalTab = AddSelectable(UITheme.Button(card, "Normal", new Vector2(270f, 72f), UITheme.PrimaryColor, out normalCaption, 28f));
        UITheme.Anchor(normalTab, 0.5f, 1f, new Vector2(-145f, -170f));
        normalTab.Clicked += _ => Select(Utility.Leaderboard.Normal);
        masterTab = AddSelectable(UITheme.Button(card, "SpellMaster", new Vector2(270f, 72f), UITheme.ButtonColor, out masterCaption, 28f));
        UITheme.Anchor(masterTab, 0.5f, 1f, new Vector2(145f, -170f));
        masterTab.Clicked += _ => Select(Utility.Leaderboard.SpellMaster);

        for (var i = 0; i < Rows; i++)
        {
            // Steps of 62 for labels 56 high leave 6 between rows; the first sits at -250, the
            // tenth at -250 - 558 = -808.
            var y = -250f - (i * 62f);
            scores[i] = UITheme.BoldLabel(card, "Score" + i.ToString(CultureInfo.InvariantCulture), 32f, HorizontalAlignment.Left);
            UITheme.Anchor(scores[i], 0.5f, 1f, new Vector2(-110f, y));
            scores[i].SizeDelta = new Vector2(300f, 56f);
            details[i] = UITheme.Label(card, "Detail" + i.ToString(CultureInfo.InvariantCulture), 24f, HorizontalAlignment.Right);
            UITheme.Anchor(details[i], 0.5f, 1f, new Vector2(120f, y));
            details[i].SizeDelta = new Vector2(320f, 56f);
            details[i].Style.Color = UITheme.MutedText;
        }

        empty = UITheme.Label(card, "Empty", 30f);
        UITheme.Anchor(empty, 0.5f, 1f, new Vector2(0f, -400f));
        empty.SizeDelta = new Vector2(560f, 80f);

        rank = UITheme.BoldLabel(card, "Rank", 32f);
        UITheme.Anchor(rank, 0.5f, 0f, new Vector2(0f, 190f));
        rank.SizeDelta = new Vector2(560f, 56f);

        var achievements = AddSelectable(UITheme.Button(card, "Achievements", new Vector2(360f, 80f), UITheme.SecondaryColor, out achievementsCaption, 28f));
        UITheme.Anchor(achievements, 0.5f, 0f, new Vector2(0f, 100f));
        achievements.Clicked += _ =>
        {
            UISound.Play(UISound.Click);
            Hide(() => uiManager.TransitTo(UIManager.Screen.Achievements));
        };

        UseMotion(PanelMotion.Screen);
    }

    public UIManager uiManager { get; }

    /// <summary>The board on show.</summary>
    public Utility.Leaderboard Board { get; set; }

    /// <summary>The entries on show, best first (tests read them).</summary>
    public IReadOnlyList<RankingEntry> Entries { get; private set; } = [];

    /// <summary>
    /// Zero stands for no rank, and Refresh then hides the rank line.
    /// </summary>
    public int PlayerRank { get; private set; }

    /// <summary>
    /// A tap on the tab already on show reads its board again.
    /// </summary>
    public void Select(Utility.Leaderboard board)
    {
        UISound.Play(UISound.Click);
        Board = board;
        Refresh();
    }

    public void Close()
    {
        UISound.Play(UISound.Click);
        Hide(() => uiManager.TransitTo(UIManager.Screen.Title));
    }

    /// <summary>Reads the board from the service and fills the rows.</summary>
    public override void Refresh()
    {
        // The texts are looked up at each refresh and not in the constructor, so a change of
        // language shows at the next one without a subscription.
        title.Text = "UIRankingTitle".Localize();
        normalCaption.Text = "UIRankingNormal".Localize();
        masterCaption.Text = "UIRankingSpellMaster".Localize();
        achievementsCaption.Text = "UIAchievementsTitle".Localize();
        normalTab.Color = Board == Utility.Leaderboard.Normal ? UITheme.PrimaryColor : UITheme.ButtonColor;
        masterTab.Color = Board == Utility.Leaderboard.SpellMaster ? UITheme.PrimaryColor : UITheme.ButtonColor;

        var id = Utility.GetLeaderboardID(Board);
        // A board without an id is not asked for at all: no entries and rank 0, which below means
        // the empty notice and no rank line.
        Entries = id.Length == 0 ? [] : services.TopScores(id, Rows);
        PlayerRank = id.Length == 0 ? 0 : services.PlayerRank(id);
        for (var i = 0; i < Rows; i++)
        {
            // With 3 entries, rows 0 to 2 are on and 3 to 9 off. Setting both cases matters, as a
            // longer board shown before would otherwise leave its last rows standing.
            var shown = i < Entries.Count;
            scores[i].Active = shown;
            details[i].Active = shown;
            if (shown)
            {
                var entry = Entries[i];
                // The place is padded to two characters, so 1 takes as many as 10; the invariant
                // culture writes the score alike in each language.
                scores[i].Text = string.Format(CultureInfo.InvariantCulture, "{0,2}.  {1}", i + 1, entry.Score);
                // A level of 0 or less is left out instead of being printed.
                var level = entry.Level > 0 ? "UIRankingLevel".Localize().Format(entry.Level) + "   " : string.Empty;

                // Several names can post from one data folder (another account, the autoplay tool): the player's
                // own runs stand out and the others say whose they are.
                var mine = entry.Player == services.PlayerName;
                // Set either way because the labels are reused: a row that held the player's run
                // on one board has to turn white again on the other.
                scores[i].Style.Color = mine ? UITheme.AccentText : Color.White;
                var who = mine ? string.Empty : (entry.Player.Length > 10 ? entry.Player[..9] + "\u2026" : entry.Player) + "   ";
                // Converted to local time first, so the day is the one on the player's calendar,
                // and written in the short date form of the current culture.
                details[i].Text = who + level + entry.PostedAt.ToLocalTime().ToString("d", CultureInfo.CurrentCulture);
            }
        }

        empty.Active = Entries.Count == 0;
        empty.Text = "UIRankingEmpty".Localize();
        rank.Active = PlayerRank > 0;
        rank.Text = "UIRankingYourRank".Localize().Format("#" + PlayerRank.ToString(CultureInfo.InvariantCulture));
    }
}
