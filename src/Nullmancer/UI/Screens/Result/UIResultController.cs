/*
 * Builds and runs the card that shows a run's outcome. Init has to come first, since ShowContent
 * and ShowInfoBar do nothing until it has run. Reset clears the record flag for a new run, and
 * newRecord must be set before the opening ends. Show puts up zeros and the grade, then its
 * callback starts the count-up, the video offer and the rating question, in that order. OnUpdate
 * colours the numbers while rainbow is set. Scores and coins are read from SaveData and UserStats
 * when needed, and sharing runs as a sequence over several frames.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;
using Nullmancer.UI.Screens.Title;

namespace Nullmancer.UI.Screens.Result;

/// <summary>
/// After a run: its score and the best score counting up, the coins earned and the brain rank; a new best
/// makes the numbers shimmer. Retry goes back through the cover to the preparation screen; share writes the
/// card as a picture and hands it on with a message.
/// </summary>
public sealed class UIResultController : UISelectableController, IResultScreen
{
    public const string Over9000 = "Over9000";
    public const string ShareFileName = "image.png";
    private const float CountDuration = 1.1f;

    private readonly UIImage card;
    private readonly UILabel recordText;
    private readonly UILabel retryCaption;
    private readonly UIImage coinIcon;
    /// <summary>
    /// Kept in a field so that the same delegate instance can be taken off the localizer again in
    /// Init and OnDestroy.
    /// </summary>
    private readonly Action<Localizer> languageChanged;
    /// <summary>
    /// Copied from newRecord in ShowContent, so the shimmer starts with the numbers and not while
    /// the card is still opening.
    /// </summary>
    private bool rainbow;
    private int shownScore;
    private int shownBest;
    private int shownCoin;

    public UIResultController(UIManager uiManager)
        : base(nameof(UIResultController))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        Stretch();
        card = UITheme.Panel(this, "Card", new Vector2(640f, 840f));
        UITheme.Anchor(card, 0.5f, 0.5f, new Vector2(0f, 10f));

        currentScoreTitle = UITheme.Label(card, "ScoreTitle", 40f);
        currentScoreTitle.Style.Bold = true;
        currentScoreTitle.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        currentScoreTitle.SizeDelta = new Vector2(0f, 80f);
        currentScoreTitle.AnchoredPosition = new Vector2(0f, -70f);
        UITheme.Ribbon(card, currentScoreTitle, UITheme.PrimaryColor);

        // The numbers sit in a node of their own, so Reset and Show can hide them while the card's
        // title and buttons stay in place.
        content = card.AddChild(new RectNode("Content"));
        content.Stretch();
        currentScore = Value(content, "Score", 120f, HorizontalAlignment.Center, new Vector2(0f, -215f), 560f);
        recordText = Value(content, "Record", 32f, HorizontalAlignment.Center, new Vector2(0f, -305f), 500f);
        recordText.Style.Color = Color.FromHex("#FFE27A");

        bestScoreTitle = Caption(content, "BestTitle", -405f);
        bestScore = Value(content, "Best", 46f, HorizontalAlignment.Right, new Vector2(135f, -405f), 240f);
        coinEarnedTitle = Caption(content, "CoinTitle", -495f);
        coinEarned = Value(content, "Coin", 46f, HorizontalAlignment.Right, new Vector2(135f, -495f), 240f);
        coinEarned.Style.Color = Color.FromHex("#FFE27A");
        // Starts fully transparent, because a node without its picture yet would otherwise draw as
        // a plain square; the callback below sets the picture and the colour together.
        coinIcon = content.AddChild(new UIImage("CoinIcon") { Color = Color.Clear, PreserveAspect = true, BlocksPointer = false });
        coinIcon.SizeDelta = new Vector2(44f);
        UITheme.Anchor(coinIcon, 0.5f, 1f, new Vector2(-12f, -495f));
        UISprites.Apply(UISprites.IconCoin, image =>
        {
            coinIcon.Image = image;
            coinIcon.Color = Color.White;
        });
        brainLevelTitle = Caption(content, "RankTitle", -590f);
        brainLevel = Value(content, "Rank", 64f, HorizontalAlignment.Right, new Vector2(135f, -590f), 240f);
        brainLevel.Style.Color = UITheme.SecondaryColor;
        // The coin row is left out, so it keeps its yellow while these two are recoloured by
        // ShowContent and OnUpdate.
        scoreAnims = [currentScore, bestScore];
        // Dividers at -450, -542 and -634: the first two fall between the caption rows at -405,
        // -495 and -590, the last closes the block.
        for (var i = 0; i < 3; i++)
        {
            var rule = content.AddChild(new UIImage($"Rule{i}") { Color = UITheme.PanelEdge, BlocksPointer = false });
            rule.SizeDelta = new Vector2(540f, 2f);
            UITheme.Anchor(rule, 0.5f, 1f, new Vector2(0f, -450f - (i * 92f)));
        }

        retryButton = AddSelectable(UITheme.Button(card, "Retry", new Vector2(360f, 112f), UITheme.PrimaryColor, out retryCaption, 40f));
        retryButton.CornerRadius = 56f;
        retryCaption.Style.Color = Color.FromHex("#0B1216");
        UITheme.Anchor(retryButton, 0.5f, 0f, new Vector2(-70f, 100f));
        // Without the icon the caption keeps the centred layout the theme gave it.
        if (UITheme.Icon(retryButton, UISprites.IconPlay, 52f) is { } glyph)
        {
            const float left = 28f + 52f + 6f;
            UITheme.Anchor(glyph, 0f, 0.5f, new Vector2(28f + 26f, 0f));
            // Keeps the caption clear of the icon: 86 units stay free on the left (28 inset, 52
            // icon, 6 gap) and 16 on the right. On the 360 wide button that leaves 258, and the
            // shift of 35 below makes it run from 86 to 344.
            retryCaption.SizeDelta = new Vector2(-(left + 16f), retryCaption.SizeDelta.Y);
            retryCaption.AnchoredPosition = new Vector2((left - 16f) * 0.5f, 0f);
        }

        retryButton.Clicked += _ => OnTapRetryButton();
        shareButton = AddSelectable(UITheme.GlyphButton(card, "Share", 112f, UISprites.IconShare, "@", UITheme.SecondaryColor));
        UITheme.Anchor(shareButton, 0.5f, 0f, new Vector2(190f, 100f));
        shareButton.Clicked += _ => OnTapShareButton();

        // A child of the screen and not of the card's content, so hiding the content does not hide
        // it; Reset and Hide each put it away themselves.
        infoBar = AddChild(new UIResultInfoBar(uiManager));
        UITheme.Anchor(infoBar, 0.5f, 0f, new Vector2(0f, 90f));

        UseMotion(PanelMotion.Screen);
        languageChanged = _ => OnLanguageChanged();
        Active = false;
    }

    public UIManager uiManager { get; }

    public RectNode content { get; }

    public UILabel currentScoreTitle { get; }

    public UILabel bestScoreTitle { get; }

    public UILabel coinEarnedTitle { get; }

    public UILabel brainLevelTitle { get; }

    /// <summary>The number rows that shimmer on a new record.</summary>
    public IReadOnlyList<UILabel> scoreAnims { get; }

    public UILabel currentScore { get; }

    public UILabel bestScore { get; }

    public UILabel coinEarned { get; }

    public UILabel brainLevel { get; }

    public UIButton retryButton { get; }

    public UIButton shareButton { get; }

    public UIResultInfoBar infoBar { get; }

    /// <summary>
    /// Set from outside once the run's score is judged; this class only clears it, in Reset.
    /// ShowContent, PopRate and the share message all depend on it.
    /// </summary>
    public bool newRecord { get; set; }

    public bool isInitialized { get; private set; }

    /// <summary>The numbers shimmer: the run set a new best.</summary>
    public bool Rainbow => rainbow;

    /// <summary>Where shared results go; the clipboard of the window unless set.</summary>
    public IShareSheet? ShareSheet { get; set; }

    /// <summary>
    /// Opens the store page after a yes to the rating question; when unset, a desktop opener is
    /// created on first use and kept.
    /// </summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The last shared picture, once written.</summary>
    public string? SharedImagePath { get; private set; }

    public string RetryText => retryCaption.Text;

    public static string CheckBrainLevel() => BrainRank.Of(SaveData.currentScore);

    /// <summary>The score's grade, as shown.</summary>
    public string RankText => brainLevel.Text;

    public void Init()
    {
        // Removing before adding keeps a single subscription however often Init is called.
        Localizer.Current.LanguageChanged -= languageChanged;
        Localizer.Current.LanguageChanged += languageChanged;
        OnLanguageChanged();
        isInitialized = true;
    }

    /// <summary>A run starts: no record yet, nothing shown.</summary>
    public void Reset()
    {
        newRecord = false;
        rainbow = false;
        content.Active = false;
        infoBar.ForceHide();
    }

    /// <summary>
    /// The grade and the zeros are written here, while the real numbers wait for ShowContent in the
    /// callback. SaveData.currentScore must therefore be final before this call.
    /// </summary>
    public override void Show(Action? onShowed)
    {
        // The caller's callback runs first and the rating question last, so its dialog comes up
        // after the numbers have started.
        base.Show(() =>
        {
            ExDelegate.Invoke(onShowed);
            ShowContent();
            ShowInfoBar();
            PopRate();
        });
        SetAnimShow(true);
        content.Active = false;
        var score = SaveData.currentScore;
        currentScore.Text = Number(0);
        bestScore.Text = Number(0);
        coinEarned.Text = Number(0);
        brainLevel.Text = CheckBrainLevel();
        // Whole scores from 9000 up count, which is also where the S- grade begins.
        if (score > 8999)
        {
            Utility.UpdateAchievement(Utility.Achievement.Over9000);
        }

        GameAnalytics.Record("GameOver", ("score", score), ("coin", UserStats.EarnedCoin));
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
        // The bar's own Hide returns at once when it is not showing, so this needs no check.
        infoBar.Hide(null);
    }

    /// <summary>The score block appears and its numbers count up; a new record makes them shimmer.</summary>
    public void ShowContent()
    {
        if (!isInitialized)
        {
            return;
        }

        content.Active = true;
        rainbow = newRecord;
        recordText.Active = newRecord;
        foreach (var label in scoreAnims)
        {
            label.Style.Color = Color.White;
        }

        // The end values are read once into fields, so the counting tweens aim at fixed numbers
        // even if the save changes meanwhile, for example when a video reward adds coins.
        shownScore = SaveData.currentScore;
        // Spell master runs keep a separate best score; OnTapShareButton makes the same choice and
        // has to stay in step with this one.
        shownBest = SaveData.spellMasterMode ? SaveData.bestScoreMaster : SaveData.bestScore;
        shownCoin = UserStats.EarnedCoin;
        // Tweens need a scene to advance them, so without one the final numbers are written
        // directly.
        if (Scene is null)
        {
            currentScore.Text = Number(shownScore);
            bestScore.Text = Number(shownBest);
            coinEarned.Text = Number(shownCoin);
            return;
        }

        content.Alpha = 0f;
        content.FadeTo(1f, 0.25f);
        currentScore.CountTo(0, shownScore, CountDuration, v => currentScore.Text = Number(v)).SetEase(Ease.OutCubic);
        bestScore.CountTo(0, shownBest, CountDuration, v => bestScore.Text = Number(v)).SetEase(Ease.OutCubic);
        // Coins finish after 0.88 seconds, a little ahead of the two scores at 1.1.
        coinEarned.CountTo(0, shownCoin, CountDuration * 0.8f, v => coinEarned.Text = Number(v)).SetEase(Ease.OutCubic);

        // The grade lands once the numbers have settled.
        brainLevel.Scale = Vector2.Zero;
        // Waits out the same 1.1 seconds as the scores, then grows from nothing; a change to
        // CountDuration moves both together.
        brainLevel.TweenSequence()
            .AppendInterval(CountDuration)
            .Append(brainLevel.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack));
    }

    /// <summary>
    /// Only asks the bar to open; the bar itself refuses when no video is ready.
    /// </summary>
    public void ShowInfoBar()
    {
        if (isInitialized)
        {
            infoBar.Show(null);
        }
    }

    /// <summary>After a good new record on a profile never asked: the one-time question about rating the game.</summary>
    public void PopRate()
    {
        if (!SaveData.rated && newRecord && SaveData.currentScore > 4000)
        {
            // Marked before the dialog opens, so the question counts as asked whichever answer is
            // given.
            SaveData.rated = true;
            OnTapRateButton();
        }
    }

    public void OnTapRateButton()
    {
        UISound.Play(UISound.Click);
        uiManager.Dialog.ShowConfirm(
            "UIResultRateMessage".Localize(),
            "UICommonYes".Localize(),
            "UICommonNo".Localize(),
            () => (UrlOpener ??= new DesktopUrlOpener()).Open(BuildLinks.Store),
            null);
    }

    /// <summary>One press: the buttons go inert, the cover comes, the board restarts, and the next run's preparation opens.</summary>
    public void OnTapRetryButton()
    {
        UISound.Play(UISound.Click);
        // Stops a second press from starting another transition while the cover is on its way.
        Selectables.SetInteractable(selectables, false);
        ExDelegate.Invoke(infoBar.PreloadVideo);
        // The preparation screen is used only when a pet has been obtained and that screen is
        // registered; otherwise the next run starts straight away.
        var next = UITitleController.ObtainedPet() && uiManager.Has(UIManager.Screen.Prep) ? UIManager.Screen.Prep : UIManager.Screen.InGame;
        uiManager.ShowTransition(next);
    }

    public void OnTapShareButton()
    {
        UISound.Play(UISound.Click);
        var best = SaveData.spellMasterMode ? SaveData.bestScoreMaster : SaveData.bestScore;
        // A new best needs one number. Otherwise the best goes into the first slot of the text and
        // this run's score into the second, so translations must keep that order.
        var message = newRecord
            ? "ShareMessageScoreBest".Localize().Format(best)
            : "ShareMessageScore".Localize().Format(best, SaveData.currentScore);
        if (Scene is { } scene)
        {
            // Share waits across frames, so it has to run on the sequencer; calling it directly
            // would only create the enumerator.
            scene.Host.Sequencer.Start(Share(message), this);
        }

        GameAnalytics.Record("ShareScore");
    }

    /// <summary>The drawn frame as a picture in the temporary folder, then the message, the web page and the picture handed on.</summary>
    public IEnumerator Share(string message)
    {
        // The picture is taken from the drawn frame, so the request waits for the frame to end.
        yield return Wait.EndOfFrame;
        // Looked up after the wait, because the screen may have left its scene in the meantime.
        var host = Scene?.Host;
        if (host is null)
        {
            yield break;
        }

        var path = Path.Combine(DataPaths.Temporary, ShareFileName);
        var written = false;
        try
        {
            // A picture left from an earlier share must not pass for this one.
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.Log.Info($"Share: could not replace {path}: {e.Message}");
        }

        // Tells that the renderer has answered, while written tells whether it succeeded. Waiting
        // on written alone would never end after a failed screenshot.
        var done = false;
        host.Renderer.RequestScreenshot(path, ok =>
        {
            written = ok;
            done = true;
        });
        yield return Wait.Until(() => done);
        yield return Wait.Frame;
        // Both checks must pass before anything is handed on; otherwise the clipboard and
        // SharedImagePath keep what they had and no message appears.
        if (!written || !File.Exists(path))
        {
            yield break;
        }

        SharedImagePath = path;
        (ShareSheet ??= new ResultShareSheet(host.Clipboard)).Share(message, BuildLinks.Web, path);
        // Shown only after the picture is written, so the dialog is not in it.
        uiManager.Dialog.ShowMessage("UIResultShareCopied".Localize(), "UICommonOK".Localize(), null);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!rainbow || Scene is not { } scene)
        {
            return;
        }

        // Each row a little ahead of the one above, so the colours run down the card.
        var t = (float)scene.Host.Time.UnscaledTime * 0.35f;
        // Neighbouring rows are 0.12 of a turn apart, and a full trip round the wheel takes about
        // 2.9 seconds.
        for (var i = 0; i < scoreAnims.Count; i++)
        {
            scoreAnims[i].Style.Color = Hue(t + (i * 0.12f));
        }

        // The record line swells between 0.95 and 1.05 of its size, roughly once a second.
        recordText.Scale = new Vector2(1f + (0.05f * MathF.Sin((float)scene.Host.Time.UnscaledTime * 6f)));
    }

    /// <summary>
    /// The localizer outlives this screen, so a subscription left behind would keep it in memory
    /// and go on writing to its labels.
    /// </summary>
    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    /// <summary>
    /// Invariant formatting keeps the digits the same in each language, with no group separators:
    /// 12345 stays 12345.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A bright, light hue around the colour wheel.
    private static Color Hue(float turn)
    {
        // Only the fraction of the turn matters, so growing time wraps round. For 0.25, h is 1.5
        // and x is 0.5, which picks case 1 and gives (0.5, 1, 0); lightened below, that becomes
        // (0.675, 1, 0.35).
        var h = (turn - MathF.Floor(turn)) * 6f;
        var x = 1f - MathF.Abs((h % 2f) - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Lifts each channel into the range 0.35 to 1, so no hue gets too dark to read on the
        // card.
        const float light = 0.35f;
        return new Color(light + ((1f - light) * r), light + ((1f - light) * g), light + ((1f - light) * b));
    }

    private static UILabel Caption(RectNode parent, string name, float y)
    {
        var label = UITheme.Label(parent, name, 30f, HorizontalAlignment.Left);
        label.Style.Color = UITheme.MutedText;
        UITheme.Anchor(label, 0.5f, 1f, new Vector2(-120f, y));
        label.SizeDelta = new Vector2(300f, 60f);
        return label;
    }

    private static UILabel Value(RectNode parent, string name, float size, HorizontalAlignment alignment, Vector2 at, float width)
    {
        var label = UITheme.Label(parent, name, size, alignment);
        label.Style.Bold = true;
        UITheme.Anchor(label, 0.5f, 1f, at);
        label.SizeDelta = new Vector2(width, size * 1.3f);
        return label;
    }

    /// <summary>
    /// Rewrites the fixed captions only; the numbers and the grade read the same in each language
    /// and are left alone.
    /// </summary>
    private void OnLanguageChanged()
    {
        currentScoreTitle.Text = "UIResultCurrentScore".Localize();
        bestScoreTitle.Text = "UIResultBestScore".Localize();
        coinEarnedTitle.Text = "UIResultEssencesEarned".Localize();
        brainLevelTitle.Text = "UIResultBrainRank".Localize();
        recordText.Text = "UIResultNewRecord".Localize();
        retryCaption.Text = "UIResultRetry".Localize();
    }
}
