using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Rendering.Raylib;

/// <summary>
/// The regular and bold glyph atlases. Measuring text notes its characters; new ones rebuild the atlases
/// once, at the start of the next frame, and <see cref="Version"/> moves so layouts measure again.
/// Without a font file the built-in font is used (and drawn a second time, shifted, for bold).
/// </summary>
internal sealed class RaylibFonts : IFontMetrics, IDisposable
{
    private readonly CodepointSet codepoints = new();
    private string? regularPath;
    private string? boldPath;
    private bool located;
    private int builtVersion = -1;
    private FontFace? regularFace;
    private FontFace? boldFace;

    public int Version { get; private set; }

    /// <summary>Bold has no face of its own and is drawn twice.</summary>
    public bool FakeBold => ReferenceEquals(Bold, Regular) || Bold.IsBuiltIn;

    public FontFace Regular => regularFace ?? throw new InvalidOperationException("Fonts are built at the first frame.");

    public FontFace Bold => boldFace ?? Regular;

    /// <summary>Use these font files from the next frame on; null paths look up the system's sans face.</summary>
    public void UseFonts(string? regularFile, string? boldFile)
    {
        regularPath = regularFile;
        boldPath = boldFile;
        located = regularFile is not null;
        builtVersion = -1;
    }

    public void Require(ReadOnlySpan<char> text) => codepoints.Add(text);

    /// <summary>Rebuild the atlases when characters were added or the fonts changed; call outside drawing.</summary>
    public void Refresh()
    {
        if (builtVersion == codepoints.Version && regularFace is not null)
        {
            return;
        }

        if (!located)
        {
            regularPath = FontLocator.FindSansFont(bold: false);
            boldPath = FontLocator.FindSansFont(bold: true);
            located = true;
        }

        var all = codepoints.ToArray();
        var size = all.Length <= 600 ? 64 : all.Length <= 2500 ? 48 : 32;
        var oldRegular = regularFace;
        var oldBold = boldFace;
        regularFace = FontFace.Load(regularPath, size, all);
        boldFace = boldPath is not null && boldPath != regularPath ? FontFace.Load(boldPath, size, all) : null;
        oldRegular?.Dispose();
        if (!ReferenceEquals(oldBold, oldRegular))
        {
            oldBold?.Dispose();
        }

        builtVersion = codepoints.Version;
        Version++;
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        codepoints.Add(text);
        if (regularFace is null)
        {
            return ApproximateFontMetrics.Instance.Measure(text, fontSize, bold);
        }

        return (bold ? Bold : Regular).Measure(text, fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public void Dispose()
    {
        regularFace?.Dispose();
        if (!ReferenceEquals(boldFace, regularFace))
        {
            boldFace?.Dispose();
        }

        regularFace = boldFace = null;
    }
}
