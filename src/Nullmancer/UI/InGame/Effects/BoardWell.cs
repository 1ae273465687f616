using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// The floor of the board's well: the sky behind it as seen through the frame's dark glass, painted once
/// into an opaque picture. Being opaque, it spares the renderer the sky, its motes and the frame under
/// every tile that changes.
/// </summary>
public sealed class BoardWell : SpriteNode
{
    private const int Rows = 128;

    // The glass darkens by half at its top and by 30% at its foot, along a slightly slanted gradient.
    private const float TopShade = 0.5f;
    private const float FootShade = 0.3f;
    private const float Slant = 0.3f;

    // The sky's model is a shade lighter than its pictures as drawn.
    private const float SkyTrim = 0.93f;

    private Color paintedTop;
    private Color paintedBottom;

    public BoardWell(float side)
        : base(nameof(BoardWell))
    {
        Size = new Vector2(side);
    }

    /// <summary>Paints the well again when the sky's colours changed.</summary>
    public void Paint(Background sky)
    {
        ArgumentNullException.ThrowIfNull(sky);
        var topY = WorldPosition.Y + (Size.Y * 0.5f);
        var bottomY = WorldPosition.Y - (Size.Y * 0.5f);
        var skyTop = sky.ColorAt(topY);
        var skyBottom = sky.ColorAt(bottomY);
        if (Image is not null && skyTop == paintedTop && skyBottom == paintedBottom)
        {
            return;
        }

        paintedTop = skyTop;
        paintedBottom = skyBottom;
        var rgba = new byte[Rows * 4];
        for (var row = 0; row < Rows; row++)
        {
            var t = (row + 0.5f) / Rows;
            var c = sky.ColorAt(topY + ((bottomY - topY) * t));
            var along = Math.Clamp(((Slant * 0.5f) + t) / ((Slant * Slant) + 1f), 0f, 1f);
            var keep = SkyTrim * (1f - (TopShade + ((FootShade - TopShade) * along)));
            rgba[(row * 4) + 0] = Byte(c.R * keep);
            rgba[(row * 4) + 1] = Byte(c.G * keep);
            rgba[(row * 4) + 2] = Byte(c.B * keep);
            rgba[(row * 4) + 3] = 255;
        }

        Image = new ImageData(1, Rows, rgba) { Opaque = true };
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
