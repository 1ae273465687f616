using System.Runtime.InteropServices;
using SkiaSharp;
using static Nullmancer.Engine.Text.FontconfigNative;

namespace Nullmancer.Engine.Text;

/// <summary>
/// The installed fonts as fontconfig, the system's font service on Linux, finds them: a family by name, or
/// the face that best writes a character in a language (so a Han character gets its region's face).
/// Typefaces are opened from the found files. Every answer is cached; fontconfig is asked once per question.
/// Skia's fontconfig-linked Linux build could answer the same, but its manager matches every installed font
/// again for each character asked and opens the file each time; one sorted list per language costs less
/// start-up time, and checking its character sets keeps font files unread until their text is drawn.
/// </summary>
internal sealed class Fontconfig : IFontLookup
{
    private readonly Lock gate = new();
    private readonly nint config;
    private readonly Dictionary<(string? Family, bool Bold), FontFile?> families = [];
    private readonly Dictionary<(string Language, bool Bold), Candidate[]> fallbacks = [];
    private readonly Dictionary<FontFile, SKTypeface?> typefaces = [];

    private Fontconfig(nint config) => this.config = config;

    /// <summary>Fontconfig with the machine's configuration and fonts loaded, or null with the reason it cannot be used.</summary>
    public static Fontconfig? TryOpen(out string problem)
    {
        if (!NativeLibrary.TryLoad(Library, typeof(Fontconfig).Assembly, null, out _))
        {
            problem = $"{Library} could not be loaded";
            return null;
        }

        try
        {
            var config = FcInitLoadConfigAndFonts();
            problem = config == 0 ? "fontconfig could not load its configuration" : string.Empty;
            return config == 0 ? null : new Fontconfig(config);
        }
        catch (EntryPointNotFoundException e)
        {
            problem = $"{Library} is too old ({e.Message})";
            return null;
        }
    }

    /// <summary>The face of <paramref name="family"/> nearest the weight, or null when it is not installed; null asks for the default face.</summary>
    public FontFile? FindFamily(string? family, bool bold)
    {
        lock (gate)
        {
            if (!families.TryGetValue((family, bold), out var found))
            {
                found = Match(family, bold);
                families[(family, bold)] = found;
            }

            return found;
        }
    }

    /// <summary>The first face, in fontconfig's order for <paramref name="languageTag"/>, that has <paramref name="codepoint"/>.</summary>
    public FontFile? FindCharacter(int codepoint, string languageTag, bool bold)
    {
        lock (gate)
        {
            if (!fallbacks.TryGetValue((languageTag, bold), out var candidates))
            {
                candidates = Sort(languageTag, bold);
                fallbacks[(languageTag, bold)] = candidates;
            }

            foreach (var candidate in candidates)
            {
                if (FcCharSetHasChar(candidate.CharSet, (uint)codepoint) != 0)
                {
                    return candidate.File;
                }
            }

            return null;
        }
    }

    public SKTypeface? MatchFamily(string? family, bool bold) => Open(FindFamily(family, bold));

    public SKTypeface? MatchCharacter(int codepoint, string languageTag, bool bold) =>
        Open(FindCharacter(codepoint, languageTag, bold));

    private static FontFile? FileOf(nint font)
    {
        var path = GetString(font, FcFile);
        if (path is null)
        {
            return null;
        }

        // The high bits name an instance of a variable font; the face in the file is the low ones.
        var index = FcPatternGetInteger(font, FcIndex, 0, out var i) == ResultMatch ? i & 0xFFFF : 0;
        return new FontFile(path, index);
    }

    private static bool HasFamily(nint font, string family)
    {
        // Fontconfig answers every request with some font; only the family asked for counts as found.
        for (var n = 0; GetString(font, FcFamily, n) is { } name; n++)
        {
            if (string.Equals(name, family, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private nint Request(string? family, string? languageTag, bool bold)
    {
        var pattern = FcPatternCreate();
        if (family is not null)
        {
            FcPatternAddString(pattern, FcFamily, family);
        }

        if (languageTag is not null)
        {
            FcPatternAddString(pattern, FcLang, languageTag);
        }

        FcPatternAddInteger(pattern, FcWeight, bold ? WeightBold : WeightRegular);
        FcPatternAddInteger(pattern, FcSlant, SlantRoman);
        FcConfigSubstitute(config, pattern, MatchPattern);
        FcDefaultSubstitute(pattern);
        return pattern;
    }

    private FontFile? Match(string? family, bool bold)
    {
        var pattern = Request(family, null, bold);
        try
        {
            var font = FcFontMatch(config, pattern, out var result);
            if (font == 0)
            {
                return null;
            }

            try
            {
                return result == ResultMatch && (family is null || HasFamily(font, family)) ? FileOf(font) : null;
            }
            finally
            {
                FcPatternDestroy(font);
            }
        }
        finally
        {
            FcPatternDestroy(pattern);
        }
    }

    private Candidate[] Sort(string languageTag, bool bold)
    {
        var pattern = Request(null, languageTag, bold);
        try
        {
            // Untrimmed, so skipping a bitmap font never hides a scalable one behind it.
            var set = FcFontSort(config, pattern, 0, 0, out _);
            if (set == 0)
            {
                return [];
            }

            // The set is kept for the process's life: the candidates' character sets belong to it.
            var candidates = new List<Candidate>();
            foreach (var font in FontsOf(set))
            {
                var bitmapOnly = FcPatternGetBool(font, FcScalable, 0, out var scalable) == ResultMatch && scalable == 0;
                if (!bitmapOnly && FcPatternGetCharSet(font, FcCharSet, 0, out var chars) == ResultMatch && FileOf(font) is { } file)
                {
                    candidates.Add(new Candidate(file, chars));
                }
            }

            return [.. candidates];
        }
        finally
        {
            FcPatternDestroy(pattern);
        }
    }

    private SKTypeface? Open(FontFile? file)
    {
        if (file is not { } found)
        {
            return null;
        }

        lock (gate)
        {
            if (!typefaces.TryGetValue(found, out var typeface))
            {
                typeface = SKTypeface.FromFile(found.Path, found.Index);
                if (typeface is null)
                {
                    Diagnostics.Log.Info($"Font file {found.Path} (face {found.Index}) could not be opened; it is passed over.");
                }

                typefaces[found] = typeface;
            }

            return typeface;
        }
    }

    private readonly record struct Candidate(FontFile File, nint CharSet);
}
