/*
 * Builds a folder of small string tables, some broken on purpose, and checks how a Localizer loads
 * them, switches language and falls back. The constructor writes the tables before each test, and
 * each test makes its own Localizer over them, since the tables are read when it is built. Lookups
 * go from the current language to English and then to the key itself.
 */
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Tests.Platform;

namespace Nullmancer.Engine.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public LocalizerTests()
    {
        folder.Write("en.json", """{ "UICommonYes": "Yes", "UICommonNo": "No", "UISettingBGM": "Music" }""");
        // The comment and the trailing comma are not strict JSON, so the table also shows that the
        // loader accepts both.
        folder.Write("fr.json", """
            {
              // partial on purpose: "UICommonNo" falls back to English
              "UICommonYes": "Oui",
              "UISettingBGM": "Musique",
            }
            """);
        folder.Write("ja.json", """{ "UICommonYes": "はい", "Trophy": "🏆" }""");
        // Valid JSON, but the value is a number where a string is needed.
        folder.Write("de.json", """{ "UICommonYes": 1 }""");
        // The closing brace is missing, so this table can't be parsed.
        folder.Write("ru.json", """{ "UICommonYes": "Да" """);
        folder.Write("notes.txt", "not a table");
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("en", "UICommonYes", "Yes")]
    [InlineData("fr", "UICommonYes", "Oui")]
    [InlineData("fr", "UICommonNo", "No")]
    [InlineData("fr", "UIUnknownKey", "UIUnknownKey")]
    [InlineData("ja", "UISettingBGM", "Music")]
    public void Texts_come_from_the_language_then_english_then_the_key(string code, string key, string expected)
    {
        var localizer = new Localizer(folder.Path);
        Assert.True(localizer.Switch(code));

        Assert.Equal(expected, localizer.Localize(key));
    }

    [Fact]
    public void Switching_raises_the_event_once_and_only_for_a_change()
    {
        var localizer = new Localizer(folder.Path);
        var seen = new List<string>();
        // The handler reads the language and a text, so the event must come after the switch is
        // complete.
        localizer.LanguageChanged += l => seen.Add(l.CurrentLanguage + ":" + l.Localize("UICommonYes"));

        Assert.True(localizer.Switch("FR"));
        // The code is matched without regard to case, so this is already the current language: the
        // call succeeds but raises nothing.
        Assert.True(localizer.Switch("fr"));

        Assert.Equal(["fr:Oui"], seen);
        Assert.Equal("fr", localizer.CurrentLanguage);
    }

    /// <summary>
    /// The de and ru files exist but fail to load, xx has no file, and an empty or null code must
    /// be refused without throwing.
    /// </summary>
    [Theory]
    [InlineData("de")]
    [InlineData("ru")]
    [InlineData("xx")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unsupported_code_is_refused_and_the_language_stays(string? code)
    {
        var localizer = new Localizer(folder.Path);
        localizer.Switch("fr");
        var raised = 0;
        localizer.LanguageChanged += _ => raised++;

        Assert.False(localizer.IsSupported(code));
        Assert.False(localizer.Switch(code));

        Assert.Equal("fr", localizer.CurrentLanguage);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Broken_tables_are_logged_and_left_out()
    {
        // The capture must start before the Localizer is built, because broken tables are logged
        // during construction.
        using var log = Log.Capture();

        var localizer = new Localizer(folder.Path);

        Assert.Equal(["en", "fr", "ja"], localizer.Languages);
        Assert.True(log.Contains("de.json"));
        Assert.True(log.Contains("ru.json"));
    }

    [Fact]
    public void The_font_check_can_refuse_a_language_that_has_a_table()
    {
        // The check is given the language code; returning false refuses ja although its table is
        // valid.
        var localizer = new Localizer(folder.Path, code => code != "ja");

        Assert.True(localizer.IsSupported("fr"));
        Assert.False(localizer.IsSupported("ja"));
        Assert.False(localizer.Switch("ja"));
        Assert.Equal(Localizer.English, localizer.CurrentLanguage);
    }

    [Fact]
    public void Code_points_cover_the_language_and_its_english_fallback()
    {
        var localizer = new Localizer(folder.Path);

        var codepoints = localizer.AllCodepoints("ja");

        // は comes from ja itself. The trophy must appear as one code point although it takes two
        // chars in a string. M comes from the English "Music" that ja lacks, and O occurs only in
        // the French "Oui".
        Assert.Contains((int)'は', codepoints);
        Assert.Contains(0x1F3C6, codepoints);
        Assert.Contains((int)'M', codepoints);
        Assert.DoesNotContain((int)'O', codepoints);
        // The result must be sorted and free of duplicates.
        Assert.Equal(codepoints.Distinct().Order(), codepoints);
    }

    [Fact]
    public void Without_tables_every_key_shows_as_itself()
    {
        using var log = Log.Capture();

        // A missing folder is logged, not thrown, and then even English counts as unsupported.
        var localizer = new Localizer(Path.Combine(folder.Path, "missing"));

        Assert.Equal("UICommonYes", localizer.Localize("UICommonYes"));
        Assert.Equal(string.Empty, localizer.Localize(null));
        Assert.False(localizer.IsSupported(Localizer.English));
        Assert.True(log.Contains("no strings folder"));
    }

    [Fact]
    public void A_broken_reload_of_the_current_language_falls_back_to_english()
    {
        var localizer = new Localizer(folder.Path);
        localizer.Switch("fr");
        var raised = 0;
        localizer.LanguageChanged += _ => raised++;

        // An array is valid JSON but not a table. The failed reload also drops the earlier fr
        // table, so the current language moves to English and the event is raised once.
        Assert.False(localizer.LoadTable("fr", "[]"));

        Assert.False(localizer.IsSupported("fr"));
        Assert.Equal(Localizer.English, localizer.CurrentLanguage);
        Assert.Equal("Yes", localizer.Localize("UICommonYes"));
        Assert.Equal(1, raised);
    }
}
