using System.Runtime.InteropServices;

namespace Nullmancer.Engine.Text;

/// <summary>
/// The few calls of libfontconfig text needs: build a pattern, let the configuration complete it, match or
/// sort the installed fonts against it, and read a font's file, face index and character set.
/// Pointers are fontconfig's own objects; whoever creates one destroys it.
/// </summary>
internal static partial class FontconfigNative
{
    public const string Library = "libfontconfig.so.1";

    // Property names of a pattern (FC_FAMILY, FC_FILE, ...).
    public const string FcFamily = "family";
    public const string FcFile = "file";
    public const string FcIndex = "index";
    public const string FcLang = "lang";
    public const string FcWeight = "weight";
    public const string FcSlant = "slant";
    public const string FcScalable = "scalable";
    public const string FcCharSet = "charset";

    public const int WeightRegular = 80;
    public const int WeightBold = 200;
    public const int SlantRoman = 0;

    /// <summary>FcMatchPattern: substitute as for a request, not for a found font.</summary>
    public const int MatchPattern = 0;

    /// <summary>FcResultMatch.</summary>
    public const int ResultMatch = 0;

    [LibraryImport(Library)]
    public static partial nint FcInitLoadConfigAndFonts();

    [LibraryImport(Library)]
    public static partial nint FcPatternCreate();

    [LibraryImport(Library)]
    public static partial void FcPatternDestroy(nint pattern);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcPatternAddString(nint pattern, string name, string value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcPatternAddInteger(nint pattern, string name, int value);

    [LibraryImport(Library)]
    public static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    public static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    public static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library)]
    public static partial nint FcFontSort(nint config, nint pattern, int trim, nint charSetOut, out int result);

    [LibraryImport(Library)]
    public static partial void FcFontSetDestroy(nint fontSet);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcPatternGetString(nint pattern, string name, int n, out nint value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcPatternGetInteger(nint pattern, string name, int n, out int value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcPatternGetBool(nint pattern, string name, int n, out int value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int FcPatternGetCharSet(nint pattern, string name, int n, out nint value);

    [LibraryImport(Library)]
    public static partial int FcCharSetHasChar(nint charSet, uint codepoint);

    /// <summary>The patterns of an FcFontSet (its layout: int nfont, int sfont, FcPattern** fonts).</summary>
    public static nint[] FontsOf(nint fontSet)
    {
        var set = Marshal.PtrToStructure<FontSet>(fontSet);
        var fonts = new nint[set.Count];
        if (set.Count > 0)
        {
            Marshal.Copy(set.Fonts, fonts, 0, set.Count);
        }

        return fonts;
    }

    /// <summary>A string of a pattern, copied out (the pointer belongs to the pattern), or null when it has none.</summary>
    public static string? GetString(nint pattern, string name, int n = 0) =>
        FcPatternGetString(pattern, name, n, out var value) == ResultMatch ? Marshal.PtrToStringUTF8(value) : null;

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct FontSet
    {
        public readonly int Count;
        public readonly int Capacity;
        public readonly nint Fonts;
    }
}
