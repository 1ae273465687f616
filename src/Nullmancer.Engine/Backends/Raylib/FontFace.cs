using System.Numerics;
using Nullmancer.Engine.Rendering;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>One glyph atlas: a font file rasterised at one size for a set of code points, or the built-in font.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Font font;
    private readonly bool owned;
    private readonly Dictionary<int, int> glyphIndex = [];
    private readonly float[] asciiAdvance = new float[128];

    private FontFace(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            glyphIndex[glyph.Value] = i;
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if (glyph.Value is >= 0 and < 128)
            {
                asciiAdvance[glyph.Value] = advance;
            }
        }

        InverseTextureSize = new Vector2(1f / Math.Max(font.Texture.Width, 1), 1f / Math.Max(font.Texture.Height, 1));
    }

    public bool IsBuiltIn => !owned;

    public uint TextureId => font.Texture.Id;

    public Vector2 InverseTextureSize { get; }

    /// <summary>Rasterise <paramref name="path"/> (null for the built-in font) at <paramref name="size"/> pixels.</summary>
    public static FontFace Load(string? path, int size, int[] codepoints)
    {
        var data = path is null ? null : SfntFile.ReadFace(path);
        if (data is not null)
        {
            var loaded = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
            if (loaded.GlyphCount > 0 && loaded.Texture.Id != 0 && loaded.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            {
                // Mipmaps keep small text smooth when the atlas is drawn far below its size.
                Raylib_cs.Raylib.GenTextureMipmaps(ref loaded.Texture);
                Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
                return new FontFace(loaded, owned: true);
            }

            Diagnostics.Log.Info($"Could not load font {path}; using the built-in font.");
        }

        var builtIn = Raylib_cs.Raylib.GetFontDefault();
        Raylib_cs.Raylib.SetTextureFilter(builtIn.Texture, TextureFilter.Bilinear);
        return new FontFace(builtIn, owned: false);
    }

    public bool Has(int codepoint) => glyphIndex.ContainsKey(codepoint);

    /// <summary>How far the pen moves for <paramref name="codepoint"/> at <paramref name="fontSize"/>, when this face has it.</summary>
    public bool TryGetAdvance(int codepoint, float fontSize, out float advance)
    {
        float units;
        if (codepoint is >= 0 and < 128 && asciiAdvance[codepoint] > 0f)
        {
            units = asciiAdvance[codepoint];
        }
        else if (glyphIndex.TryGetValue(codepoint, out var i))
        {
            units = font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
        }
        else
        {
            advance = 0f;
            return false;
        }

        advance = (units + BuiltInSpacing) * (fontSize / font.BaseSize);
        return true;
    }

    /// <summary>
    /// Where glyph <paramref name="codepoint"/> goes for a pen at x 0 on a line starting at y 0 (font size
    /// <paramref name="fontSize"/>), its part of the atlas in texture coordinates, and how far the pen moves.
    /// False when this face lacks it; true with an empty <paramref name="dest"/> for blanks.
    /// </summary>
    public bool TryGetGlyph(int codepoint, float fontSize, out Rect dest, out Rect uv, out float advance)
    {
        var scale = fontSize / font.BaseSize;
        if (!glyphIndex.TryGetValue(codepoint, out var i))
        {
            dest = uv = default;
            advance = 0f;
            return false;
        }

        var glyph = font.Glyphs[i];
        var rec = font.Recs[i];
        var pad = font.GlyphPadding;
        advance = ((glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) + BuiltInSpacing) * scale;
        dest = new Rect((glyph.OffsetX - pad) * scale, (glyph.OffsetY - pad) * scale, (rec.Width + (2 * pad)) * scale, (rec.Height + (2 * pad)) * scale);
        var inv = InverseTextureSize;
        uv = new Rect((rec.X - pad) * inv.X, (rec.Y - pad) * inv.Y, (rec.Width + (2 * pad)) * inv.X, (rec.Height + (2 * pad)) * inv.Y);
        return true;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib_cs.Raylib.UnloadFont(font);
        }
    }

    // The built-in bitmap font has no gaps between glyphs; one pixel (at its 10 px size) keeps letters apart.
    private float BuiltInSpacing => owned ? 0f : 1f;
}
