using System.Numerics;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.UI;

/// <summary>
/// Keyboard focus over the interface's controls: Tab and Shift+Tab step through them in reading order, arrows go to
/// the nearest one that way (or move a focused slider), Enter or Space presses the focused one as a click would.
/// A control takes the focus only while a press at its centre would reach it, so a window on top keeps the
/// focus to itself. The ring is drawn once the keyboard is used and goes when the pointer is pressed.
/// Put it last in the canvas so the ring is drawn over everything.
/// </summary>
public sealed class KeyboardFocus : Node, IDrawable
{
    private const float RingInset = -6f;
    private const float RingWidth = 4f;

    private readonly Canvas canvas;
    private readonly List<RectNode> candidates = [];
    private readonly List<Vector2> centres = [];
    private readonly List<Rect> boxes = [];
    private readonly List<int> order = [];
    private RectNode? focused;
    private Node? scopeEntered;

    public KeyboardFocus(Canvas canvas)
        : base("KeyboardFocus")
    {
        this.canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));
        SortingOrder = short.MaxValue;
    }

    /// <summary>While true the keys belong to something else (the board in a run) and nothing is focused.</summary>
    public Func<bool>? Suspended { get; set; }

    /// <summary>True while the language reads right to left: Tab then goes along a row from the right.</summary>
    public Func<bool>? RightToLeft { get; set; }

    /// <summary>
    /// When it gives a node, the focus stays among that node's controls and is never suspended: a panel over
    /// the run (a choice the board waits for) takes the keys from the board this way. The focus goes into it at
    /// once, on its <see cref="IFocusScope.EntryFocus"/> when it has one.
    /// </summary>
    public Func<Node?>? Scope { get; set; }

    /// <summary>The control with the focus, or null.</summary>
    public RectNode? Focused => focused;

    public Color RingColor { get; set; } = new(1f, 0.83f, 0.3f);

    /// <summary>Give <paramref name="control"/> the focus and show the ring.</summary>
    public void Focus(RectNode? control) => focused = control;

    protected override void OnUpdate(float deltaTime)
    {
        var host = Scene!.Host;
        var input = host.Input;
        var scope = Scope?.Invoke();
        if (input.Current.Presses > 0 || (scope is null && Suspended?.Invoke() == true))
        {
            focused = null;
            return;
        }

        if (focused is not null && (!Usable(focused) || (scope is not null && !Within(focused, scope))))
        {
            focused = null;
        }

        Enter(scope);

        var keys = input.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            var press = keys[i];
            switch (press.Key)
            {
                case Key.Tab:
                    Step(press.Shift ? -1 : 1);
                    break;
                case Key.Up:
                    Arrow(new Vector2(0f, -1f), 0f);
                    break;
                case Key.Down:
                    Arrow(new Vector2(0f, 1f), 0f);
                    break;
                case Key.Left:
                    Arrow(new Vector2(-1f, 0f), -1f);
                    break;
                case Key.Right:
                    Arrow(new Vector2(1f, 0f), 1f);
                    break;
                case Key.Enter or Key.Space when focused is not null:
                    Press();

                    // What the press opens or closes must not take the same key again.
                    input.TakeKeys();
                    return;
            }
        }
    }

    public void Draw(IRenderer renderer, in DrawContext context)
    {
        if (focused is not { ActiveInHierarchy: true } control)
        {
            return;
        }

        var rect = control.Rect;
        var box = new Rect(RingInset, RingInset, rect.Width - (2f * RingInset), rect.Height - (2f * RingInset));
        var toScreen = new Matrix3x2(1f, 0f, 0f, -1f, rect.X, rect.YMax) * control.LocalToCanvasMatrix() * context.SpaceTransform;
        renderer.SetTransform(toScreen);
        // The ring follows a rounded control's own corners, so a round button gets a round ring.
        var radius = control is UIImage { CornerRadius: > 0f } image
            ? MathF.Min(image.CornerRadius - RingInset, MathF.Min(box.Width, box.Height) * 0.5f)
            : MathF.Min(box.Width, box.Height) * 0.25f;
        renderer.StrokeRoundedRect(box, radius, RingWidth + 2f, new Color(0.05f, 0.06f, 0.1f, 0.7f));
        renderer.StrokeRoundedRect(box, radius, RingWidth, RingColor);
    }

    // A panel that takes the keys shows where they are at once; one still opening is waited for.
    private void Enter(Node? scope)
    {
        if (scope is null)
        {
            scopeEntered = null;
            return;
        }

        if (ReferenceEquals(scope, scopeEntered))
        {
            return;
        }

        if (scope is not IFocusScope entry)
        {
            Step(1);
            scopeEntered = scope;
        }
        else if (entry.EntryFocus is { } first && Usable(first))
        {
            focused = first;
            scopeEntered = scope;
        }
    }

    private void Step(int by)
    {
        Gather();
        if (candidates.Count == 0)
        {
            focused = null;
            return;
        }

        FocusNavigation.ReadingOrder(boxes, RightToLeft?.Invoke() == true, order);
        var at = focused is null ? -1 : order.IndexOf(candidates.IndexOf(focused));
        focused = at < 0
            ? candidates[order[by > 0 ? 0 : order.Count - 1]]
            : candidates[order[((at + by) % order.Count + order.Count) % order.Count]];
    }

    private void Arrow(Vector2 direction, float slide)
    {
        if (focused is UISlider slider && slide != 0f)
        {
            var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * 0.1f;
            slider.Value = Math.Clamp(slider.Value + (slide * step), slider.MinValue, slider.MaxValue);
            return;
        }

        if (focused is null)
        {
            Step(1);
            return;
        }

        Gather();
        var from = Centre(focused);
        var next = FocusNavigation.Nearest(from, direction, centres);
        if (next >= 0)
        {
            focused = candidates[next];
        }
    }

    // What a click does, in the order a click does it.
    private void Press()
    {
        if (focused is UIButton button)
        {
            button.PointerDown();
            button.PointerUp();
            button.Click();
        }
    }

    private void Gather()
    {
        candidates.Clear();
        centres.Clear();
        boxes.Clear();
        Collect(Scope?.Invoke() ?? canvas);
    }

    private void Collect(Node node)
    {
        if (!node.Active)
        {
            return;
        }

        if (node is RectNode rect and ISelectable && Usable(rect))
        {
            candidates.Add(rect);
            centres.Add(Centre(rect));
            boxes.Add(ScreenBox(rect));
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private bool Usable(RectNode control)
    {
        if (control is not ISelectable { Interactable: true } || !control.ActiveInHierarchy || control.Canvas is null)
        {
            return false;
        }

        // Reachable: a press at its centre would land on it (or on a part of it), not on a window above it.
        for (var hit = Scene!.Host.PointerEvents.FindTarget(Centre(control)); hit is not null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, control))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Within(Node node, Node scope)
    {
        for (Node? at = node; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, scope))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Centre(RectNode control) => control.LocalToScreen(control.Rect.Center);

    private static Rect ScreenBox(RectNode control)
    {
        var a = control.LocalToScreen(control.Rect.Min);
        var b = control.LocalToScreen(control.Rect.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
