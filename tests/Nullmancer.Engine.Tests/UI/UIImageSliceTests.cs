/*
 * Checks how UIImage cuts a bordered picture into pieces, by looking at the rectangles it asks a
 * renderer to draw. Draw builds an image, hands it to a Recorder with identity transforms and
 * returns the destination and picture rectangle of each piece. No canvas or host is involved, so
 * destinations are in the image's own units, starting at (0, 0). The picture's pixels play no part
 * in the checks.
 */
using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.UI;

public class UIImageSliceTests
{
    // A 100×50 picture with 20-pixel corners.
    private static readonly ImageData Picture = new(100, 50, new byte[100 * 50 * 4]);

    public static TheoryData<float, float, float> Boxes => new()
    {
        // width, height, expected corner size on screen
        { 400f, 120f, 20f },
        { 30f, 120f, 15f },   // too narrow for two corners: they shrink together, nothing turns inside out
        { 40f, 40f, 20f },    // exactly two corners wide: the middle column is empty and left out
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Corners_keep_their_size_and_the_pieces_tile_the_rectangle(float width, float height, float corner)
    {
        var pieces = Draw(new Vector2(width, height));

        // An empty middle column or row must be left out, not drawn with zero size.
        Assert.All(pieces, p => Assert.False(p.Dest.IsEmpty));
        // Areas are summed to catch gaps and overlaps: at 400 × 120 the pieces must add up to
        // 48000.
        Assert.Equal(width * height, pieces.Sum(p => p.Dest.Width * p.Dest.Height), 2);
        var topLeft = pieces.Single(p => p.Dest.X == 0f && p.Dest.Y == 0f);
        Assert.Equal(new Rect(0f, 0f, corner, corner), topLeft.Dest);
        // The picture part of a corner is 20 / 100 = 0.2 wide and 20 / 50 = 0.4 high. It stays so
        // even when the corner is drawn at 15 units, which scales the corner instead of cropping
        // it.
        Assert.Equal(new Rect(0f, 0f, 0.2f, 0.4f), topLeft.Uv, RectComparer.Instance);
        var bottomRight = pieces.Single(p => p.Dest.XMax == width && p.Dest.YMax == height);
        // The far corner starts at 1 - 0.2 = 0.8 and 1 - 0.4 = 0.6.
        Assert.Equal(new Rect(0.8f, 0.6f, 0.2f, 0.4f), bottomRight.Uv, RectComparer.Instance);
    }

    [Fact]
    public void A_horizontal_fill_shortens_the_middle_and_keeps_both_ends()
    {
        var pieces = Draw(new Vector2(400f, 50f), FillMethod.Horizontal, 0.5f);

        // Half of the 400 width is filled, so nothing may reach beyond 200.
        Assert.Equal(200f, pieces.Max(p => p.Dest.XMax), 3);
        // Several pieces share the right edge, one for each row, so they are all gathered.
        var rightEnd = pieces.Where(p => p.Dest.XMax == pieces.Max(q => q.Dest.XMax)).ToArray();
        // A picture edge of 1 shows that the right border is still drawn at the cut, where plain
        // cropping would end inside the picture.
        Assert.All(rightEnd, p => Assert.Equal(1f, p.Uv.XMax, 4));
    }

    [Fact]
    public void Without_a_border_the_picture_is_one_stretched_quad()
    {
        var pieces = Draw(new Vector2(400f, 120f), border: 0f);

        var only = Assert.Single(pieces);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), only.Uv);
    }

    /// <summary>
    /// The defaults give a fully drawn image with 20-unit borders, so each test names just what it
    /// changes.
    /// </summary>
    private static List<(Rect Dest, Rect Uv)> Draw(Vector2 size, FillMethod fill = FillMethod.None, float amount = 1f, float border = 20f)
    {
        var image = new UIImage { Image = Picture, SliceBorder = border, Fill = fill, FillAmount = amount, SizeDelta = size };
        var renderer = new Recorder();
        image.Draw(renderer, new DrawContext(Matrix3x2.Identity, Matrix3x2.Identity, Color.White, ApproximateFontMetrics.Instance));
        return renderer.Images;
    }

    /// <summary>
    /// Compares rectangles within 1e-4, since fractions such as 0.2 are subject to float rounding.
    /// </summary>
    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        public static readonly RectComparer Instance = new();

        public bool Equals(Rect a, Rect b) =>
            MathF.Abs(a.X - b.X) < 1e-4f && MathF.Abs(a.Y - b.Y) < 1e-4f && MathF.Abs(a.Width - b.Width) < 1e-4f && MathF.Abs(a.Height - b.Height) < 1e-4f;

        /// <summary>
        /// Rectangles that count as equal may differ slightly in their bits, so a constant is the
        /// simple way to give them equal hash codes.
        /// </summary>
        public int GetHashCode(Rect obj) => 0;
    }

    /// <summary>
    /// Keeps the rectangles passed to DrawImage and ignores the other drawing calls, so a piece
    /// drawn by another method would not show up in Images.
    /// </summary>
    private sealed class Recorder : IRenderer
    {
        public List<(Rect Dest, Rect Uv)> Images { get; } = [];

        public IFontMetrics Fonts => ApproximateFontMetrics.Instance;

        public void DrawImage(ImageData image, Rect dest, Rect uv, Color tint) => Images.Add((dest, uv));

        public void BeginFrame(Vector2 screenSize, Color clear)
        {
        }

        public void EndFrame()
        {
        }

        public void BeginPass(RenderPass pass)
        {
        }

        public void EndPass()
        {
        }

        public void SetTransform(in Matrix3x2 boxToScreen)
        {
        }

        public void SetScissor(Rect? screenRect)
        {
        }

        public void DrawImageRadial(ImageData? image, Rect dest, float amount, Color tint)
        {
        }

        public void FillRoundedRect(Rect rect, float radius, Color color)
        {
        }

        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
        {
        }

        public void FillCircle(Vector2 center, float radius, Color color)
        {
        }

        public void FillRadial(Vector2 center, float radius, float innerRadius, float amount, Color color)
        {
        }

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
        {
        }

        public void DrawText(ReadOnlySpan<char> text, ReadOnlySpan<ShapedGlyph> glyphs, Vector2 position, float fontSize, bool bold, Color color)
        {
        }

        public void RequestScreenshot(string path, Action<bool>? completed = null)
        {
        }
    }
}
