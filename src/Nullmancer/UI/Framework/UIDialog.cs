using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Localization;

namespace Nullmancer.UI.Framework;

/// <summary>
/// The game's own modal dialog: a message with one button or two, each running its callback only after the
/// dialog and its touch guard have both finished hiding. A show while it is open replaces its contents.
/// </summary>
public sealed class UIDialog : UISelectableController, IBackKeyLayer, IFocusScope
{
    private const float Width = 600f;
    private readonly UIImage frame;

    public UIDialog(UITouchGuardController touchGuard)
        : base(nameof(UIDialog))
    {
        this.touchGuard = touchGuard ?? throw new ArgumentNullException(nameof(touchGuard));
        Stretch();
        frame = UITheme.Panel(this, "Frame", new Vector2(Width, 420f));
        messageText = UITheme.Label(frame, "Message", 32f);
        messageText.Style.Wrap = true;
        messageText.Style.LineSpacing = 1.15f;
        messageText.SetAnchors(Vector2.Zero, Vector2.One);
        // With the anchors stretched over the frame, this is relative to the frame's size: 80
        // units narrower and 170 shorter. The upward offset leaves more of that height below the
        // text, where the buttons sit.
        messageText.SizeDelta = new Vector2(-80f, -170f);
        messageText.AnchoredPosition = new Vector2(0f, 50f);

        positveBtn = AddSelectable(UITheme.Button(frame, "Positive", new Vector2(230f, 84f), UITheme.PrimaryColor, out var positiveLabel));
        negativeBtn = AddSelectable(UITheme.Button(frame, "Negative", new Vector2(230f, 84f), UITheme.ButtonColor, out var negativeLabel));
        positiveBtnText = positiveLabel;
        negativeBtnText = negativeLabel;
        positiveBtnIcon = CheckIcon(positveBtn);
        negativeBtnIcon = CrossIcon(negativeBtn);
        positveBtn.Clicked += _ => OnTapPositiveButton();
        negativeBtn.Clicked += _ => OnTapNegativeButton();

        twitter = AddSelectable(UITheme.IconButton(frame, "Social", 72f, "@", UITheme.ButtonColor));
        UITheme.Anchor(twitter, 1f, 1f, new Vector2(-56f, -56f));
        twitter.Clicked += _ => OnTapTwitterButton();
        UseMotion(PanelMotion.Window);
    }

    public enum ButtonType
    {
        Message = 0,
        Confirm = 1,
    }

    public UIManager? uiManager { get; set; }

    public UITouchGuardController touchGuard { get; }

    public UILabel messageText { get; }

    public UILabel positiveBtnText { get; }

    public UILabel negativeBtnText { get; }

    public UIImage positiveBtnIcon { get; }

    public UIImage negativeBtnIcon { get; }

    public UIButton twitter { get; }

    public UIButton positveBtn { get; }

    public UIButton negativeBtn { get; }

    public RectNode RectTF => frame;

    /// <summary>The keyboard lands on the answer that changes nothing, as the back key does.</summary>
    public RectNode? EntryFocus => state != State.Show ? null : negativeBtn.Active ? negativeBtn : positveBtn;

    public Action? positiveCallback { get; private set; }

    public Action? negativeCallback { get; private set; }

    /// <summary>Opens the maker's social page; the desktop's browser unless set.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The maker's social page.</summary>
    public string SocialUrl { get; set; } = BuildLinks.Social;

    /// <summary>
    /// Drops only the guard; the panel itself is closed by UIManager's pass over its panels later
    /// in its own Init.
    /// </summary>
    public void Init() => touchGuard.ForceHide();

    public void ShowMessage(string message, string pBtnLabel, Action? pDelegate)
    {
        Fill(message, pBtnLabel, string.Empty, pDelegate, null, ButtonType.Message);
    }

    public void ShowConfirm(string message, string pBtnLabel, string nBtnLabel, Action? pDelegate, Action? nDelegate)
    {
        Fill(message, pBtnLabel, nBtnLabel, pDelegate, nDelegate, ButtonType.Confirm);
    }

    /// <summary>The credits, with the social button; <paramref name="onClosed"/> runs once they have gone.</summary>
    public void ShowCredits(Action? onClosed = null)
    {
        ShowMessage(BuildLinks.Credits, string.Empty, onClosed);
        twitter.Active = true;
    }

    /// <summary>The plain panel show is not how the dialog opens.</summary>
    public override void Show(Action? onShowed) => Log.Warning("Don't call this. use ShowMessage or ShowConfirm");

    /// <summary>
    /// Leaves the touch guard up, so whoever hides the dialog this way must also hide the guard, as
    /// the tap handlers do in their callback.
    /// </summary>
    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    /// <summary>Closing at once takes the dialog's own guard with it, or it would block every press.</summary>
    public override void ForceHide()
    {
        base.ForceHide();
        touchGuard.ForceHide();
    }

    public void OnTapPositiveButton()
    {
        UISound.Play(UISound.Click);
        // Taken before hiding starts: a show that arrives during the hide overwrites the property,
        // and this tap must still run its own callback.
        var callback = positiveCallback;
        Hide(() => touchGuard.Hide(() => ExDelegate.Invoke(callback)));
    }

    public void OnTapNegativeButton()
    {
        UISound.Play(UISound.Click);
        var callback = negativeCallback;
        Hide(() => touchGuard.Hide(() => ExDelegate.Invoke(callback)));
    }

    /// <summary>
    /// The back key answers as the button that says no: "No" for a question, the only button for a message
    /// (the credits close). While the dialog is going the key is spent on it.
    /// </summary>
    public bool TakeBackKey()
    {
        if (!Active)
        {
            return false;
        }

        if (state == State.Show)
        {
            if (negativeBtn.Active)
            {
                OnTapNegativeButton();
            }
            else
            {
                OnTapPositiveButton();
            }
        }

        return true;
    }

    /// <summary>
    /// Does not hide the dialog, so the credits stay open behind the browser. The default opener is
    /// created on the first tap and kept.
    /// </summary>
    public void OnTapTwitterButton()
    {
        UISound.Play(UISound.Click);
        (UrlOpener ??= new DesktopUrlOpener()).Open(SocialUrl);
    }

    /// <summary>
    /// Shows either the text or the icon, never both; a null or empty text selects the icon.
    /// </summary>
    private static void Caption(UIButton button, UILabel label, UIImage icon, string text)
    {
        label.Text = text;
        label.Active = !string.IsNullOrEmpty(text);
        icon.Active = string.IsNullOrEmpty(text);
    }

    private static UIImage CheckIcon(UIButton button)
    {
        if (UITheme.Icon(button, "ui_icon_check", 56f) is { } art)
        {
            return art;
        }

        // Without theme art, a transparent holder carries the drawn strokes, so Caption can switch
        // them as one icon.
        var icon = button.AddChild(new UIImage("Icon") { Color = Color.Clear, BlocksPointer = false });
        icon.SizeDelta = new Vector2(44f);
        Bar(icon, new Vector2(-10f, -3f), 22f, 45f);
        Bar(icon, new Vector2(5f, 2f), 40f, -40f);
        return icon;
    }

    private static UIImage CrossIcon(UIButton button)
    {
        if (UITheme.Icon(button, "ui_icon_close", 56f) is { } art)
        {
            return art;
        }

        var icon = button.AddChild(new UIImage("Icon") { Color = Color.Clear, BlocksPointer = false });
        icon.SizeDelta = new Vector2(44f);
        Bar(icon, Vector2.Zero, 40f, 45f);
        // Equal lengths, a shared centre and opposite 45 degree turns make the strokes cross at
        // right angles.
        Bar(icon, Vector2.Zero, 40f, -45f);
        return icon;
    }

    private static void Bar(UIImage icon, Vector2 at, float length, float degrees)
    {
        var bar = icon.AddChild(new UIImage("Bar") { Color = Color.White, CornerRadius = 4f, BlocksPointer = false });
        bar.SizeDelta = new Vector2(8f, length);
        bar.AnchoredPosition = at;
        bar.Rotation = degrees;
    }

    /// <summary>
    /// Callbacks from an earlier show that were not yet tapped are replaced without being run.
    /// </summary>
    private void Fill(string message, string pLabel, string nLabel, Action? pDelegate, Action? nDelegate, ButtonType type)
    {
        messageText.Text = message;
        positiveCallback = pDelegate;
        negativeCallback = nDelegate;
        Caption(positveBtn, positiveBtnText, positiveBtnIcon, pLabel);
        Caption(negativeBtn, negativeBtnText, negativeBtnIcon, nLabel);
        twitter.Active = false;
        positveBtn.Active = true;
        negativeBtn.Active = type == ButtonType.Confirm;
        Layout(type);
        touchGuard.Show(null);
        UISound.Play(UISound.ShowUI);
        // Must be the base version, since this class's own Show only logs a warning.
        base.Show(null);
        SetAnimShow(true);
    }

    private void Layout(ButtonType type)
    {
        // The frame grows with the message, between a compact note and most of the screen.
        var fonts = Scene?.Host.Renderer.Fonts ?? ApproximateFontMetrics.Instance;
        messageText.SizeDelta = new Vector2(-80f, -170f);
        var text = messageText.MeasureText(fonts);
        var height = Math.Clamp(text.Y + 230f, 320f, 1100f);
        frame.SizeDelta = new Vector2(Width + 4f, height);
        var buttonY = 80f;

        // The answer pair is read like the text: "No" first, so it sits at the start of the line.
        var end = GameLanguages.ReadsRightToLeft(Localizer.Current.CurrentLanguage) ? -135f : 135f;
        UITheme.Anchor(positveBtn, 0.5f, 0f, new Vector2(type == ButtonType.Confirm ? end : 0f, buttonY));
        UITheme.Anchor(negativeBtn, 0.5f, 0f, new Vector2(-end, buttonY));
    }
}
