/*
 * Checks the shipped string tables against the key list, against English and against facts the
 * game relies on, such as spell names used in the tutorial. The theories load the table afresh for
 * each language code, so a failure names the language, and the offending keys are gathered first
 * so that one run reports them together.
 */
using System.Text.RegularExpressions;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Text;
using Nullmancer.Localization;
using Nullmancer.UI.InGame.Hud;

namespace Nullmancer.Tests.Localization;

public sealed partial class StringTablesTests
{
    public static TheoryData<string> Languages => [.. GameLanguages.Codes];

    public static TheoryData<string> Translations => [.. GameLanguages.Codes.Where(c => c != "en")];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_is_written_once_and_nothing_else_is_in_the_table(string code)
    {
        var table = ShippedTables.Load(code);

        // Except works on sets, so these two lines find missing and surplus keys but not repeated
        // ones; repeats need the Duplicates check.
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

        // A key that English lacks is passed over here, since the key check above already reports
        // it.
        var differing = table.Where(e => english.TryGetValue(e.Key, out var en) && !TextMarkers.Match(en, e.Value))
            .Select(e => $"{e.Key}: \"{english[e.Key]}\" vs \"{e.Value}\"");

        Assert.Empty(differing);
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Sentences_are_translated_not_copied(string code)
    {
        // Both conditions must hold for the English text: it contains a space and has at least 25
        // characters. The indexer throws for a key English does not have.
        var english = ShippedTables.Load("en").Texts;
        var table = ShippedTables.Load(code).Texts;

        // Names and short captions may rightly stay as they are ("OK", "{0}"); whole sentences may not.
        var copied = table.Where(e => english[e.Key].Contains(' ', StringComparison.Ordinal)
                && english[e.Key].Length > 24 && e.Value == english[e.Key])
            .Select(e => e.Key);

        Assert.Empty(copied);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_tutorial_calls_the_starting_spells_by_their_names(string code)
    {
        var table = ShippedTables.Load(code).Texts;
        // The skill's Key is looked up in the same language's table, so renaming a spell there
        // means rewording these tutorial messages too. The match is ordinal: an inflected or
        // differently cased name fails.
        var plus = table[MasterData.Skill[GameConst.StartPlusSkillId].Key];
        var minus = table[MasterData.Skill[GameConst.StartMinusSkillId].Key];

        Assert.Contains(plus, table["TutorialMessage25"], StringComparison.Ordinal);
        Assert.Contains(minus, table["TutorialMessage25"], StringComparison.Ordinal);
        Assert.Contains(plus, table["TutorialMessage29"], StringComparison.Ordinal);
        Assert.Contains(plus, table["TutorialMessage30"], StringComparison.Ordinal);
        Assert.Contains(minus, table["TutorialMessage31"], StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void In_right_to_left_texts_a_sign_stays_on_the_left_of_its_number(string code)
    {
        if (!SystemFonts.IsRightToLeft(code))
        {
            // Left-to-right languages pass without being checked.
            return;
        }

        // Without a left-to-right mark before it, the bidirectional algorithm puts "−4" on screen as "4−".
        var unmarked = ShippedTables.Load(code).Texts
            .Where(e => UnmarkedSign().IsMatch(e.Value))
            .Select(e => e.Key);

        Assert.Empty(unmarked);
    }

    /// <summary>
    /// Samples one or more keys from families numbered by id, so a family dropped from the list is
    /// noticed even if the tables dropped it as well.
    /// </summary>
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
        // A repeated key in the list would go unseen by the set comparisons, so it is caught here.
        Assert.Equal(TextKeys.All.Length, TextKeys.All.Distinct().Count());
    }

    [GeneratedRegex(@"(?<!\u200E)[−+-](?=\d|\{)")]
    private static partial Regex UnmarkedSign();
}
