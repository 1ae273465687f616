using SkiaSharp;

namespace Nullmancer.Engine.Text;

/// <summary>
/// The machine's installed fonts (found through fontconfig on Linux, Skia's font manager on Windows and macOS):
/// a chain of faces per language and whether a language can be written at all.
/// Every typeface is opened once and kept; answers are cached, so asking again is cheap.
/// </summary>
public static class SystemFonts
{
    private static readonly Lock Gate = new();
    private static readonly Lazy<IFontLookup?> Lookup = new(ChooseLookup);
    private static readonly Dictionary<(string Language, bool Bold), FontChain> Chains = [];
    private static readonly Dictionary<(string Family, int Weight, int Slant, bool Embolden), FontFace> Faces = [];
    private static readonly Dictionary<string, bool> Covered = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Package names that give this machine every script the game writes, for messages and the README.</summary>
    public const string LinuxFontPackages = "fonts-noto-core fonts-noto-cjk";

    /// <summary>The faces text in <paramref name="languageCode"/> is drawn with.</summary>
    public static FontChain ChainFor(string languageCode, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(languageCode);
        var key = (languageCode.ToLowerInvariant(), bold);
        lock (Gate)
        {
            if (Chains.TryGetValue(key, out var chain))
            {
                return chain;
            }
        }

        var made = MakeChain(languageCode, bold);
        lock (Gate)
        {
            return Chains.TryAdd(key, made) ? made : Chains[key];
        }
    }

    /// <summary>
    /// True when an installed font has the letters of <paramref name="languageCode"/>'s script, so its texts
    /// draw without missing glyphs. A language without one should not be offered as if it worked.
    /// </summary>
    public static bool HasFontFor(string languageCode)
    {
        ArgumentNullException.ThrowIfNull(languageCode);
        lock (Gate)
        {
            if (Covered.TryGetValue(languageCode, out var known))
            {
                return known;
            }
        }

        var covered = Lookup.Value is Fontconfig fontconfig
            ? CoveredByInstalledFonts(fontconfig, languageCode)
            : ChainFor(languageCode).Covers(SampleText(languageCode));
        lock (Gate)
        {
            Covered[languageCode] = covered;
        }

        return covered;
    }

    // Fontconfig knows every installed font's characters, so the answer opens no font file: a language that is
    // only offered (the language menu) costs no memory for its fonts until its text is drawn.
    private static bool CoveredByInstalledFonts(Fontconfig fontconfig, string languageCode)
    {
        var info = LanguageFonts.For(languageCode);
        foreach (var rune in info.Sample.EnumerateRunes())
        {
            if (!System.Text.Rune.IsWhiteSpace(rune) && !System.Text.Rune.IsControl(rune) && fontconfig.FindCharacter(rune.Value, info.Tag, bold: false) is null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A few letters a font must have to write <paramref name="languageCode"/>.</summary>
    public static string SampleText(string languageCode) => LanguageFonts.For(languageCode).Sample;

    /// <summary>True for languages written right to left.</summary>
    public static bool IsRightToLeft(string languageCode) => LanguageFonts.For(languageCode).RightToLeft;

    /// <summary>
    /// A typeface of its own for drawing <paramref name="languageCode"/>'s text with Skia directly (tool output such
    /// as contact sheets); the caller disposes it.
    /// </summary>
    public static SKTypeface OpenTypeface(string languageCode, bool bold = false)
    {
        var primary = ChainFor(languageCode, bold).Primary;
        var stream = primary.Typeface.OpenStream(out var index);
        return (stream is null ? null : SKTypeface.FromStream(stream, index)) ?? SKTypeface.Default;
    }

    internal static FontFace? MatchCharacter(int codepoint, string languageTag, bool bold)
    {
        var typeface = Lookup.Value?.MatchCharacter(codepoint, languageTag, bold);
        return typeface is null ? null : Share(typeface, bold);
    }

    /// <summary>False when the installed fonts cannot be looked up at all (said once); text then has only Skia's built-in face.</summary>
    internal static bool CanFindFonts => Lookup.Value is not null;

    private static IFontLookup? ChooseLookup()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return new SkiaFontLookup();
        }

        var fontconfig = Fontconfig.TryOpen(out var problem);
        if (fontconfig is not null)
        {
            return fontconfig;
        }

        Diagnostics.Log.Warning(
            $"No installed fonts can be found: {problem}. Text uses Skia's built-in face and languages it cannot write are not offered; install libfontconfig1 {LinuxFontPackages}.");
        return null;
    }

    private static FontChain MakeChain(string languageCode, bool bold)
    {
        var info = LanguageFonts.For(languageCode);
        var faces = new List<FontFace>();
        foreach (var family in info.Families)
        {
            // The first installed family of the list is the language's face; the Latin families follow it
            // so a CJK or Arabic text's Latin letters and digits match the other languages' look.
            var typeface = Lookup.Value?.MatchFamily(family, bold);
            if (typeface is null)
            {
                continue;
            }

            var face = Share(typeface, bold);
            if (face.HasGlyphs(info.Sample.Replace(" ", string.Empty, StringComparison.Ordinal)))
            {
                faces.Add(face);
                break;
            }
        }

        if (!languageCode.Equals("en", StringComparison.OrdinalIgnoreCase))
        {
            foreach (var face in ChainFor("en", bold).Faces)
            {
                if (!faces.Contains(face))
                {
                    faces.Add(face);
                }
            }
        }

        var fallback = Share(Lookup.Value?.MatchFamily(null, bold) ?? SKTypeface.Default, bold);
        return new FontChain(languageCode, bold, [.. faces], fallback);
    }

    // One face per typeface and weight, so the same file is never opened for shaping twice.
    private static FontFace Share(SKTypeface typeface, bool bold)
    {
        var embolden = bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold;
        var key = (typeface.FamilyName, typeface.FontWeight, (int)typeface.FontSlant, embolden);
        lock (Gate)
        {
            // Not disposed when known: the lookup hands out one typeface per installed face.
            if (Faces.TryGetValue(key, out var face))
            {
                return face;
            }

            face = new FontFace(typeface, embolden);
            Faces[key] = face;
            return face;
        }
    }
}
