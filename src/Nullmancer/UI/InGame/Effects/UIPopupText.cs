/*
 * Shows one reward text at a time and hides itself when its fade ends; PopupTextManager treats an
 * inactive popup as free to reuse. ShowCoin and Show lay out the text and icon, then both hand
 * over to Play, which starts the tweens. Play rises from the current Position, so the caller sets
 * that first, as TakeReward does after killing old tweens.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// A floating reward over the board: "+coins" with a coin beside it that grows with the amount, or a plain
/// line of text. It rises, fades and goes back to its pool.
/// </summary>
public sealed class UIPopupText : Node
{
    public const string scoreTextFormat = "+{0}";
    public const float sizeCoef = 0.002f;
    private const float RiseSeconds = 1.0f;

    private readonly TextNode textField;
    private readonly SpriteNode icon;
    /// <summary>
    /// Holds one delegate for the count-up tween, so a new one isn't allocated per show.
    /// </summary>
    private readonly Action<int> setCounter;
    private float dFontSize;
    private float dIconScale;
    private int shown = -1;

    public UIPopupText()
        : base(nameof(UIPopupText))
    {
        textField = AddChild(new TextNode("Text")
        {
            Style =
            {
                FontSize = 0.4f,
                Bold = true,
                Color = UITheme.CoinColor,
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
            },
            Size = new Vector2(3.4f, 0.7f),
        });
        icon = AddChild(new SpriteNode("Coin") { Size = new Vector2(0.42f), Color = UITheme.CoinColor, CornerRadius = 0.21f, Active = false });
        UISprites.Apply(icon, UISprites.IconCoin, Color.White);
        setCounter = SetCounter;
        Init();
    }

    public string Text => textField.Text;

    public bool IconShown => icon.Active;

    public float FontSize => textField.Style.FontSize;

    public float IconScale => icon.Scale.X;

    /// <summary>
    /// Takes the font size at call time as the base for growth, so it must run while the text still
    /// has its resting size.
    /// </summary>
    public void Init()
    {
        dFontSize = textField.Style.FontSize;
        dIconScale = 1f;
        Active = false;
    }

    public void SetTextColor(Color color) => textField.Style.Color = color;

    /// <summary>
    /// Undoes the size and offset a previous ShowCoin left on the reused node.
    /// </summary>
    public void Show(string str, float fontSize)
    {
        icon.Active = false;
        textField.Style.FontSize = dFontSize;
        textField.Position = Vector2.Zero;
        textField.Text = str;
        Play();
    }

    public void ShowCoin(int coin)
    {
        icon.Active = true;
        // Grows by 0.002 per coin and stops at double: 130 coins give 1.26, 500 or more give 2.
        var s = MathF.Min(dIconScale * (1f + (sizeCoef * coin)), 2f * dIconScale);
        icon.Scale = new Vector2(s);
        ShowCounter(coin);

        // The coin stands left of the number, whatever its width.
        var half = 0.3f * textField.Style.FontSize * (coin.ToString(CultureInfo.InvariantCulture).Length + 1);
        // Must follow ShowCounter, which sets the font size used here. The final amount's digits
        // count, so the coin stays put while the number runs up.
        icon.Position = new Vector2(-half - (0.26f * s), 0f);
        textField.Position = new Vector2(0.2f * s, 0f);
        Play();
    }

    public void ShowCounter(int num)
    {
        // Growth is floored to hundredths: 130 gives 0.4 + 0.10 = 0.5, capped at 0.8.
        textField.Style.FontSize = MathF.Min(dFontSize + (MathF.Floor(sizeCoef * num * dFontSize * 100f) / 100f), 2f * dFontSize);
        // Forces a rewrite, since Show may have replaced the text without touching this value.
        shown = -1;
        SetCounter(num < 6 ? num : 1);
        if (num >= 6 && Scene is not null)
        {
            Scene.Host.Tweens.Counter(1, num, 0.4f, setCounter).SetLink(this);
        }
    }

    /// <summary>The rise ended: back to the pool.</summary>
    public void OnShowAnimationEnd() => Active = false;

    private void Play()
    {
        Active = true;
        if (Scene is null)
        {
            return;
        }

        var from = Position;
        Alpha = 1f;
        Scale = new Vector2(0.4f);
        this.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        this.MoveTo(from + new Vector2(0f, 1.2f), RiseSeconds).SetEase(Ease.OutCubic);
        // Fades from 0.7 s to 1.05 s, so hiding comes just after the rise ends.
        this.FadeTo(0f, 0.35f).SetDelay(RiseSeconds - 0.3f).OnComplete(OnShowAnimationEnd);
    }

    private void SetCounter(int value)
    {
        if (value != shown)
        {
            shown = value;
            textField.Text = string.Format(CultureInfo.InvariantCulture, scoreTextFormat, value);
        }
    }
}
