using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Nullmancer.Engine.Text;

/// <summary>
/// One installed typeface as text uses it: which characters it has, its shaping font and its line metrics.
/// <see cref="Embolden"/> faces stand in for a bold the family lacks (the glyphs are thickened when drawn).
/// Faces live as long as the process; <see cref="SystemFonts"/> makes each one once.
/// </summary>
public sealed class FontFace
{
    private static int lastId;
    private readonly Lock gate = new();
    private readonly SKFont probe;
    private HarfBuzzSharp.Font? shapingFont;
    private bool shapingFontMade;

    internal FontFace(SKTypeface typeface, bool embolden)
    {
        Typeface = typeface;
        Embolden = embolden;
        Id = Interlocked.Increment(ref lastId);
        FamilyName = typeface.FamilyName;
        UnitsPerEm = Math.Max(typeface.UnitsPerEm, 1);
        probe = new SKFont(typeface, 1f);
        probe.GetFontMetrics(out var metrics);
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
    }

    /// <summary>Unique in this process: glyph caches key on it.</summary>
    public int Id { get; }

    public string FamilyName { get; }

    /// <summary>Drawn thicker than the typeface is, for want of a bold one.</summary>
    public bool Embolden { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems.</summary>
    public float Descent { get; }

    internal SKTypeface Typeface { get; }

    /// <summary>The HarfBuzz font over the same file, in font units, made on first use; null when the typeface has no file.</summary>
    internal HarfBuzzSharp.Font? ShapingFont
    {
        get
        {
            lock (gate)
            {
                if (!shapingFontMade)
                {
                    shapingFont = CreateShapingFont(Typeface, UnitsPerEm);
                    shapingFontMade = true;
                }

                return shapingFont;
            }
        }
    }

    public bool HasGlyph(int codepoint)
    {
        lock (gate)
        {
            return probe.ContainsGlyph(codepoint);
        }
    }

    /// <summary>True when every character of <paramref name="text"/> has a glyph here.</summary>
    public bool HasGlyphs(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!HasGlyph(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    public override string ToString() => Embolden ? FamilyName + " (emboldened)" : FamilyName;

    private static HarfBuzzSharp.Font? CreateShapingFont(SKTypeface typeface, int unitsPerEm)
    {
        // The blob maps the file Skia already has open; a collection's face is picked by its index.
        var stream = typeface.OpenStream(out var index);
        if (stream is null)
        {
            // Without any font lookup this is Skia's empty built-in face, and that was said once already.
            if (!SystemFonts.CanFindFonts)
            {
                return null;
            }

            Diagnostics.Log.Warning($"Font {typeface.FamilyName} has no data to shape with; its text is left out. Install {SystemFonts.LinuxFontPackages}.");
            return null;
        }

        using var blob = stream.ToHarfBuzzBlob();
        using var face = new Face(blob, index) { Index = index, UnitsPerEm = unitsPerEm };
        var font = new HarfBuzzSharp.Font(face);
        font.SetFunctionsOpenType();
        font.SetScale(unitsPerEm, unitsPerEm);
        return font;
    }
}
