using Nullmancer.Localization;

namespace Nullmancer.Tests.Localization;

public sealed class StringTablesTests
{
    public static TheoryData<string> Languages => [.. GameLanguages.Codes];

    public static TheoryData<string> Translations => [.. GameLanguages.Codes.Where(c => c != "en")];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_is_written_once_and_nothing_else_is_in_the_table(string code)
    {
        var table = ShippedTables.Load(code);

        Assert.Empty(TextKeys.All.Except(table.Texts.Keys));
        Assert.Empty(table.Texts.Keys.Except(TextKeys.All));
        Assert.Empty(table.Duplicates);
        Assert.DoesNotContain(table.Entries, e => string.IsNullOrWhiteSpace(e.Value));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Placeholders_and_tags_match_english(string code)
    {
        var english = ShippedTables.Load("en").Texts;
        var table = ShippedTables.Load(code).Texts;

        var differing = table.Where(e => english.TryGetValue(e.Key, out var en) && !TextMarkers.Match(en, e.Value))
            .Select(e => $"{e.Key}: \"{english[e.Key]}\" vs \"{e.Value}\"");

        Assert.Empty(differing);
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Sentences_are_translated_not_copied(string code)
    {
        var english = ShippedTables.Load("en").Texts;
        var table = ShippedTables.Load(code).Texts;

        // Names and short captions may rightly stay as they are ("OK", "{0}"); whole sentences may not.
        var copied = table.Where(e => english[e.Key].Contains(' ', StringComparison.Ordinal)
                && english[e.Key].Length > 24 && e.Value == english[e.Key])
            .Select(e => e.Key);

        Assert.Empty(copied);
    }

    [Fact]
    public void The_key_list_covers_the_tables_built_from_ids()
    {
        Assert.Contains("Familiar001", TextKeys.All);
        Assert.Contains("FamiliarAbility100", TextKeys.All);
        Assert.Contains("FamiliarDesc200", TextKeys.All);
        Assert.Contains("SpellDesc010", TextKeys.All);
        Assert.Contains("Egg009", TextKeys.All);
        Assert.Contains("EssenceAd", TextKeys.All);
        Assert.Contains("Rarity05", TextKeys.All);
        Assert.Equal(["TutorialMessage01", "TutorialMessage37"], [TextKeys.TutorialMessages[0], TextKeys.TutorialMessages[^1]]);
        Assert.Equal(TextKeys.All.Length, TextKeys.All.Distinct().Count());
    }
}
