/*
 * Shows the result of a run and offers the next one. Show reads the scores from SaveData, so they
 * must be up to date before it is called, and SetNewRecord must come before it for the record line
 * to appear. A press on the button raises Retry; the card does not hide itself, so that is left to
 * the caller. The fixed captions are written by Caption, at construction, on each Show and
 * whenever the language changes.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>The end of a run: its score, the best score, the coins earned, and the way into a new run.</summary>
public sealed class UIScoreCard : RectNode
{
    private readonly UILabel titleText;
    private readonly UILabel scoreText;
    private readonly UILabel bestText;
    private readonly UILabel recordText;
    private readonly UILabel retryCaption;
    private readonly UIButton retry;
    /// <summary>
    /// Held so that OnDestroy can remove the very delegate the constructor added.
    /// </summary>
    private readonly Action<Localizer> languageChanged;
    /// <summary>
    /// Good for one Show, which uses it and clears it.
    /// </summary>
    private bool newRecord;

    public UIScoreCard()
        : base("ScoreCard")
    {
        SizeDelta = new Vector2(560f, 520f);
        var panel = AddChild(new UIImage("Panel") { Color = UITheme.ScoreCardPanel, CornerRadius = 36f });
        panel.Stretch();
        UISprites.Apply(panel, UISprites.Panel, Color.White, UISprites.PanelBorder);
        // The labels start empty: Caption fills the title and record at the end of the
        // constructor, and Show fills the score and best lines.
        titleText = AddLabel("Title", string.Empty, 34f, UITheme.ScoreCardTitle, 180f);
        scoreText = AddLabel("Score", string.Empty, 96f, Color.White, 100f);
        recordText = AddLabel("Record", string.Empty, 32f, UITheme.AccentText, 28f);
        bestText = AddLabel("Best", string.Empty, 30f, UITheme.BestScoreText, -30f);
        retry = AddChild(new UIButton("Retry") { Color = UITheme.PrimaryColor, CornerRadius = 40f });
        retry.SizeDelta = new Vector2(320f, 96f);
        retry.AnchoredPosition = new Vector2(0f, -170f);
        UISprites.Apply(retry, UISprites.Button, UISprites.ButtonBorder);
        retryCaption = retry.AddChild(new UILabel("Caption")
        {
            Style = UITheme.BoldStyle(38f, UITheme.InkColor),
            BlocksPointer = false,
        });
        retryCaption.Stretch();
        // The click sound plays even when nothing listens to Retry.
        retry.Clicked += _ =>
        {
            AudioManager.Instance.PlaySE(Audio.Click, 0f);
            Retry?.Invoke();
        };
        Active = false;
        languageChanged = _ => Caption();
        Localizer.Current.LanguageChanged += languageChanged;
        Caption();
    }

    /// <summary>The player asked for a new run.</summary>
    public event Action? Retry;

    public UIButton RetryButton => retry;

    public string RecordText => recordText.Text;

    public string RetryText => retryCaption.Text;

    public void SetNewRecord() => newRecord = true;

    public void Show()
    {
        Caption();
        scoreText.Text = SaveData.currentScore.ToString(CultureInfo.InvariantCulture);
        // The two modes keep separate best scores, and the card compares the run with the one for
        // the mode in play.
        var best = SaveData.spellMasterMode ? SaveData.bestScoreMaster : SaveData.bestScore;
        bestText.Text = Texts.Format("UICommonFormatBestScore", "Best {0}", best.ToString(CultureInfo.InvariantCulture));
        // The flag is copied to the line and then reset, so the next run's card does not claim a
        // record unless SetNewRecord is called again.
        recordText.Active = newRecord;
        newRecord = false;
        Active = true;
        // Stops an animation left from an earlier showing before new start values are set.
        this.KillTweens();
        if (Scene is null)
        {
            return;
        }

        // The small, transparent start is set only when a scene can animate it away; without one
        // the card would stay invisible.
        Scale = new Vector2(0.7f);
        Alpha = 0f;
        this.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        this.FadeTo(1f, 0.2f);
    }

    public void Hide() => Active = false;

    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    /// <summary>
    /// Covers the texts that hold no figures. The best-score line mixes wording with a number, so
    /// Show builds it.
    /// </summary>
    private void Caption()
    {
        titleText.Text = Texts.Get("UIResultCurrentScore", "Score");
        recordText.Text = Texts.Get("UIResultNewRecord", "New record!");
        retryCaption.Text = Texts.Get("UITitlePlay", "Play");
    }

    private UILabel AddLabel(string name, string text, float size, Color color, float y)
    {
        var label = AddChild(new UILabel(name)
        {
            Style = UITheme.BoldStyle(size, color),
            Text = text,
            BlocksPointer = false,
        });
        // The height follows the font size at 1.4 times, leaving room above and below the glyphs:
        // a size of 30 gives a label 42 units high.
        label.SizeDelta = new Vector2(520f, size * 1.4f);
        label.AnchoredPosition = new Vector2(0f, y);
        return label;
    }
}
