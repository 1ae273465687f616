using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;

namespace Nullmancer.Engine.Text;

/// <summary>
/// Finds font files on this machine: fontconfig on Linux, the system font folders elsewhere, then a scan
/// of the usual folders. Null means none was found and the renderer falls back to its built-in font.
/// Answers are cached; fontconfig is asked at most once per question.
/// </summary>
public static class FontLocator
{
    private static readonly TimeSpan FcTimeout = TimeSpan.FromSeconds(3);

    private static readonly ConcurrentDictionary<string, string?> Found = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, FontCharMap?> CharMaps = new(StringComparer.Ordinal);

    private static readonly string[] SansRegular =
    [
        "segoeui.ttf", "arial.ttf", "Helvetica.ttc", "HelveticaNeue.ttc", "Arial.ttf",
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf",
    ];

    private static readonly string[] SansBold =
    [
        "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf",
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf",
    ];

    /// <summary>A sans-serif face (bold when asked and there is one), or null.</summary>
    public static string? FindSansFont(bool bold = false) =>
        Found.GetOrAdd(bold ? "sans:bold" : "sans", _ =>
            FromFontconfig(bold ? "sans-serif:bold" : "sans-serif", "A")
            ?? FindByName(FontFolders(), bold ? SansBold : SansRegular));

    /// <summary>
    /// A font with the letters of <paramref name="languageCode"/> ("ja", "ko", "zh-CHS", "zh-CHT", "ru", "ar", …),
    /// or null when this machine has none.
    /// </summary>
    public static string? FindFontFor(string languageCode)
    {
        ArgumentNullException.ThrowIfNull(languageCode);
        var lang = FontconfigLanguage(languageCode);
        return Found.GetOrAdd("lang:" + lang, _ =>
        {
            var sample = Sample(lang);
            var sans = FindSansFont();
            if (sans is not null && Covers(sans, sample))
            {
                return sans;
            }

            var named = FindByName(FontFolders(), KnownFontsFor(lang));
            return FromFontconfig("sans-serif:lang=" + lang, sample)
                ?? (named is not null && Covers(named, sample) ? named : null)
                ?? FindCovering(FontFolders(), sample);
        });
    }

    /// <summary>True when the font at <paramref name="fontPath"/> has a glyph for every letter of <paramref name="sampleText"/>.</summary>
    public static bool Covers(string fontPath, string sampleText)
    {
        ArgumentNullException.ThrowIfNull(fontPath);
        ArgumentNullException.ThrowIfNull(sampleText);
        var map = CharMaps.GetOrAdd(fontPath, FontCharMap.Load);
        return map is not null && map.ContainsAll(sampleText);
    }

    /// <summary>Forget every answer (tests, or after fonts were installed).</summary>
    public static void ClearCache()
    {
        Found.Clear();
        CharMaps.Clear();
    }

    /// <summary>The first file named in <paramref name="names"/> (in that order of preference) in any of the folders.</summary>
    internal static string? FindByName(IEnumerable<string> folders, IReadOnlyList<string> names)
    {
        var files = FontFiles(folders);
        foreach (var name in names)
        {
            foreach (var file in files)
            {
                if (string.Equals(Path.GetFileName(file), name, StringComparison.OrdinalIgnoreCase))
                {
                    return file;
                }
            }
        }

        return null;
    }

    /// <summary>The first font file in the folders, by name, that covers <paramref name="sample"/>.</summary>
    internal static string? FindCovering(IEnumerable<string> folders, string sample)
    {
        foreach (var file in FontFiles(folders))
        {
            if (Covers(file, sample))
            {
                return file;
            }
        }

        return null;
    }

    /// <summary>Fontconfig's language tag for one of the game's language codes.</summary>
    internal static string FontconfigLanguage(string code)
    {
        var c = code.Trim().Replace('_', '-').ToLowerInvariant();
        return c switch
        {
            "zh-cht" or "zh-hant" or "zh-tw" or "zh-hk" => "zh-tw",
            "zh-chs" or "zh-hans" or "zh-cn" or "zh" => "zh-cn",
            _ => c.Split('-')[0],
        };
    }

    // Fonts Windows and macOS ship for these scripts, tried before reading every font on the machine.
    private static string[] KnownFontsFor(string lang) => lang switch
    {
        "ja" => ["YuGothM.ttc", "meiryo.ttc", "msgothic.ttc", "ヒラギノ角ゴシック W3.ttc", "Hiragino Sans GB.ttc", "NotoSansCJK-Regular.ttc"],
        "ko" => ["malgun.ttf", "AppleSDGothicNeo.ttc", "NotoSansCJK-Regular.ttc"],
        "zh-cn" => ["msyh.ttc", "simsun.ttc", "PingFang.ttc", "STHeiti Light.ttc", "NotoSansCJK-Regular.ttc"],
        "zh-tw" => ["msjh.ttc", "mingliu.ttc", "PingFang.ttc", "STHeiti Light.ttc", "NotoSansCJK-Regular.ttc"],
        _ => [],
    };

    /// <summary>A few characters a font must have to write <paramref name="lang"/>.</summary>
    internal static string Sample(string lang) => lang switch
    {
        "ja" => "日本語ひらがなカタカナ",
        "ko" => "한국어",
        "zh-cn" => "简体中文设置",
        "zh-tw" => "繁體中文設定",
        "ru" => "Русский",
        "uk" => "Українська",
        "el" => "Ελληνικά",
        "ar" => "العربية",
        "he" => "עברית",
        "th" => "ภาษาไทย",
        "fr" or "de" or "es" or "it" or "pt" => "AaÀÉÑÖÜßçãõœ",
        _ => "Aa",
    };

    private static string? FromFontconfig(string pattern, string sample)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var file = RunFcMatch(pattern);
        return file is not null && IsUsableFile(file) && Covers(file, sample) ? file : null;
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FcTimeout))
            {
                process.Kill();
                return null;
            }

            var path = output.GetAwaiter().GetResult().Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here; the folder scan takes over.
            return null;
        }
    }

    // The renderer reads TrueType and OpenType files; bitmap fonts fontconfig may offer are no use.
    private static bool IsUsableFile(string path) =>
        File.Exists(path) && Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc";

    private static List<string> FontFiles(IEnumerable<string> folders)
    {
        var files = new List<string>();
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(folder, "*", options))
            {
                if (IsUsableFile(file))
                {
                    files.Add(file);
                }
            }
        }

        // Same machine, same answer: the order must not depend on the file system's listing order.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var windir = Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows";
            return
            [
                Path.Combine(windir, "Fonts"),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"),
            ];
        }

        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
        }

        return
        [
            "/usr/share/fonts", "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts"),
        ];
    }
}
