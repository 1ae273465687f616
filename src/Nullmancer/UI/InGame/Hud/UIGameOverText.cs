/*
 * Shows the game-over caption as two labels with the same text, one offset as a shadow. Show sets
 * the text, plays the sound and grows the caption, and the end of that growth starts the delay
 * that hides it. A language change rewrites the text through a subscription held from construction
 * to OnDestroy.
 */
using System.Numerics;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>The game-over caption: grows in over the board and goes away 0.7 seconds after.</summary>
public sealed class UIGameOverText : RectNode
{
    private readonly UILabel shadow;
    private readonly UILabel text;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was added; a new lambda
    /// in OnDestroy would remove nothing.
    /// </summary>
    private readonly Action<Localizer> languageChanged;

    public UIGameOverText()
        : base("GameOverText")
    {
        SizeDelta = new Vector2(640f, 160f);
        shadow = AddChild(new UILabel("Shadow")
        {
            Style = UITheme.BoldStyle(72f, UITheme.GameOverShadow),
            BlocksPointer = false,
        });
        shadow.Stretch();
        shadow.AnchoredPosition = new Vector2(4f, -6f);
        text = AddChild(new UILabel("Text")
        {
            Style = UITheme.BoldStyle(72f, UITheme.GameOverText),
            BlocksPointer = false,
        });
        text.Stretch();
        Active = false;
        languageChanged = _ => Caption();
        Localizer.Current.LanguageChanged += languageChanged;
        Caption();
    }

    public string Text => text.Text;

    public void Show()
    {
        // The caption follows the language chosen since the last run.
        Caption();
        Active = true;
        this.KillTweens();
        Scale = new Vector2(0.3f);
        if (Scene is null)
        {
            // Without a scene there is no sound and no timer, so the caption stays up until Hide
            // is called.
            return;
        }

        AudioManager.Instance.PlaySE(Audio.GameOver, 0f);
        // The delay starts after the 0.3 second growth, so the caption is up for about one second
        // in all. The scene is looked up again at that point, as the node may have left it
        // meanwhile.
        this.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack)
            .OnComplete(() => Scene?.Host.Tweens.Delay(0.7f, Hide).SetLink(this));
    }

    public void Hide() => Active = false;

    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    /// <summary>
    /// Upper case is applied before the tags are added, so they stay lower case.
    /// </summary>
    private void Caption() => shadow.Text = text.Text = "<b>" + Texts.Get("UIGameOver", "Game over").ToUpperInvariant() + "</b>";
}
