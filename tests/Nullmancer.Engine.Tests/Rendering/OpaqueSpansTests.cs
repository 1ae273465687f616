/*
 * Checks which part of a picture can be treated as opaque when a texture filter also reads
 * neighbouring texels. OpaqueSpans.Find scans the RGBA bytes built by PanelPixels once for the
 * shared Panel, and Inside then answers for one part of the picture at a time. A second test
 * covers the picture for which Find returns null.
 */
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tests.Rendering;

public class OpaqueSpansTests
{
    // A 20 × 20 panel: a transparent one-texel rim, corners cut 4 texels deep, a half-transparent dot at (15, 10).
    private static readonly OpaqueSpans Panel = OpaqueSpans.Find(PanelPixels(), 20, 20)!;

    // A part of the picture in texels, the filter's reach, and the opaque rectangle expected inside it (texels).
    public static TheoryData<string, Rect, float, Rect> Parts => new()
    {
        { "the middle, away from every edge", new Rect(5f, 5f, 8f, 8f), 1.5f, new Rect(5f, 5f, 8f, 8f) },
        { "the left piece stops short of the rim", new Rect(0f, 5f, 5f, 4f), 1.5f, new Rect(2.5f, 5f, 2.5f, 4f) },
        { "the top piece stops short of the rim", new Rect(5f, 0f, 8f, 5f), 1.5f, new Rect(5f, 2.5f, 8f, 2.5f) },
        { "a wider reach keeps further in", new Rect(0f, 8f, 5f, 2f), 3f, new Rect(4f, 8f, 1f, 2f) },
        { "a corner holds nothing wholly opaque", new Rect(0f, 0f, 3f, 3f), 1.5f, default },
        { "a row with the dot loses the dot's side", new Rect(5f, 9f, 14f, 2f), 1.5f, new Rect(5f, 9f, 8.5f, 2f) },
    };

    /// <summary>
    /// The reach is kept from the edge of the nearest texel that is not fully opaque. For the left
    /// piece the rim ends at x = 1, so the opaque part starts at 1 + 1.5 = 2.5. In the dot's row it
    /// ends at 15 - 1.5 = 13.5, which leaves a width of 8.5 from x = 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Parts))]
    public void The_opaque_part_keeps_the_filters_reach_from_every_transparent_texel(string part, Rect texels, float reach, Rect expected)
    {
        // Inside takes and returns fractions of the picture, while the reach stays in texels. The
        // division by 20 and the multiplication back round a little, hence the tolerance in Near.
        var inside = Panel.Inside(new Rect(texels.X / 20f, texels.Y / 20f, texels.Width / 20f, texels.Height / 20f), reach);

        var found = inside.IsEmpty ? default : new Rect(inside.X * 20f, inside.Y * 20f, inside.Width * 20f, inside.Height * 20f);
        Assert.True(Near(expected, found), $"{part}: {found}");
    }

    [Fact]
    public void A_picture_with_no_opaque_texel_has_no_spans()
    {
        var pixels = new byte[4 * 4 * 4];
        // This fills the alpha bytes too, and 254 is one short of the 255 that counts as opaque.
        Array.Fill(pixels, (byte)254);

        Assert.Null(OpaqueSpans.Find(pixels, 4, 4));
    }

    private static bool Near(Rect a, Rect b) =>
        (a.IsEmpty && b.IsEmpty)
        || (MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f);

    private static byte[] PanelPixels()
    {
        var pixels = new byte[20 * 20 * 4];
        for (var y = 0; y < 20; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                var rim = x == 0 || y == 0 || x == 19 || y == 19;
                // Adds the distances to the nearest vertical and horizontal edge: (1, 1) gives 2
                // and is cut, (2, 2) gives 4 and stays.
                var corner = Math.Min(x, 19 - x) + Math.Min(y, 19 - y) < 4;
                var dot = x == 15 && y == 10;
                // Only the alpha byte, the fourth of each pixel, is written; the colour bytes stay
                // zero.
                pixels[(((y * 20) + x) * 4) + 3] = rim || corner ? (byte)0 : dot ? (byte)128 : (byte)255;
            }
        }

        return pixels;
    }
}
