using System.Collections.Immutable;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Text;

namespace Nullmancer.Localization;

/// <summary>
/// The twelve interface languages, their names, and where their tables live.
/// </summary>
public static class GameLanguages
{
    /// <summary>The codes the game knows, in the order the language list shows them.</summary>
    public static ImmutableArray<string> Codes { get; } =
        ["en", "fr", "de", "it", "es", "pt", "ru", "ar", "zh-CHT", "zh-CHS", "ja", "ko"];

    /// <summary>Folder of the string tables under the asset root.</summary>
    public const string StringsFolder = "Strings";

    /// <summary>The string tables shipped with the game.</summary>
    public static string DefaultFolder => Path.Combine(AssetLibrary.DefaultRoot, StringsFolder);

    /// <summary>
    /// Whether the game's main font serves the language; the others draw some panels at a smaller size.
    /// Unknown codes show English, so they count as served.
    /// </summary>
    public static bool UsesMainFont(string? code) =>
        code is not ("ru" or "ar" or "zh-CHT" or "zh-CHS" or "ja" or "ko");

    /// <summary>Whether the language reads from the right, so rows and button pairs mirror.</summary>
    public static bool ReadsRightToLeft(string? code) => code == "ar";

    /// <summary>Each language's name in its own words, for the language list.</summary>
    public static string NativeName(string code) =>
        code switch
        {
            "en" => "English",
            "fr" => "Français",
            "de" => "Deutsch",
            "it" => "Italiano",
            "es" => "Español",
            "pt" => "Português",
            "ru" => "Русский",
            "ar" => "العربية",
            "zh-CHT" => "繁體中文",
            "zh-CHS" => "简体中文",
            "ja" => "日本語",
            "ko" => "한국어",
            _ => code,
        };

    /// <summary>
    /// The localiser over the shipped tables (or those in <paramref name="folder"/>), made the current one.
    /// </summary>
    /// <param name="fontCheck">Tells whether this machine has a font for a language's characters; by default the installed fonts are asked.</param>
    public static Localizer LoadTables(string? folder = null, Func<string, bool>? fontCheck = null)
    {
        var localizer = new Localizer(folder ?? DefaultFolder, fontCheck ?? SystemFonts.HasFontFor);
        Localizer.Current = localizer;
        return localizer;
    }
}
