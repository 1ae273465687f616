using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tutorial;

/// <summary>
/// The overlay the tutorial talks through: a message box with an optional picture and an OK button, a frame
/// around the egg gauge, and a tap or swipe sign over the board. The signs are kept as world positions and
/// placed through <see cref="layer3"/>, so they stay on their tiles when the window changes size.
/// </summary>
public sealed partial class UITutorial : UISelectableController, IFocusScope
{
    private const float BoxWidth = 640f;
    private const float BoxHeight = 250f;

    // Below the board, clear of the middle row a spell is cast on; the linking steps move it lower still.
    private static readonly Vector2 BoxPosition = new(0f, 470f);

    private readonly List<Vector2> worldWayPoints = new(4);
    private readonly List<Vector2> wayPoints = new(4);
    private readonly UILabel positiveLabel;
    private Vector2 tapWorld;
    private bool tapConverted;
    private float signTime;
    private Vector2 layoutScreen;

    public UITutorial(UIPositionConverter converter)
        : base(nameof(UITutorial))
    {
        layer3 = converter ?? throw new ArgumentNullException(nameof(converter));
        Stretch();

        // The overlay itself lets presses through to the board and the gauges; only the box takes them.
        BlocksPointer = false;
        highlight = AddChild(new UIImage("Highlight") { Color = Color.Clear, BlocksPointer = false });
        BuildHighlight(highlight);

        messageRect = UITheme.Panel(this, "Message", new Vector2(BoxWidth, BoxHeight));
        UITheme.Anchor(messageRect, 0.5f, 0f, BoxPosition);
        messageText = UITheme.Label(messageRect, "Text", 30f);
        messageText.Style.Wrap = true;
        messageText.Style.LineSpacing = 1.15f;
        messageDescImg = messageRect.AddChild(new RectNode("Picture"));
        descImgs = [LinkPicture(messageDescImg), SpellPicture(messageDescImg), EggPicture(messageDescImg)];
        positveBtn = AddSelectable(UITheme.Button(messageRect, "Positive", new Vector2(200f, 72f), UITheme.PrimaryColor, out positiveLabel));
        positveBtn.Clicked += _ => OnTapPositiveButton();

        tapSign = AddChild(Sign("TapSign", 96f));
        swipeSign = AddChild(Sign("SwipeSign", 84f));
        popupText = new UIPopupText(this);
    }

    public UIPositionConverter layer3 { get; }

    public UIImage messageRect { get; }

    public UILabel messageText { get; }

    /// <summary>Holds the explanation pictures; one of them is shown at a time.</summary>
    public RectNode messageDescImg { get; }

    public IReadOnlyList<RectNode> descImgs { get; }

    public UIButton positveBtn { get; }

    /// <summary>The message waits for its OK: the keyboard is on it at once, so Enter reads on.</summary>
    public bool WaitsForOk => state == State.Show && positveBtn.ActiveInHierarchy;

    public RectNode? EntryFocus => WaitsForOk ? positveBtn : null;

    public UIImage highlight { get; }

    public RectNode tapSign { get; }

    public RectNode swipeSign { get; }

    public UIPopupText popupText { get; }

    /// <summary>What the highlight frame goes around (the egg gauge).</summary>
    public RectNode? highlightTarget { get; set; }

    public SignType currentSign { get; private set; }

    public bool isActiveSign => currentSign != SignType.None;

    public Vector2 defaultPosition { get; private set; }

    public Action? positiveCallback { get; private set; }

    /// <summary>The picture shown with the message, or -1.</summary>
    public int ShownPicture { get; private set; } = -1;

    /// <summary>The swipe sign's points on this overlay, in order.</summary>
    public IReadOnlyList<Vector2> WayPoints => wayPoints;

    public void Init()
    {
        defaultPosition = messageRect.AnchoredPosition;
        highlight.Active = false;
        popupText.Init();
        HideSign();
    }

    public void ShowMessage(string message, bool button, Action? pDelegate)
    {
        positiveCallback = pDelegate;
        HidePictures();
        messageText.Text = message ?? string.Empty;
        positveBtn.Active = button;
        positiveLabel.Text = Texts("UICommonOK", "OK");
        Layout(button);

        // Shown or not, the box plays its entry again, so a new message reads as new.
        base.Show(null);
        Rewind();
    }

    public void ShowMessage(string message, int imgId, bool button, Action? pDelegate)
    {
        ShowMessage(message, button, pDelegate);
        if (imgId >= 0 && imgId < descImgs.Count)
        {
            descImgs[imgId].Active = true;
            messageDescImg.Active = true;
            ShownPicture = imgId;
            Layout(button);
        }
    }

    public void SetMessagePosition(Vector2 pos) => messageRect.AnchoredPosition = pos;

    public void ResetMessagePosition() => messageRect.AnchoredPosition = defaultPosition;

    /// <summary>Points at <paramref name="pos"/>: a world position when <paramref name="convert"/>, else a point on this overlay.</summary>
    public void ShowTapSign(Vector2 pos, bool convert)
    {
        currentSign = SignType.Tap;
        tapWorld = pos;
        tapConverted = convert;
        swipeSign.Active = false;
        tapSign.Active = true;
        signTime = 0f;
        PlaceSigns();
    }

    /// <summary>Animates the swipe sign along these world positions, in order, until replaced.</summary>
    public void ShowSwipeSign(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        currentSign = SignType.Swipe;
        worldWayPoints.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            worldWayPoints.Add(points[i]);
        }

        tapSign.Active = false;
        swipeSign.Active = true;
        signTime = 0f;
        PlaceSigns();
    }

    public void HideSign()
    {
        tapSign.Active = false;
        swipeSign.Active = false;
    }

    /// <summary>Brings the current sign back; a swipe starts again from its first point.</summary>
    public void RedisplaySign()
    {
        switch (currentSign)
        {
            case SignType.Swipe:
                swipeSign.Active = true;
                signTime = 0f;
                PlaceSigns();
                break;
            case SignType.Tap:
                tapSign.Active = true;
                break;
        }
    }

    public void DeactiveSign() => currentSign = SignType.None;

    public void Hightlight(bool v)
    {
        highlight.Active = v;
        if (v)
        {
            PlaceHighlight();
        }
    }

    public void ShowPopupText(int v) => popupText.ShowCoin(v);

    /// <summary>The overlay opens only with a message.</summary>
    public override void Show(Action? onShowed) => Log.Warning("Don't call this. use ShowText or ShowMessage");

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public void OnTapPositiveButton()
    {
        UISound.Play(UISound.Click);
        var callback = positiveCallback;
        Hide(() => ExDelegate.Invoke(callback));
    }

    /// <summary>The point on this overlay <paramref name="drop"/> world units below the middle of <paramref name="gauge"/>.</summary>
    public Vector2 GaugeSignPosition(RectNode gauge, float drop)
    {
        ArgumentNullException.ThrowIfNull(gauge);
        var centre = layer3.canvasRect.ScreenToCanvas(gauge.LocalToScreen(gauge.Rect.Center));
        var down = layer3.Convert(Vector2.Zero) - layer3.Convert(new Vector2(0f, -drop));
        return centre - down;
    }

    protected override void OnUpdate(float deltaTime)
    {
        // A resized window moves the board under the overlay: place everything again.
        var screen = layer3.canvasRect.ScreenSize;
        if (screen != layoutScreen)
        {
            layoutScreen = screen;
            PlaceSigns();
            if (highlight.Active)
            {
                PlaceHighlight();
            }
        }

        if (swipeSign.Active && wayPoints.Count > 0)
        {
            signTime += deltaTime;
            var (position, scale) = SwipePath.At(wayPoints, signTime);
            swipeSign.AnchoredPosition = position;
            swipeSign.Scale = new Vector2(scale);
        }
        else if (tapSign.Active)
        {
            // A slow beat, as a function of time so it looks the same at any frame rate.
            signTime += deltaTime;
            var beat = 1f + (0.12f * MathF.Sin(signTime * MathF.Tau * 1.2f));
            tapSign.Scale = new Vector2(beat);
        }
    }

    private static string Texts(string key, string fallback) => Nullmancer.UI.InGame.Hud.Texts.Get(key, fallback);

    private void PlaceSigns()
    {
        if (currentSign == SignType.Tap)
        {
            tapSign.AnchoredPosition = tapConverted ? layer3.Convert(tapWorld) : tapWorld;
        }

        wayPoints.Clear();
        for (var i = 0; i < worldWayPoints.Count; i++)
        {
            wayPoints.Add(layer3.Convert(worldWayPoints[i]));
        }

        if (wayPoints.Count > 0)
        {
            var (position, scale) = SwipePath.At(wayPoints, signTime);
            swipeSign.AnchoredPosition = position;
            swipeSign.Scale = new Vector2(scale);
        }
    }

    private void PlaceHighlight()
    {
        if (highlightTarget is not { } target)
        {
            return;
        }

        var canvas = layer3.canvasRect;
        var rect = target.Rect;
        var min = canvas.ScreenToCanvas(target.LocalToScreen(rect.Min));
        var max = canvas.ScreenToCanvas(target.LocalToScreen(rect.Max));
        highlight.AnchoredPosition = (min + max) * 0.5f;
        highlight.SizeDelta = Vector2.Abs(max - min) + new Vector2(36f);
    }

    private void HidePictures()
    {
        for (var i = 0; i < descImgs.Count; i++)
        {
            descImgs[i].Active = false;
        }

        messageDescImg.Active = false;
        ShownPicture = -1;
    }

    private void Rewind()
    {
        messageRect.KillTweens();
        if (Scene is null)
        {
            messageRect.Scale = Vector2.One;
            messageRect.Alpha = 1f;
            return;
        }

        messageRect.Scale = new Vector2(0.9f);
        messageRect.Alpha = 0f;
        messageRect.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        messageRect.FadeTo(1f, 0.15f);
    }

    private void Layout(bool button)
    {
        // The text takes the box less the picture on the left and the button at the bottom.
        var picture = messageDescImg.Active ? 150f : 0f;
        var bottom = button ? 96f : 24f;
        messageText.SetAnchors(Vector2.Zero, Vector2.One);
        messageText.SizeDelta = new Vector2(-48f - picture, -24f - bottom);
        messageText.AnchoredPosition = new Vector2(picture * 0.5f, (bottom - 24f) * 0.5f);
        messageDescImg.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        messageDescImg.SizeDelta = new Vector2(140f, 140f);
        messageDescImg.AnchoredPosition = new Vector2(95f, (bottom - 24f) * 0.5f);
        UITheme.Anchor(positveBtn, 0.5f, 0f, new Vector2(0f, 54f));
        var fonts = Scene?.Host.Renderer.Fonts ?? ApproximateFontMetrics.Instance;
        var height = Math.Clamp(messageText.MeasureText(fonts).Y + 48f + bottom, BoxHeight * 0.6f, 420f);
        messageRect.SizeDelta = new Vector2(BoxWidth + 4f, MathF.Max(height, picture + 60f));
    }
}
