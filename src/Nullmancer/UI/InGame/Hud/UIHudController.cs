/*
 * Keeps the score line and the coin count in step with SaveData. The type property picks which
 * stored score is shown, and ShowCurrentScore and ShowBestScore change it and turn the line over
 * to the new figure. UpdateScore and UpdateCoin read the stored values and either write them at
 * once or count towards them with a tween. Init sets up the best-score view and the language
 * subscription, which lasts until OnDestroy.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>The score line with the coin count; shows the run's score in a run and the best score outside one.</summary>
public sealed class UIHudController : RectNode, IHudDisplay
{
    public enum ScoreType
    {
        Current = 0,
        Best = 1,
        BestMaster = 2,
    }

    public GameManager? gameManager;
    public const string coinFormat = "{0}";
    private readonly UILabel scoreText;
    private readonly UILabel coinText;
    private Tween? scoreTween;
    private Tween? coinTween;
    /// <summary>
    /// The value last aimed at, not the figure on screen: while a counter runs, this already holds
    /// its end value.
    /// </summary>
    private int currentScore;
    private int currentCoin;

    public UIHudController()
        : base("Hud")
    {
        SizeDelta = new Vector2(680f, 90f);
        scoreText = AddChild(new UILabel("Score")
        {
            Style = UITheme.BoldStyle(54f),
            BlocksPointer = false,
        });
        scoreText.Stretch();
        // The icon receives this controller before coinText exists, which works because its
        // constructor only stores the reference.
        Coin = AddChild(new UIHudCoin(this));
        Coin.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        Coin.AnchoredPosition = new Vector2(-20f, 0f);
        coinText = AddChild(new UILabel("Coin")
        {
            Style = UITheme.BoldStyle(30f, UITheme.CoinText, HorizontalAlignment.Right),
            BlocksPointer = false,
        });
        coinText.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 1f));
        coinText.Pivot = new Vector2(1f, 0.5f);
        coinText.SizeDelta = new Vector2(180f, 0f);
        // With the pivot on its right edge, the label ends 44 units in from the end of the line,
        // to the left of the icon. Right alignment makes longer counts grow away from the icon.
        coinText.AnchoredPosition = new Vector2(-44f, 0f);
    }

    public ScoreType type { get; private set; } = ScoreType.Current;

    /// <summary>The coin counter's icon, where coin sparks land.</summary>
    public UIHudCoin Coin { get; }

    public string ScoreText => scoreText.Text;

    public string CoinText => coinText.Text;

    public void Init()
    {
        // Init runs again with every screen setup; one subscription, which OnDestroy ends.
        Localizer.Current.LanguageChanged -= OnLanguageChanged;
        Localizer.Current.LanguageChanged += OnLanguageChanged;
        type = SaveData.spellMasterMode ? ScoreType.BestMaster : ScoreType.Best;
        UpdateScore(true);
        UpdateCoin(true);
    }

    public void UpdateScore(bool instant)
    {
        var value = type switch
        {
            ScoreType.Current => SaveData.currentScore,
            ScoreType.Best => SaveData.bestScore,
            _ => SaveData.bestScoreMaster,
        };
        // A counter still running would go on writing its own figures over the new value.
        scoreTween?.Kill();
        // Only a rise of more than 3 is counted up: 100 to 104 runs the counter, 100 to 103 is
        // written at once, and so is a fall.
        if (!instant && value - currentScore > 3 && Scene is not null)
        {
            // Counting starts from the last target. If a count from 100 to 140 is cut short by a
            // new score of 160, the next one runs from 140 to 160.
            scoreTween = Scene.Host.Tweens.Counter(currentScore, value, 0.3f, ShowScore).SetLink(this);
            currentScore = value;
            return;
        }

        currentScore = value;
        ShowScore(value);
    }

    /// <summary>A coin landed on the counter: its figure jumps with the icon.</summary>
    public void PunchCoin() => ParticleReciever.Punch(coinText, 0.15f);

    public void UpdateCoin(bool instant)
    {
        var value = SaveData.coin;
        coinTween?.Kill();
        // The absolute difference is used here, so spending is counted down as well: 10 to 4 runs
        // the counter, 10 to 7 does not.
        if (!instant && Math.Abs(value - currentCoin) > 3 && Scene is not null)
        {
            coinTween = Scene.Host.Tweens.Counter(currentCoin, value, 0.3f, ShowCoin).SetLink(this);
            currentCoin = value;
            return;
        }

        currentCoin = value;
        ShowCoin(value);
    }

    public void ShowCurrentScore()
    {
        // The type changes at once, but the label follows only when the flip reaches its midpoint.
        type = ScoreType.Current;
        Flip();
    }

    public void ShowBestScore()
    {
        type = SaveData.spellMasterMode ? ScoreType.BestMaster : ScoreType.Best;
        Flip();
    }

    /// <summary>Turns the line edge-on, swaps the kind of score, and turns it back.</summary>
    public void Flip()
    {
        if (Scene is null)
        {
            // Without a scene the text is swapped directly, with no turn.
            OnAnimationFliped();
            return;
        }

        // Earlier tweens on the label are stopped first, so two turns do not pull at its height
        // together.
        scoreText.KillTweens();
        Scene.Host.Tweens.Sequence()
            .Append(scoreText.ScaleYTo(0f, 0.12f).SetEase(Ease.InQuad))
            .AppendCallback(OnAnimationFliped)
            .Append(scoreText.ScaleYTo(1f, 0.18f).SetEase(Ease.OutBack))
            .SetLink(scoreText);
    }

    /// <summary>
    /// Runs while the line is edge-on, so the change of text is not seen. It is instant because the
    /// old and new figures may be different kinds of score, and counting from one to the other
    /// would mean nothing.
    /// </summary>
    public void OnAnimationFliped() => UpdateScore(true);

    protected override void OnDestroy()
    {
        Localizer.Current.LanguageChanged -= OnLanguageChanged;
        base.OnDestroy();
    }

    /// <summary>
    /// Writes the same score again in the new language's wording, ending a running count at its
    /// final value.
    /// </summary>
    private void OnLanguageChanged(Localizer languageManager) => UpdateScore(true);

    /// <summary>
    /// Also the counter's callback, so the type is read again at each step. For the best scores the
    /// localised wording is built first and then placed in the colour format.
    /// </summary>
    private void ShowScore(int value)
    {
        var number = value.ToString(CultureInfo.InvariantCulture);
        scoreText.Text = type switch
        {
            ScoreType.Current => Texts.Format("UICommonFormatCurrentScore", "{0}", number),
            ScoreType.Best => ColorManager.bestScoreColor.Format(Texts.Format("UICommonFormatBestScore", "Best {0}", number)),
            _ => ColorManager.bestScoreMasterColor.Format(Texts.Format("UICommonFormatBestScore", "Best {0}", number)),
        };
    }

    private void ShowCoin(int value) => coinText.Text = coinFormat.Format(value);
}
