using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Tests.Text;

/// <summary>Skips a test on a machine without a font for a language (CI installs them).</summary>
internal static class InstalledFonts
{
    public static readonly string[] GameLanguages = ["en", "fr", "de", "it", "es", "pt", "ru", "ar", "zh-CHT", "zh-CHS", "ja", "ko"];

    public static void Require(params string[] languages)
    {
        foreach (var language in languages)
        {
            Skip.IfNot(
                SystemFonts.HasFontFor(language),
                $"No installed font writes \"{language}\" ({SystemFonts.SampleText(language)}); install {SystemFonts.LinuxFontPackages}.");
        }
    }
}
