/*
 * Shows a card with a name and a date line for each value of the achievement enum. The constructor
 * only lays out empty labels; Refresh asks the game service for the states, matches them by id and
 * fills in text and colour. The enum values and the two label arrays share one index, so they must
 * keep the same length and order. Closing hides the panel and goes on to Ranking.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Services;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Achievements;

/// <summary>The five achievements, each with the date it was unlocked or "not yet".</summary>
public sealed class UIAchievements : UIRefreshedPanel
{
    private readonly LocalGameService services;
    private readonly UILabel title;
    private readonly UILabel[] names;
    private readonly UILabel[] dates;
    /// <summary>
    /// GetValues sorts by numeric value, so the numbers of the enum members decide the row order.
    /// </summary>
    private readonly Utility.Achievement[] all = Enum.GetValues<Utility.Achievement>();

    public UIAchievements(UIManager uiManager, LocalGameService services)
        : base(nameof(UIAchievements))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        this.services = services ?? throw new ArgumentNullException(nameof(services));
        Stretch();
        var card = UITheme.Panel(this, "Card", new Vector2(640f, 760f));
        UITheme.Anchor(card, 0.5f, 0.5f, Vector2.Zero);
        title = UITheme.WindowTitle(card);
        var close = AddSelectable(UITheme.GlyphButton(card, "Close", 72f, "ui_icon_close", "\u00D7", UITheme.ButtonColor));
        UITheme.Anchor(close, 1f, 1f, new Vector2(-60f, -60f));
        close.Clicked += _ =>
        {
            UISound.Play(UISound.Click);
            // The screen change is passed to Hide as its callback rather than made directly after
            // it.
            Hide(() => uiManager.TransitTo(UIManager.Screen.Ranking));
        };

        names = new UILabel[all.Length];
        dates = new UILabel[all.Length];
        for (var i = 0; i < all.Length; i++)
        {
            // Rows are 100 apart with the date 40 below its name: the fifth (i = 4) has its name
            // at -600 and its date at -640.
            var y = -200f - (i * 100f);
            names[i] = UITheme.BoldLabel(card, "Name" + i.ToString(CultureInfo.InvariantCulture), 30f, HorizontalAlignment.Left);
            UITheme.Anchor(names[i], 0.5f, 1f, new Vector2(0f, y));
            names[i].SizeDelta = new Vector2(540f, 48f);
            dates[i] = UITheme.Label(card, "Date" + i.ToString(CultureInfo.InvariantCulture), 24f, HorizontalAlignment.Left);
            UITheme.Anchor(dates[i], 0.5f, 1f, new Vector2(0f, y - 40f));
            dates[i].SizeDelta = new Vector2(540f, 36f);
        }

        UseMotion(PanelMotion.Screen);
    }

    public UIManager uiManager { get; }

    /// <summary>When each achievement was unlocked, null for not yet (tests read it).</summary>
    public IReadOnlyDictionary<Utility.Achievement, DateTime?> Shown { get; private set; } = new Dictionary<Utility.Achievement, DateTime?>();

    public override void Refresh()
    {
        title.Text = "UIAchievementsTitle".Localize();
        var states = services.Achievements();
        // Filled separately and published at the end, so a reader of Shown never gets a
        // half-filled set, and one already held does not change.
        var shown = new Dictionary<Utility.Achievement, DateTime?>();
        for (var i = 0; i < all.Length; i++)
        {
            var id = Utility.GetAchievementID(all[i]);
            // Stays null when no state has this id or the matching one has no unlock time. If
            // several match, the last one wins.
            DateTime? at = null;
            foreach (var state in states)
            {
                if (state.Id == id)
                {
                    at = state.UnlockedAt;
                }
            }

            shown[all[i]] = at;
            // The text key contains the enum member's name, so renaming a member also changes the
            // key looked up.
            names[i].Text = ("UIAchievement" + all[i]).Localize();
            names[i].Style.Color = at is null ? UITheme.MutedText : UITheme.PrimaryColor;
            // ToLocalTime treats a time without a stated kind as UTC and leaves one already local
            // as it is.
            dates[i].Text = at is { } when ? when.ToLocalTime().ToString("g", CultureInfo.CurrentCulture) : "UIAchievementLocked".Localize();
            dates[i].Style.Color = UITheme.MutedText;
        }

        Shown = shown;
    }
}
