using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;

namespace Nullmancer.UI.InGame;

/// <summary>The game-over caption: grows in over the board and goes away 0.7 seconds after.</summary>
public sealed class UIGameOverText : RectNode
{
    public UIGameOverText()
        : base("GameOverText")
    {
        SizeDelta = new Vector2(640f, 160f);
        var shadow = AddChild(new UILabel("Shadow")
        {
            Style =
            {
                FontSize = 92f,
                Color = Color.Black.WithAlpha(0.55f),
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
            },
            Text = Caption(),
            BlocksPointer = false,
        });
        shadow.Stretch();
        shadow.AnchoredPosition = new Vector2(4f, -6f);
        var text = AddChild(new UILabel("Text")
        {
            Style =
            {
                FontSize = 92f,
                Color = Color.FromHex("#FF5C7A"),
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
            },
            Text = Caption(),
            BlocksPointer = false,
        });
        text.Stretch();
        Active = false;
    }

    public void Show()
    {
        // The caption follows the language chosen since the last run.
        foreach (var label in Children.OfType<UILabel>())
        {
            label.Text = Caption();
        }

        Active = true;
        this.KillTweens();
        Scale = new Vector2(0.3f);
        if (Scene is null)
        {
            return;
        }

        AudioManager.Instance.PlaySE(Audio.GameOver, 0f);
        this.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack)
            .OnComplete(() => Scene?.Host.Tweens.Delay(0.7f, Hide).SetLink(this));
    }

    public void Hide() => Active = false;

    private static string Caption() => "<b>" + Texts.Get("UIGameOver", "Game over").ToUpperInvariant() + "</b>";
}
