using System.Runtime.InteropServices;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Shaped glyphs rasterised at the pixel size they are drawn at (rounded up to a few steps), packed in
/// rows on texture pages and uploaded as they are first met. A glyph met again costs a lookup. A page holds
/// coverage alone, one byte a texel, sampled as white with that alpha (half what a grey-alpha page takes).
/// Pages are only written where nothing was placed yet, so a glyph added mid-frame never disturbs the
/// ones already queued; when too many pages fill, everything is dropped at the start of the next frame.
/// </summary>
internal sealed unsafe partial class RaylibGlyphAtlas : IDisposable
{
    private const string Gl = "libGL.so.1";
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleR = 0x8E42;
    private const int GlRed = 0x1903;
    private const int GlOne = 1;

    private const int PageSize = 1024;
    private const int MaxPages = 6;

    // Sizes glyphs are rasterised at; a glyph drawn at 21 px uses the 24 px one, scaled down a little.
    private static readonly int[] PixelSizes = [10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192, 256];

    private readonly Dictionary<(int Face, ushort Glyph, int Size), Entry> entries = [];
    private readonly List<uint> pages = [];
    private int rowX;
    private int rowY;
    private int rowHeight;

    public int PageCount => pages.Count;

    /// <summary>The raster size that draws text of <paramref name="screenPixels"/> sharply.</summary>
    public static int PixelSizeFor(float screenPixels)
    {
        foreach (var size in PixelSizes)
        {
            if (size >= screenPixels)
            {
                return size;
            }
        }

        return PixelSizes[^1];
    }

    /// <summary>Call outside drawing: drops every glyph when the pages have grown past their budget.</summary>
    public void Trim()
    {
        if (pages.Count > MaxPages)
        {
            Clear();
        }
    }

    /// <summary>The glyph's place on its page and from the pen; false for blanks.</summary>
    public bool TryGet(FontFace face, ushort glyph, int pixelSize, out Entry entry)
    {
        var key = (face.Id, glyph, pixelSize);
        if (!entries.TryGetValue(key, out entry))
        {
            entry = Add(GlyphRasterizer.Rasterize(face, glyph, pixelSize));
            entries[key] = entry;
        }

        return entry.Texture != 0;
    }

    public void Dispose() => Clear();

    private Entry Add(GlyphBitmap bitmap)
    {
        if (bitmap.IsBlank || bitmap.Width > PageSize || bitmap.Height > PageSize)
        {
            return default;
        }

        if (rowX + bitmap.Width > PageSize)
        {
            rowX = 0;
            rowY += rowHeight;
            rowHeight = 0;
        }

        if (pages.Count == 0 || rowY + bitmap.Height > PageSize)
        {
            NewPage();
        }

        var page = pages[^1];
        fixed (byte* data = bitmap.Coverage)
        {
            Rlgl.UpdateTexture(page, rowX, rowY, bitmap.Width, bitmap.Height, PixelFormat.UncompressedGrayscale, data);
        }

        const float inverse = 1f / PageSize;
        var entry = new Entry(
            page,
            new Rect(rowX * inverse, rowY * inverse, bitmap.Width * inverse, bitmap.Height * inverse),
            new Rect(bitmap.Left, bitmap.Top, bitmap.Width, bitmap.Height));
        rowX += bitmap.Width;
        rowHeight = Math.Max(rowHeight, bitmap.Height);
        return entry;
    }

    private void NewPage()
    {
        // Cleared to transparent, so filtering at a glyph's edge reads nothing from unused space. The zeros
        // come from outside the managed heap and go at once, not as garbage the size of the page.
        using var blank = PixelBlock.Allocate(PageSize * PageSize);
        uint id;
        fixed (byte* data = blank.Span)
        {
            id = Rlgl.LoadTexture(data, PageSize, PageSize, PixelFormat.UncompressedGrayscale, 1);
        }

        // Sampled as white with the coverage for alpha, as the tint expects.
        glBindTexture(GlTexture2D, id);
        for (var channel = 0; channel < 4; channel++)
        {
            glTexParameteri(GlTexture2D, GlTextureSwizzleR + channel, channel < 3 ? GlOne : GlRed);
        }

        glBindTexture(GlTexture2D, 0);
        var texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        pages.Add(id);
        rowX = rowY = rowHeight = 0;
    }

    private void Clear()
    {
        foreach (var page in pages)
        {
            Rlgl.UnloadTexture(page);
        }

        pages.Clear();
        entries.Clear();
        rowX = rowY = rowHeight = 0;
    }

    [LibraryImport(Gl)]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport(Gl)]
    private static partial void glTexParameteri(int target, int name, int value);

    /// <summary>A glyph on a page: its texture, its part of it (0–1), and its pixels from the pen on the baseline.</summary>
    internal readonly record struct Entry(uint Texture, Rect Uv, Rect Pixels);
}
