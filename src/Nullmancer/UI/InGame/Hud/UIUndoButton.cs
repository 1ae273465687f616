using System.Numerics;
using Nullmancer.Core.Run;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>
/// Practice runs only: takes the last move back, by its button or Ctrl+Z. The holder stays active so it
/// hears the key; the button shows in a practice run and can be pressed while a move can be taken back.
/// </summary>
public sealed class UIUndoButton : RectNode
{
    private readonly GameManager gameManager;
    private readonly Action<Localizer> languageChanged;

    public UIUndoButton(GameManager gameManager)
        : base("Undo")
    {
        this.gameManager = gameManager ?? throw new ArgumentNullException(nameof(gameManager));
        SizeDelta = new Vector2(170f, 60f);
        button = UITheme.Button(this, "UndoButton", SizeDelta, UITheme.ButtonColor, out var text, 26f);
        caption = text;
        button.Clicked += _ => Take();
        button.Active = false;
        languageChanged = _ => caption.Text = UIText.Or("UIGameUndo", "Undo");
        languageChanged(Localizer.Current);
        Localizer.Current.LanguageChanged += languageChanged;
    }

    public UIButton button { get; }

    public UILabel caption { get; }

    protected override void OnUpdate(float deltaTime)
    {
        var shown = RunSetup.Practice && gameManager.gameState is not (GameManager.GameState.Prepare or GameManager.GameState.GameOver);
        if (button.Active != shown)
        {
            button.Active = shown;
        }

        var can = shown && gameManager.CanUndo;
        if (button.Interactable != can)
        {
            button.Interactable = can;
        }

        if (can && Scene?.Host.Input.Current.UndoPressed == true)
        {
            Take();
        }
    }

    protected override void OnDestroy()
    {
        Localizer.Current.LanguageChanged -= languageChanged;
        base.OnDestroy();
    }

    private void Take()
    {
        if (gameManager.Undo())
        {
            UISound.Play(Audio.Cancel);
        }
    }
}
