/*
 * Checks the two routes by which DeviceLanguage arrives at a SystemLanguage: from a .NET culture,
 * and from the locale variables LC_ALL, LC_MESSAGES and LANG. The second route takes a lookup
 * delegate, so the tests answer from a dictionary and leave the process environment alone. Its
 * null result differs from Unknown: null means that no variable had a say, Unknown that one did
 * but named no supported language.
 */
using System.Globalization;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Engine.Tests.Platform;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// Chinese is split by script, not by language code alone. A script tag outranks the region:
    /// zh-HK is Traditional, but zh-Hans-HK is Simplified.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("ar-EG", SystemLanguage.Arabic)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("nb-NO", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void A_culture_maps_to_its_language(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// The first variable with a value decides, and null or blank ones are passed over. A value
    /// that names no language still ends the search: LC_ALL=C gives Unknown although LANG says
    /// Korean.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", null, null, SystemLanguage.Korean)]
    [InlineData(null, null, "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_CN.GB18030", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "pt_BR", SystemLanguage.Portuguese)]
    [InlineData(null, null, "sr_RS@latin", SystemLanguage.Unknown)]
    [InlineData("ja_JP.UTF-8", "de_DE.UTF-8", "fr_FR.UTF-8", SystemLanguage.Japanese)]
    [InlineData(null, "de_DE.UTF-8", "fr_FR.UTF-8", SystemLanguage.German)]
    [InlineData("", "", "ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("C", null, "ko_KR.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, null, "C.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, null, "POSIX", SystemLanguage.Unknown)]
    public void The_locale_variables_name_the_language_in_the_c_library_order(
        string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        // A null entry stands for an unset variable; GetValueOrDefault gives the same null for a
        // name not listed here.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, DeviceLanguage.FromLocaleVariables(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void Without_locale_variables_the_culture_decides() =>
        Assert.Null(DeviceLanguage.FromLocaleVariables(_ => null));
}
