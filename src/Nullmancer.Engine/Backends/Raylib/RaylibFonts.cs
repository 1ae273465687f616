using System.Text;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// The glyph atlases for regular and bold text. Each style is a chain of faces: the font chosen for the
/// language first, then the system's sans face, each holding the characters the ones before it lack
/// (a CJK fallback font often has no Latin letters). Without any font file the built-in font is used.
/// Measuring text notes its characters; new ones rebuild the atlases once, at the start of the next
/// frame, and <see cref="Version"/> moves so layouts measure again.
/// </summary>
internal sealed class RaylibFonts : IFontMetrics, IDisposable
{
    private readonly CodepointSet codepoints = new();
    private readonly List<Slot> regularChain = [];
    private readonly List<Slot> boldChain = [];
    private string? preferredRegular;
    private string? preferredBold;
    private int builtVersion = -1;
    private bool stale = true;

    public int Version { get; private set; }

    /// <summary>Put these font files first from the next frame on; null for the system's sans face alone.</summary>
    public void UseFonts(string? regularFile, string? boldFile)
    {
        preferredRegular = regularFile;
        preferredBold = boldFile;
        stale = true;
    }

    /// <summary>Rebuild the atlases when characters were added or the fonts changed; call outside drawing.</summary>
    public void Refresh()
    {
        if (!stale && builtVersion == codepoints.Version)
        {
            return;
        }

        var all = codepoints.ToArray();
        var size = all.Length <= 600 ? 64 : all.Length <= 2500 ? 48 : 32;
        var sansRegular = FontLocator.FindSansFont(bold: false);
        var sansBold = FontLocator.FindSansFont(bold: true);
        var old = Faces();
        var loaded = new List<(string? Path, int[] Codepoints, FontFace Face)>();
        Build(regularChain, [(preferredRegular, false), (sansRegular, false)], all, size, loaded);
        Build(
            boldChain,
            [(preferredBold ?? preferredRegular, preferredBold is null), (sansBold ?? sansRegular, sansBold is null)],
            all,
            size,
            loaded);
        foreach (var face in old)
        {
            face.Dispose();
        }

        builtVersion = codepoints.Version;
        stale = false;
        Version++;
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        codepoints.Add(text);
        var chain = bold ? boldChain : regularChain;
        if (chain.Count == 0)
        {
            return ApproximateFontMetrics.Instance.Measure(text, fontSize, bold);
        }

        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(chain, rune.Value, fontSize);
        }

        return width;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>The faces to try for a style, in order; the first that has a character draws it.</summary>
    public IReadOnlyList<Slot> Chain(bool bold) => bold ? boldChain : regularChain;

    public void Dispose()
    {
        foreach (var face in Faces())
        {
            face.Dispose();
        }

        regularChain.Clear();
        boldChain.Clear();
    }

    /// <summary>A character's advance from the first face that has it, or a typical width when none does.</summary>
    public static float Advance(IReadOnlyList<Slot> chain, int codepoint, float fontSize)
    {
        for (var i = 0; i < chain.Count; i++)
        {
            if (chain[i].Face.TryGetAdvance(codepoint, fontSize, out var advance))
            {
                return advance;
            }
        }

        return fontSize * (codepoint >= 0x2E80 ? 1f : 0.55f);
    }

    // Each file gets the characters its map has and the files before it lack. A face is only made when
    // it gets a visible glyph: the rasteriser corrupts memory on a set of blanks alone.
    private static void Build(List<Slot> chain, (string? Path, bool FakeBold)[] files, int[] all, int size, List<(string? Path, int[] Codepoints, FontFace Face)> loaded)
    {
        chain.Clear();
        var paths = files.Where(f => f.Path is not null).DistinctBy(f => f.Path).ToArray();
        var remaining = all;
        for (var i = 0; i < paths.Length && remaining.Length > 0; i++)
        {
            var (path, fake) = paths[i];
            var map = FontCharMap.Load(path!);
            if (map is null)
            {
                continue;
            }

            var mine = remaining.Where(map.Contains).ToArray();
            if (!mine.Any(c => !Rune.IsWhiteSpace(new Rune(c))))
            {
                continue;
            }

            var face = Load(path, mine, size, loaded);
            if (face.IsBuiltIn)
            {
                continue;
            }

            chain.Add(new Slot(face, fake));
            remaining = remaining.Where(c => !map.Contains(c)).ToArray();
        }

        if (chain.Count == 0)
        {
            chain.Add(new Slot(Load(null, all, size, loaded), FakeBold: true));
        }
    }

    // Regular and bold chains often share a face; load it once.
    private static FontFace Load(string? path, int[] codepoints, int size, List<(string? Path, int[] Codepoints, FontFace Face)> loaded)
    {
        foreach (var (p, c, face) in loaded)
        {
            if (p == path && c.AsSpan().SequenceEqual(codepoints))
            {
                return face;
            }
        }

        var made = FontFace.Load(path, size, codepoints);
        loaded.Add((path, codepoints, made));
        return made;
    }

    private HashSet<FontFace> Faces() => [.. regularChain.Select(s => s.Face), .. boldChain.Select(s => s.Face)];

    /// <summary>One face of a chain; <paramref name="FakeBold"/> when bold is drawn twice, shifted, for want of a bold face.</summary>
    internal readonly record struct Slot(FontFace Face, bool FakeBold);
}
