using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>Converts board-world and screen positions into interface-canvas coordinates.</summary>
public sealed class UIPositionConverter
{
    private readonly GameHost host;

    public UIPositionConverter(GameHost host)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
    }

    public Canvas canvasRect => host.Canvas;

    /// <summary>The canvas point (origin at its centre, y up) over a world position seen by the board's camera.</summary>
    public Vector2 Convert(Vector2 worldPos) => host.Canvas.ScreenToCanvas(host.Camera.WorldToScreen(worldPos));

    /// <summary>
    /// A screen pixel in reference units from the canvas's bottom left: (0, 0) to (720, 1280) across the
    /// canvas, the letter-box bars left out.
    /// </summary>
    public Vector2 ConvertMousePos(Vector2 screenPos) => host.Canvas.ScreenToReference(screenPos);
}
