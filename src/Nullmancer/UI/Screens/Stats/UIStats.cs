/*
 * Shows the player's run history as a window of charts built from pooled shapes. The constructor
 * lays out a fixed set of labels and shapes, sized by the limits in StatsChart and by the spell
 * table, and Refresh later fills them. Refresh turns the history into one StatsChart, then
 * PlaceScores, PlaceDays and PlaceSpells move, resize, recolour or hide the existing nodes. Those
 * methods share the pools and the size constants with the constructor, so layout numbers must
 * change in both places together. An empty history hides the whole content node and leaves a
 * message instead.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.Services;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Stats;

/// <summary>
/// The run history drawn as charts: the last scores with the best line, runs per day and casts per spell,
/// under the all-time figures. Every shape is made once; opening the screen reads the history and places
/// them, and nothing changes from frame to frame while it is shown.
/// </summary>
public sealed class UIStats : UIRefreshedPanel
{
    /// <summary>Runs read when the screen opens; enough for the charts, small enough to read at once.</summary>
    public const int LoadedRuns = 300;

    /// <summary>
    /// Width of both wells. Steps and slots are fractions of it, so the points of the score chart
    /// and the bars of the day chart fill the same 520 units.
    /// </summary>
    private const float Width = 520f;
    private const float ScoreHeight = 230f;
    private const float DayHeight = 130f;
    private const float Line = 3f;
    private const float Dot = 8f;

    private readonly IRunHistory history;
    private readonly UILabel title;
    private readonly UILabel empty;
    private readonly RectNode content;
    private readonly UILabel[] figureCaptions = new UILabel[3];
    private readonly UILabel[] figures = new UILabel[3];
    private readonly UILabel scoresHeading;
    private readonly UILabel bestLegend;
    private readonly UILabel scoresAxis;
    private readonly UILabel normalKey;
    private readonly UILabel masterKey;
    private readonly UILabel scoreTop;
    private readonly UILabel daysHeading;
    private readonly UILabel dayTop;
    private readonly UILabel spellsHeading;
    private readonly RectNode scorePlot;
    /// <summary>
    /// The score pools hold MaxPoints entries and are reused on each refresh; PlaceScores switches
    /// off the tail that the current history does not fill.
    /// </summary>
    private readonly ShapeNode[] dots = new ShapeNode[StatsChart.MaxPoints];
    /// <summary>
    /// The best line is a staircase: these are its flat pieces, one per run, and bestRises holds
    /// the uprights where the best went up.
    /// </summary>
    private readonly ShapeNode[] bestRuns = new ShapeNode[StatsChart.MaxPoints];
    private readonly ShapeNode[] bestRises = new ShapeNode[StatsChart.MaxPoints];
    private readonly ShapeNode[] dayBars = new ShapeNode[StatsChart.Days];
    private readonly UILabel[] dayNames = new UILabel[StatsChart.Days];
    /// <summary>
    /// Keys of the spell table, taken once in the constructor. The same array goes to
    /// StatsChart.Build, and PlaceSpells reads chart.Spells with the same index, so the order here
    /// decides which row shows which spell.
    /// </summary>
    private readonly int[] spellIds;
    private readonly UILabel[] spellNames;
    private readonly ShapeNode[] spellBars;
    private readonly UILabel[] spellCounts;

    public UIStats(UIManager uiManager, IRunHistory history)
        : base(nameof(UIStats))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        this.history = history ?? throw new ArgumentNullException(nameof(history));
        Stretch();
        var card = UITheme.Panel(this, "Card", new Vector2(660f, 1120f));
        UITheme.Anchor(card, 0.5f, 0.5f, Vector2.Zero);
        title = UITheme.WindowTitle(card);
        var close = AddSelectable(UITheme.GlyphButton(card, "Close", 72f, UISprites.IconClose, "\u00D7", UITheme.ButtonColor));
        UITheme.Anchor(close, 1f, 1f, new Vector2(-60f, -60f));
        close.Clicked += _ => Close();

        // The message hangs on the card, not on the content node, so that it can still show while
        // the content is switched off.
        empty = UITheme.Label(card, "Empty", 30f);
        UITheme.Anchor(empty, 0.5f, 0.5f, Vector2.Zero);
        empty.SizeDelta = new Vector2(560f, 120f);
        empty.Style.Color = UITheme.MutedText;
        empty.Style.Wrap = true;

        content = card.AddChild(new RectNode("Content"));
        content.Stretch();

        for (var i = 0; i < figures.Length; i++)
        {
            // Three columns 200 apart, at -200, 0 and 200. Each label is 196 wide, which leaves a
            // gap of 4 between neighbours.
            var x = (i - 1) * 200f;
            figureCaptions[i] = UITheme.Label(content, "FigureCaption" + Digit(i), 22f);
            UITheme.Anchor(figureCaptions[i], 0.5f, 1f, new Vector2(x, -148f));
            figureCaptions[i].SizeDelta = new Vector2(196f, 32f);
            figureCaptions[i].Style.Color = UITheme.MutedText;
            figures[i] = UITheme.BoldLabel(content, "Figure" + Digit(i), 40f);
            UITheme.Anchor(figures[i], 0.5f, 1f, new Vector2(x, -190f));
            figures[i].SizeDelta = new Vector2(196f, 52f);
        }

        figures[1].Style.Color = UITheme.AccentText;

        scoresHeading = Heading("ScoresHeading", -262f);
        bestLegend = UITheme.Label(content, "BestLegend", 20f, HorizontalAlignment.Right);
        UITheme.Anchor(bestLegend, 0.5f, 1f, new Vector2(160f, -262f));
        bestLegend.SizeDelta = new Vector2(220f, 36f);
        bestLegend.Style.Color = UITheme.AccentText;
        // A shape has no layout of its own; the key sits in a rect that an anchor can place.
        var key = content.AddChild(new RectNode("BestKey"));
        UITheme.Anchor(key, 0.5f, 1f, new Vector2(290f, -262f));
        key.AddChild(new ShapeNode("BestKeyLine") { Size = new Vector2(28f, Line), FillColor = UITheme.AccentText });

        // The x of -Width / 2 + 30 puts the well between -230 and 290 from the card's centre line,
        // moved right to leave room for the scale labels on its left. The day chart uses the same
        // x, so the two wells line up.
        scorePlot = Plot("ScorePlot", new Vector2(-Width * 0.5f + 30f, -530f), ScoreHeight, out scoreTop);
        for (var i = 0; i < StatsChart.MaxPoints; i++)
        {
            // The pivot at the left end lets PlaceScores set a piece by its start and length. The
            // rises pivot at the bottom centre, so they grow upwards from a point on the boundary
            // between two runs.
            bestRuns[i] = scorePlot.AddChild(new ShapeNode("Best" + Digit(i)) { Pivot = new Vector2(0f, 0.5f), FillColor = UITheme.AccentText });
            bestRises[i] = scorePlot.AddChild(new ShapeNode("Rise" + Digit(i)) { Pivot = new Vector2(0.5f, 0f), FillColor = UITheme.AccentText });
        }

        // Dots over the line, so a run that set the best still shows.
        for (var i = 0; i < StatsChart.MaxPoints; i++)
        {
            dots[i] = scorePlot.AddChild(new ShapeNode("Run" + Digit(i)) { Kind = ShapeKind.Circle, Size = new Vector2(Dot) });
        }

        scoresAxis = UITheme.Label(content, "ScoresAxis", 20f, HorizontalAlignment.Right);
        UITheme.Anchor(scoresAxis, 0.5f, 1f, new Vector2(30f, -550f));
        scoresAxis.SizeDelta = new Vector2(Width, 30f);
        scoresAxis.Style.Color = UITheme.MutedText;

        // What a dot's colour says: the mode the run was played in.
        normalKey = ModeKey("NormalKey", -230f, UITheme.PrimaryColor);
        masterKey = ModeKey("MasterKey", -90f, UITheme.SpellMasterColor);

        daysHeading = Heading("DaysHeading", -592f);
        var dayPlot = Plot("DayPlot", new Vector2(-Width * 0.5f + 30f, -770f), DayHeight, out dayTop);
        // PlaceDays computes the same slot again for the bar widths; the two must agree or bars
        // drift away from their names.
        var slot = Width / StatsChart.Days;
        for (var i = 0; i < StatsChart.Days; i++)
        {
            dayBars[i] = dayPlot.AddChild(new ShapeNode("Day" + Digit(i))
            {
                Pivot = Vector2.Zero,
                Position = new Vector2((i * slot) + (slot * 0.18f), 0f),
                FillColor = UITheme.PrimaryColor,
                CornerRadius = 4f,
            });
            dayNames[i] = UITheme.Label(content, "DayName" + Digit(i), 18f);
            // The names are children of the content, not of the well, so the well's left edge (30
            // - Width / 2) is added by hand before the centre of the slot.
            UITheme.Anchor(dayNames[i], 0.5f, 1f, new Vector2(30f - (Width * 0.5f) + ((i + 0.5f) * slot), -786f));
            dayNames[i].SizeDelta = new Vector2(slot, 26f);
            dayNames[i].Style.Color = UITheme.MutedText;
        }

        spellsHeading = Heading("SpellsHeading", -834f);
        spellIds = [.. MasterData.Skill.Keys];
        spellNames = new UILabel[spellIds.Length];
        spellBars = new ShapeNode[spellIds.Length];
        spellCounts = new UILabel[spellIds.Length];
        // Rounding up gives the left column the extra spell when the count is odd: 9 spells make 5
        // rows, with 5 on the left and 4 on the right. With no spells the loop below does not run,
        // so nothing is divided by zero rows.
        var rows = (spellIds.Length + 1) / 2;
        for (var i = 0; i < spellIds.Length; i++)
        {
            // Plus spells down the left, minus spells down the right, as the shop lists them.
            var left = -290f + ((i / rows) * 300f);
            var y = -878f - ((i % rows) * 42f);
            // The sign of Type chooses the bar's colour only. The column comes from the order of
            // the keys, so the two match as long as the table lists the plus spells first, in the
            // left half.
            var plus = MasterData.Skill[spellIds[i]].Type > 0;
            spellNames[i] = UITheme.Label(content, "SpellName" + Digit(i), 20f, HorizontalAlignment.Left);
            spellNames[i].SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            spellNames[i].Pivot = new Vector2(0f, 0.5f);
            spellNames[i].AnchoredPosition = new Vector2(left, y);
            spellNames[i].SizeDelta = new Vector2(150f, 36f);
            var track = content.AddChild(new UIImage("SpellTrack" + Digit(i)) { Color = UITheme.GaugeBack, CornerRadius = 6f, BlocksPointer = false });
            track.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            track.Pivot = new Vector2(0f, 0.5f);
            // A row is a name of 150, a track of 80 starting at 154 and a count of 56 starting at
            // 238. It ends at 294, inside the 300 between columns, so widening one part means
            // moving the rest.
            track.AnchoredPosition = new Vector2(left + 154f, y);
            track.SizeDelta = new Vector2(SpellTrack, 16f);
            // The bar is a child of the track, whose pivot is its left middle, so position zero
            // starts the bar at the track's left end and a larger size extends it to the right.
            spellBars[i] = track.AddChild(new ShapeNode("SpellBar" + Digit(i))
            {
                Pivot = new Vector2(0f, 0.5f),
                Position = new Vector2(0f, 0f),
                FillColor = plus ? UITheme.PrimaryColor : UITheme.SecondaryColor,
                CornerRadius = 6f,
            });
            spellCounts[i] = UITheme.BoldLabel(content, "SpellCount" + Digit(i), 20f, HorizontalAlignment.Left);
            spellCounts[i].SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            spellCounts[i].Pivot = new Vector2(0f, 0.5f);
            spellCounts[i].AnchoredPosition = new Vector2(left + 158f + SpellTrack, y);
            spellCounts[i].SizeDelta = new Vector2(56f, 36f);
        }

        UseMotion(PanelMotion.Screen);
    }

    public UIManager uiManager { get; }

    /// <summary>The charts on show (tests read them).</summary>
    public StatsChart? Chart { get; private set; }

    private static float SpellTrack => 80f;

    /// <summary>
    /// The change of screen is passed to Hide as its callback instead of being made here directly,
    /// so the panel's hiding comes before the title is asked for.
    /// </summary>
    public void Close()
    {
        UISound.Play(UISound.Click);
        Hide(() => uiManager.TransitTo(UIManager.Screen.Title));
    }

    /// <summary>Reads the history and places every shape and text for it.</summary>
    public override void Refresh()
    {
        // The local date is read once and given both to Build and to PlaceDays, so the range of
        // days and the highlighted day cannot disagree when midnight passes in between.
        var today = DateOnly.FromDateTime(Clock.Now.ToLocalTime());
        // The totals are asked for separately and are not a sum over the loaded runs, which stop
        // at LoadedRuns.
        var chart = StatsChart.Build(history.RecentRuns(LoadedRuns), history.HistoryTotals(), today, TimeZoneInfo.Local, spellIds);
        Chart = chart;
        title.Text = "UIStatsTitle".Localize();
        empty.Text = "UIStatsEmpty".Localize();
        empty.Active = chart.IsEmpty;
        content.Active = !chart.IsEmpty;
        // The title and the message are set before this point because they are needed either way.
        // The remaining nodes keep their old values here, unseen under the inactive content, until
        // a refresh with runs.
        if (chart.IsEmpty)
        {
            return;
        }

        figureCaptions[0].Text = "UIStatsRuns".Localize();
        figureCaptions[1].Text = "UIStatsBestScore".Localize();
        figureCaptions[2].Text = "UIStatsBestLevel".Localize();
        figures[0].Text = Number(chart.Totals.Runs);
        figures[1].Text = Number(chart.Totals.BestScore);
        figures[2].Text = Number(chart.Totals.BestLevel);
        scoresHeading.Text = "UIStatsScores".Localize();
        bestLegend.Text = "UIStatsBestLine".Localize();
        // Counts the points in the chart, not MaxPoints, so a player with 4 runs reads 4.
        scoresAxis.Text = "UIStatsLastRuns".Localize().Format(chart.Scores.Length);
        normalKey.Text = "UIRankingNormal".Localize();
        masterKey.Text = "UIRankingSpellMaster".Localize();
        daysHeading.Text = "UIStatsRunsPerDay".Localize();
        spellsHeading.Text = "UIStatsSpellUse".Localize();
        PlaceScores(chart);
        PlaceDays(chart, today);
        PlaceSpells(chart);
    }

    /// <summary>
    /// Invariant digits keep node names the same in every culture, while Number follows the
    /// player's culture because its result is read on screen.
    /// </summary>
    private static string Digit(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static string Number(long value) => value.ToString("N0", CultureInfo.CurrentCulture);

    private static Color PointColor(string mode) => mode switch
    {
        RunModes.Normal => UITheme.PrimaryColor,
        RunModes.SpellMaster => UITheme.SpellMasterColor,
        _ => UITheme.CoinColor,
    };

    private void PlaceScores(StatsChart chart)
    {
        var n = chart.Scores.Length;
        // The runs share the full width however few they are: 4 runs give a step of 130 and dots
        // at 65, 195, 325 and 455. Max keeps the step finite when there are no scores. Scores
        // beyond MaxPoints would narrow the step without being drawn.
        var step = Width / Math.Max(n, 1);
        var top = (float)chart.ScoreTop;
        scoreTop.Text = Number(chart.ScoreTop);
        for (var i = 0; i < StatsChart.MaxPoints; i++)
        {
            var shown = i < n;
            dots[i].Active = shown;
            bestRuns[i].Active = shown;
            // Cleared on each pass because the shape may still be on from an earlier refresh; it
            // is switched on again below only where the best rises.
            bestRises[i].Active = false;
            if (!shown)
            {
                continue;
            }

            var x = (i + 0.5f) * step;
            dots[i].Position = new Vector2(x, Height(chart.Scores[i], top, ScoreHeight));
            dots[i].FillColor = PointColor(chart.Modes[i]);
            var best = Height(chart.Best[i], top, ScoreHeight);
            bestRuns[i].Position = new Vector2(i * step, best);
            // A rise is centred on the boundary, so it reaches half a line past it. The flat piece
            // before it is longer by that half to close the corner; the last piece is not, so the
            // line stops at the well's right edge.
            bestRuns[i].Size = new Vector2(step + (i + 1 < n ? Line * 0.5f : 0f), Line);
            // Best is read as a running maximum, so only increases get an upright. The first run
            // has nothing before it to rise from.
            if (i > 0 && chart.Best[i] > chart.Best[i - 1])
            {
                var below = Height(chart.Best[i - 1], top, ScoreHeight);
                bestRises[i].Active = true;
                // Starts half a line low and ends half a line high, to cover the thickness of both
                // flat pieces. With bests of 100 then 400 and a top of 400, the heights are 57.5
                // and 230, so the upright starts at 56 and is 175.5 long, ending at 231.5.
                bestRises[i].Position = new Vector2(i * step, below - (Line * 0.5f));
                bestRises[i].Size = new Vector2(Line, best - below + Line);
            }
        }
    }

    private void PlaceDays(StatsChart chart, DateOnly today)
    {
        var slot = Width / StatsChart.Days;
        dayTop.Text = Number(chart.DayTop);
        for (var i = 0; i < StatsChart.Days; i++)
        {
            var runs = chart.RunsPerDay[i];
            // A day without runs has its bar switched off, but its name is still written so the
            // row of dates has no gaps.
            dayBars[i].Active = runs > 0;
            dayBars[i].Size = new Vector2(slot * 0.64f, Height(runs, chart.DayTop, DayHeight));
            var day = chart.FirstDay.AddDays(i);
            dayNames[i].Text = day.Day.ToString(CultureInfo.CurrentCulture);
            dayNames[i].Style.Color = day == today ? Color.White : UITheme.MutedText;
        }
    }

    private void PlaceSpells(StatsChart chart)
    {
        for (var i = 0; i < spellIds.Length; i++)
        {
            var casts = chart.Spells[i].Casts;
            spellNames[i].Text = MasterData.Skill[spellIds[i]].Key.Localize();
            spellNames[i].Style.Color = casts > 0 ? Color.White : UITheme.MutedText;
            spellBars[i].Active = casts > 0;
            // Multiplying by the float track first keeps the fraction. If the top spell has 120
            // casts, 30 casts give 20 units; 5 casts would give about 3.3 and are raised to 12,
            // twice the corner radius, so the rounded ends still fit.
            spellBars[i].Size = new Vector2(MathF.Max(12f, SpellTrack * casts / chart.SpellTop), 16f);
            spellCounts[i].Text = Number(casts);
            spellCounts[i].Style.Color = casts > 0 ? Color.White : UITheme.MutedText;
        }
    }

    /// <summary>
    /// Maps a value to units above the well's floor. A top of zero or less gives 0 instead of a
    /// division by zero, and the clamp keeps shapes inside the well: 150 of 200 in a well 230 high
    /// gives 172.5.
    /// </summary>
    private static float Height(long value, float top, float height) => top <= 0f ? 0f : height * Math.Clamp(value / top, 0f, 1f);

    private UILabel ModeKey(string name, float x, Color color)
    {
        var label = UITheme.Label(content, name, 20f, HorizontalAlignment.Left);
        label.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        label.Pivot = new Vector2(0f, 0.5f);
        label.AnchoredPosition = new Vector2(x + 14f, -550f);
        // The narrower width is for the first key: its text starts at -216 and ends at -90, just
        // where the second key's x begins. Moving a key past -100 changes which width it gets.
        label.SizeDelta = new Vector2(x < -100f ? 126f : 200f, 30f);
        label.Style.Color = UITheme.MutedText;
        // The label's pivot is its left middle, so an x of -12 puts the dot in front of the text.
        label.AddChild(new ShapeNode(name + "Dot") { Kind = ShapeKind.Circle, Size = new Vector2(Dot), Position = new Vector2(-12f, 0f), FillColor = color });
        return label;
    }

    private UILabel Heading(string name, float y)
    {
        var heading = UITheme.BoldLabel(content, name, 26f, HorizontalAlignment.Left);
        UITheme.Anchor(heading, 0.5f, 1f, new Vector2(0f, y));
        heading.SizeDelta = new Vector2(580f, 40f);
        return heading;
    }

    // A chart's well with its bottom left at the origin of its shapes, the zero and top of its scale beside it.
    private RectNode Plot(string name, Vector2 bottomLeft, float height, out UILabel topLabel)
    {
        var well = content.AddChild(new UIImage(name) { Color = UITheme.BoardWell, CornerRadius = 10f, BlocksPointer = false });
        well.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The pivot at the bottom left is what lets the Place methods use plain heights as y;
        // another pivot would shift dots, lines and bars alike.
        well.Pivot = Vector2.Zero;
        well.AnchoredPosition = bottomLeft;
        well.SizeDelta = new Vector2(Width, height);
        // Lines at half height and at the top, so 115 and 230 for the score chart. Zero needs
        // none, as the well's bottom edge marks it.
        for (var g = 1; g <= 2; g++)
        {
            well.AddChild(new ShapeNode(name + "Grid" + Digit(g))
            {
                Pivot = new Vector2(0f, 0.5f),
                Position = new Vector2(0f, height * g / 2f),
                Size = new Vector2(Width, 1.5f),
                FillColor = UITheme.PanelEdge,
            });
        }

        // The top label is handed back because its number changes with each chart; the zero label
        // is written once here and not kept.
        topLabel = ScaleLabel(name + "Top", bottomLeft + new Vector2(-8f, height));
        ScaleLabel(name + "Zero", bottomLeft + new Vector2(-8f, 0f)).Text = "0";
        return well;
    }

    private UILabel ScaleLabel(string name, Vector2 at)
    {
        var label = UITheme.Label(content, name, 18f, HorizontalAlignment.Right);
        label.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // Pinned by its right end, so a longer number grows to the left, away from the well.
        label.Pivot = new Vector2(1f, 0.5f);
        label.AnchoredPosition = at;
        label.SizeDelta = new Vector2(90f, 26f);
        label.Style.Color = UITheme.MutedText;
        return label;
    }
}
