/*
 * Builds a small node tree once, then reuses it for each dialog: Show fills in the texts and
 * callbacks, lays out the panel and activates the root node, whose Active flag is the sole record
 * of being open. FilterInput runs on each frame's input, turning pointer steps and keys into
 * button clicks and handing back what the game may see. Clicks arrive at OnButton and the back key
 * goes straight to Answer, which closes the dialog and then runs the chosen callback. Draw repeats
 * the layout when the renderer's fonts change, since the panel's height and button widths come
 * from measured text.
 */
using System.Numerics;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.UI;

/// <summary>
/// The platform dialog drawn inside the window in a plain system look: the game dimmed behind, a white
/// rounded panel, a bold title, the message, and flat text buttons at the bottom right. It takes the pointer
/// and the back key from the game while open (see <see cref="FilterInput"/>), and the keys: Tab and the arrows
/// move between its buttons, Enter or Space presses the one in focus (at first the cancelling one, when there
/// is one, so a stray Enter never confirms).
/// </summary>
public sealed class WindowDialog : INativeDialog, IOverlay
{
    private const float PanelWidth = 600f;
    private const float Padding = 44f;
    private const float ButtonHeight = 76f;
    private const float ButtonMargin = 16f;
    private static readonly Color Accent = Color.FromHex("#1A73E8");

    private readonly SceneLayers layers;
    private readonly DrawPass pass = new();
    private readonly Camera2D camera = new();
    private readonly Node root = new("Dialog");
    private readonly Canvas canvas = new("DialogCanvas");
    private readonly UIImage panel = new("Panel");
    private readonly UILabel title = new("Title");
    private readonly UILabel message = new("Message");
    private readonly FlatButton positive = new("Positive");
    private readonly FlatButton negative = new("Negative");
    /// <summary>
    /// Stands in until the first Draw supplies the renderer's fonts, so Show can lay out the panel
    /// before anything has been drawn.
    /// </summary>
    private IFontMetrics fonts = ApproximateFontMetrics.Instance;
    private int fontsVersion;
    private string positiveLabel = "OK";
    private string negativeLabel = "Cancel";
    private NativeDialogType type;
    private Action? onPositive;
    private Action? onNegative;
    private readonly PointerTimeline timeline = new();
    /// <summary>
    /// True when the pointer was down in the last frame the dialog handled; it carries that press
    /// past closing, so the game does not receive the rest of it.
    /// </summary>
    private bool holdUntilRelease;
    /// <summary>
    /// The button the current press began on, or null. A release clicks this button or nothing, so
    /// sliding from one button to the other clicks neither.
    /// </summary>
    private UIButton? pressed;
    private FlatButton? focused;

    public WindowDialog(SceneLayers layers)
    {
        this.layers = layers ?? throw new ArgumentNullException(nameof(layers));
        root.AddChild(canvas);
        var backdrop = canvas.AddChild(new UIImage("Backdrop") { Color = new Color(0f, 0f, 0f, 0.45f) });
        backdrop.Stretch();
        canvas.AddChild(panel);
        panel.Color = Color.White;
        panel.CornerRadius = 10f;
        foreach (var label in (ReadOnlySpan<UILabel>)[title, message])
        {
            panel.AddChild(label);
            // Both labels hang from the panel's top edge and span its width; with the pivot at the
            // top, an anchored position of (0, -y) puts a label's top y units below that edge.
            label.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            label.Pivot = new Vector2(0.5f, 1f);
            label.Style.Alignment = HorizontalAlignment.Start;
            label.Style.VerticalAlignment = VerticalAlignment.Top;
        }

        title.Style.FontSize = 34f;
        title.Style.Bold = true;
        title.Style.Color = Color.FromHex("#202124");
        message.Style.FontSize = 28f;
        message.Style.Color = Color.FromHex("#3C4043");
        message.Style.LineSpacing = 1.1f;
        foreach (var button in (ReadOnlySpan<FlatButton>)[positive, negative])
        {
            panel.AddChild(button);
            button.Clicked += OnButton;
        }

        root.Active = false;
    }

    public bool IsOpen => root.Active;

    /// <summary>The title, message and button labels on show, for tests and logs.</summary>
    public string Title => title.Text;

    public string Message => message.Text;

    public NativeDialogType Type => type;

    public UIButton PositiveButton => positive;

    public UIButton NegativeButton => negative;

    /// <summary>The button Enter would press.</summary>
    public UIButton? FocusedButton => IsOpen ? focused : null;

    /// <summary>
    /// The labels are stored here and copied to the buttons by Show, so a dialog already open keeps
    /// its old ones until the next Show.
    /// </summary>
    public void SetButtonLabels(string positive, string negative)
    {
        positiveLabel = positive ?? string.Empty;
        negativeLabel = negative ?? string.Empty;
    }

    /// <summary>
    /// Calling this while a dialog is open replaces its texts and callbacks; the earlier callbacks
    /// are dropped without being run.
    /// </summary>
    public void Show(string title, string message, NativeDialogType type, Action? onPositive = null, Action? onNegative = null)
    {
        this.title.Text = title ?? string.Empty;
        this.message.Text = message ?? string.Empty;
        this.type = type;
        this.onPositive = onPositive;
        this.onNegative = onNegative;
        positive.Label.Text = positiveLabel;
        negative.Label.Text = negativeLabel;
        negative.Active = type == NativeDialogType.OKCancel;
        Focus(negative.Active ? negative : positive);
        // A press begun on the previous dialog must not click a button of this one when it is
        // released.
        pressed?.PointerUp();
        pressed = null;
        root.Active = true;
        canvas.ScreenSize = layers.ScreenSize;
        LayoutPanel();
    }

    /// <summary>
    /// Closes without an answer: neither callback runs.
    /// </summary>
    public void Dismiss() => Close();

    /// <summary>
    /// Give this frame's input to the dialog. While it is open the game sees the pointer up, no wheel and no
    /// back key; a press still held when it closes stays hidden from the game until it is released.
    /// </summary>
    public InputSnapshot FilterInput(InputSnapshot input)
    {
        // Advanced even while closed, so the timeline has already seen a press that began before
        // the dialog opened.
        var step = timeline.Next(input);
        if (!IsOpen)
        {
            if (holdUntilRelease && input.PointerDown)
            {
                return input.WithoutButton();
            }

            holdUntilRelease = false;
            return input;
        }

        // Updated before the hit tests below, so they use the current window size.
        canvas.ScreenSize = layers.ScreenSize;
        if (step == PointerStep.Press)
        {
            pressed = ButtonAt(timeline.Position);
            pressed?.PointerDown();
        }
        else if (step is PointerStep.Release or PointerStep.Lost && pressed is { } button)
        {
            // Cleared before Click, because the callback may call Show or Dismiss, and both act on
            // this field.
            pressed = null;
            button.PointerUp();
            // A lost pointer lifts the button without clicking it, and so does a release outside
            // it.
            if (step == PointerStep.Release && button.HitTest(timeline.Position))
            {
                button.Click();
            }
        }

        // Open is checked again because the click above may have closed the dialog in this same
        // frame.
        if (input.BackReleased && IsOpen)
        {
            // With a single button there is nothing to cancel, so back counts as OK.
            Answer(type == NativeDialogType.OKCancel ? onNegative : onPositive);
        }

        ReadKeys(input.Keys);

        holdUntilRelease = input.PointerDown;
        // Also applies in the frame that closes the dialog, so the press or key that answered it
        // does not reach the game.
        return input.WithoutButton() with { Wheel = 0f, BackReleased = false, Keys = default };
    }

    public void Draw(IRenderer renderer, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (!IsOpen)
        {
            return;
        }

        // The version is compared too, as the same fonts object can change its measurements.
        if (!ReferenceEquals(fonts, renderer.Fonts) || fontsVersion != renderer.Fonts.Version)
        {
            fonts = renderer.Fonts;
            fontsVersion = fonts.Version;
            LayoutPanel();
        }

        pass.Draw(renderer, root, camera, screenSize, RenderPass.Overlay);
    }

    private void ReadKeys(KeyPresses keys)
    {
        // Stops once a key closes the dialog; the remaining presses are dropped.
        for (var i = 0; i < keys.Count && IsOpen; i++)
        {
            switch (keys[i].Key)
            {
                // With two buttons every one of these keys simply swaps the focus; with one button
                // they do nothing.
                case Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down when negative.Active:
                    Focus(ReferenceEquals(focused, positive) ? negative : positive);
                    break;
                case Key.Enter or Key.Space when focused is { } button:
                    button.Click();
                    break;
            }
        }
    }

    private void Focus(FlatButton button)
    {
        positive.Focused = ReferenceEquals(button, positive);
        negative.Focused = ReferenceEquals(button, negative);
        focused = button;
    }

    private UIButton? ButtonAt(Vector2 screenPoint)
    {
        if (positive.HitTest(screenPoint))
        {
            return positive;
        }

        return negative.HitTest(screenPoint) ? negative : null;
    }

    private void OnButton(UIButton button) => Answer(ReferenceEquals(button, positive) ? onPositive : onNegative);

    // Close first: the callback may well open the next dialog.
    private void Answer(Action? callback)
    {
        Close();
        callback?.Invoke();
    }

    private void Close()
    {
        pressed?.PointerUp();
        pressed = null;
        // Answer received its callback as an argument before this, so clearing the fields does not
        // lose it.
        onPositive = onNegative = null;
        root.Active = false;
    }

    private void LayoutPanel()
    {
        // Widths must be set before measuring, since text wraps at its label's width: 600 - 2 * 44
        // = 512. The heights 100 and 10 are provisional and replaced below.
        panel.SizeDelta = new Vector2(PanelWidth, 100f);
        var hasTitle = title.Text.Length > 0;
        title.Active = hasTitle;
        title.SizeDelta = new Vector2(-2f * Padding, 10f);
        message.SizeDelta = new Vector2(-2f * Padding, 10f);
        var titleHeight = hasTitle ? title.MeasureText(fonts).Y : 0f;
        var messageHeight = message.MeasureText(fonts).Y;
        var y = Padding;
        title.SizeDelta = new Vector2(-2f * Padding, titleHeight);
        title.AnchoredPosition = new Vector2(0f, -y);
        if (hasTitle)
        {
            y += titleHeight + 20f;
        }

        message.SizeDelta = new Vector2(-2f * Padding, messageHeight);
        message.AnchoredPosition = new Vector2(0f, -y);
        // With a title 40 high and a message 70 high, y goes 44, 104, then 104 + 70 + 32 + 76 + 16
        // = 298. Without a title it ends at 238.
        y += messageHeight + 32f + ButtonHeight + ButtonMargin;
        panel.SizeDelta = new Vector2(PanelWidth, y);

        var right = -ButtonMargin;
        right = PlaceButton(positive, right);
        if (negative.Active)
        {
            PlaceButton(negative, right - 8f);
        }
    }

    /// <summary>
    /// Takes the button's right edge as a negative offset from the panel's right side and returns
    /// its left edge. Text 40 wide gives max(88, 120) = 120, so from -16 it returns -136, and the
    /// second button starts 8 further left at -144.
    /// </summary>
    private float PlaceButton(FlatButton button, float right)
    {
        var width = MathF.Max(button.Label.MeasureText(fonts).X + 48f, 120f);
        button.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        button.Pivot = new Vector2(1f, 0f);
        button.SizeDelta = new Vector2(width, ButtonHeight);
        button.AnchoredPosition = new Vector2(right, ButtonMargin);
        return right - width;
    }

    /// <summary>A text button: no panel, a light wash of the accent colour while held.</summary>
    private sealed class FlatButton : UIButton
    {
        public FlatButton(string name)
            : base(name)
        {
            Color = Accent.WithAlpha(0.12f);
            CornerRadius = 8f;
            PressedScale = 1f;
            PressedTint = Color.White;
            Label = AddChild(new UILabel("Label") { Style = { FontSize = 28f, Bold = true, Color = Accent, Wrap = false } });
            Label.Stretch();
        }

        public UILabel Label { get; }

        /// <summary>Enter presses it: an accent ring round it.</summary>
        public bool Focused { get; set; }

        public override void Draw(IRenderer renderer, in DrawContext context)
        {
            // The base draws the wash, so at rest the button has no background of its own.
            if (IsPressed)
            {
                base.Draw(renderer, context);
            }

            if (Focused)
            {
                var local = Rect;
                renderer.SetTransform(context.BoxTransform(local));
                renderer.StrokeRoundedRect(new Rect(0f, 0f, local.Width, local.Height), CornerRadius, 3f, Accent);
            }
        }
    }
}
