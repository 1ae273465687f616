/*
 * Puts the button that ends a run on screen and runs the question behind it. Show and Hide switch
 * the button on and off, guarded by the shown flag, so repeated calls do nothing. A tap goes to
 * OnTapExitButton, which asks through the dialog property when one is set and through the scene
 * host's dialog otherwise. On both paths the run is paused before the question opens, and the yes
 * and no callbacks both lift the pause, yes going on to Exit.
 */
using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.InGame.Hud;

/// <summary>Ends the run early after asking: the run is paused while the question is open.</summary>
public sealed class UIGameExitButton : UIButton
{
    private readonly GameManager gameManager;
    private bool shown;

    public UIGameExitButton(GameManager gameManager)
        : base("ExitButton")
    {
        this.gameManager = gameManager ?? throw new ArgumentNullException(nameof(gameManager));
        Color = UITheme.ExitButtonColor;
        CornerRadius = 28f;
        SizeDelta = new Vector2(56f);
        // Two bars turned 45 degrees either way make the cross. Both are kept in the list because
        // the icon callback below changes them later.
        var bars = new List<UIImage>(2);
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = AddChild(new UIImage("Bar") { Color = UITheme.ExitButtonCross, CornerRadius = 3f, BlocksPointer = false, Rotation = angle });
            bar.SizeDelta = new Vector2(28f, 6f);
            bars.Add(bar);
        }

        // The round button art with the close glyph on it, once they are loaded; the drawn cross until then.
        UISprites.Apply(this, UISprites.ButtonRound, UITheme.ExitButtonArtTint);
        // The first bar is reused as the icon's image: its turn is undone, its tint set to white
        // and its size made square. The second bar is switched off, or it would lie across the
        // icon.
        UISprites.Apply(UISprites.IconClose, image =>
        {
            bars[0].Image = image;
            bars[0].Color = Color.White;
            bars[0].Rotation = 0f;
            bars[0].SizeDelta = new Vector2(34f);
            bars[1].Active = false;
        });

        Clicked += _ => OnTapExitButton();
        Active = false;
    }

    public bool IsShown => shown;

    /// <summary>The game's own dialog; the window's dialog stands in for it in a scene without menus.</summary>
    public UIDialog? dialog { get; set; }

    public void Show()
    {
        if (shown)
        {
            return;
        }

        // The flag is set apart from the scale animation, so a second Show while the button is
        // still growing returns early and does not start it again.
        shown = true;
        Active = true;
        Scale = new Vector2(0.2f);
        if (Scene is not null)
        {
            this.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        }
        else
        {
            // With no scene there is nothing to run the tween, so the button takes its full size
            // at once instead of staying at 0.2.
            Scale = Vector2.One;
        }
    }

    public void Hide()
    {
        if (!shown)
        {
            return;
        }

        shown = false;
        Active = false;
    }

    /// <summary>Pause and ask; yes ends the run, no goes on where it stopped.</summary>
    public void OnTapExitButton()
    {
        if (this.dialog is { } own)
        {
            // A tap while the question is already open is dropped before the sound and the pause.
            if (own.state == UIController.State.Show)
            {
                return;
            }

            AudioManager.Instance.PlaySE(Audio.Click, 0f);
            gameManager.Pause(true);
            own.ShowConfirm(
                Texts.Get("UIDialogGameExitConfirm", "End this run?"),
                Texts.Get("UICommonYes", "Yes"),
                Texts.Get("UICommonNo", "No"),
                () =>
                {
                    // The pause comes off before Exit, so the run is not left paused when it ends.
                    gameManager.Pause(false);
                    gameManager.Exit();
                },
                () => gameManager.Pause(false));
            return;
        }

        var dialog = Scene?.Host.Dialog;
        // With no scene or no dialog the tap ends here, before Pause: only the dialog's callbacks
        // lift the pause in this method, so pausing without a question would leave the run
        // stopped.
        if (dialog is null || dialog.IsOpen)
        {
            return;
        }

        AudioManager.Instance.PlaySE(Audio.Click, 0f);
        gameManager.Pause(true);
        // The labels are set before Show, so the dialog opens with the localised yes and no.
        dialog.SetButtonLabels(Texts.Get("UICommonYes", "Yes"), Texts.Get("UICommonNo", "No"));
        dialog.Show(
            "Nullmancer",
            Texts.Get("UIDialogGameExitConfirm", "End this run?"),
            NativeDialogType.OKCancel,
            () =>
            {
                gameManager.Pause(false);
                gameManager.Exit();
            },
            () => gameManager.Pause(false));
    }
}
