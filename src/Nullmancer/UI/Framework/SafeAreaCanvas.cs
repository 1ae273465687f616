using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// Keeps its panels inside the canvas's safe area: its anchors are the fractions of the canvas the safe area
/// covers, recomputed only when the safe area changes (checked every frame).
/// </summary>
public sealed class SafeAreaCanvas : RectNode
{
    public SafeAreaCanvas()
        : base(nameof(SafeAreaCanvas))
    {
        Stretch();
    }

    public RectNode _panel => this;

    public Rect _lastSafeArea { get; private set; }

    public void UpdateSafeArea()
    {
        if (Canvas is not { } canvas)
        {
            return;
        }

        var s = canvas.SafeArea;
        if (s == _lastSafeArea)
        {
            return;
        }

        _lastSafeArea = s;
        var view = canvas.Viewport;
        if (view.IsEmpty)
        {
            return;
        }

        // Screen pixels run down from the top; anchors run up from the bottom.
        var min = new Vector2((s.X - view.X) / view.Width, (view.YMax - s.YMax) / view.Height);
        var max = new Vector2((s.XMax - view.X) / view.Width, (view.YMax - s.Y) / view.Height);
        SetAnchors(min, max);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    protected override void OnAwake() => UpdateSafeArea();

    protected override void OnUpdate(float deltaTime) => UpdateSafeArea();
}
