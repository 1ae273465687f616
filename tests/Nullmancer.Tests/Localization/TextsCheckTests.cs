/*
 * Exercises the command that checks the translation tables, by damaging copies of them and reading
 * its report. The constructor copies each shipped table to a temporary folder and records what the
 * check says about the untouched copies. A test then edits a table, runs the check again and looks
 * at the exit code and the report. Most tests call the command in process; the last starts the
 * game's own executable to prove that its command line reaches the check.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Nullmancer.Localization;
using Nullmancer.Tests.Window;

namespace Nullmancer.Tests.Localization;

public sealed class TextsCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one damages its own folder and cases
    /// cannot affect one another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "nullmancer-texts", Guid.NewGuid().ToString("N"));

    // What the untouched tables report on this machine (nothing, with the fonts CI installs), so a case sees only its own fault.
    private readonly string baseline;

    public TextsCheckTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var code in GameLanguages.Codes)
        {
            File.Copy(Path.Combine(ShippedTables.Folder, code + ".json"), Path.Combine(folder, code + ".json"));
        }

        // Must run after the copying and before a test edits anything, or the fault under test
        // would be counted as background.
        baseline = Check().Output;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_tables_pass_measured_with_the_installed_fonts()
    {
        var output = new StringWriter();

        var code = TextsCheckCommand.Run(["--strings", folder], output, new StringWriter());

        // The report is passed as the failure message, so a failing run shows which texts are at
        // fault.
        Assert.True(code == TextsCheckCommand.Ok, output.ToString());
    }

    /// <summary>
    /// Each row breaks one rule in one language. The expected text is only the start of the report
    /// line, because what follows, such as a measured width, may depend on the fonts.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // language, key, new text (null removes the key), what the report must say
        { "de", "UISettingBGM", "", "de UISettingBGM: missing" },
        { "fr", "UIDialogWakeFamiliarConfirm", "Réveiller {1} pour {2} essence ?", "fr UIDialogWakeFamiliarConfirm: placeholders or tags differ" },
        { "it", "UIGameLevelFormat", "Livello {0}}", "it UIGameLevelFormat: not a valid format" },
        { "ru", "TutorialMessage08", "<color=#FFB800>Обнуляйте пары!", "ru TutorialMessage08: placeholders or tags differ" },
        { "ja", "UICommonYes", "はいはいはいはいはいはいはい", "ja UICommonYes: takes" },
        { "ko", "UISettingLang", "설정 언어 선택 화면으로 이동", "ko UISettingLang: takes 2 lines" },
        { "pt", "Spell001", "Reforçar a peça escolhida", "pt Spell001: takes 2 lines" },
        { "es", "UIOldCaption", "Viejo", "es UIOldCaption: not a key the game asks for" },
        { "zh-CHS", "UISettingSE", " ", "zh-CHS UISettingSE: empty" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_with_its_language_and_key(string language, string key, string text, string expected)
    {
        Edit(language, table =>
        {
            // An empty string here means removing the key, reported as "missing". The row with a
            // single space does write its text, and is reported as "empty".
            if (text.Length == 0)
            {
                table.Remove(key);
            }
            else
            {
                table[key] = text;
            }
        });

        var (code, output) = Check();

        Assert.Equal(TextsCheckCommand.Problems, code);
        // Taking away the baseline lines leaves those the edit caused. The summary line is skipped
        // because its wording may change with the result, and exactly one line must remain, so a
        // fault reported twice fails as well.
        var added = Assert.Single(Lines(output).Except(Lines(baseline)), line => !line.StartsWith("texts check:", StringComparison.Ordinal));
        Assert.StartsWith(expected, added, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_written_twice_and_an_unreadable_table_are_reported()
    {
        var path = Path.Combine(folder, "es.json");
        // Done on the raw text because a JsonObject cannot hold the same key twice. The
        // replacement works only while the shipped file spells this entry exactly so; otherwise
        // nothing changes and the assertion below fails.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"UICommonNo\": \"No\",", "\"UICommonNo\": \"No\",\n  \"UICommonNo\": \"Nop\",", StringComparison.Ordinal));
        // The JSON stops after the colon, so parsing fails. With the deleted Korean table this
        // shows that one bad table does not keep the others from being reported.
        File.WriteAllText(Path.Combine(folder, "ar.json"), "{ \"UICommonYes\": ");
        File.Delete(Path.Combine(folder, "ko.json"));

        var (code, output) = Check();

        Assert.Equal(TextsCheckCommand.Problems, code);
        Assert.Contains("es UICommonNo: written more than once", output, StringComparison.Ordinal);
        Assert.Contains("ar: table ar.json cannot be read", output, StringComparison.Ordinal);
        Assert.Contains("ko: table ko.json cannot be read", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_box_listing_names_the_fullest_language_of_each_key()
    {
        // The German text is set here so that the expected winner does not depend on the shipped
        // wording. It still fits its box, hence the Ok result.
        Edit("de", table => table["UIResultBrainRank"] = "Rang des Gehirns");

        var (code, output) = Check("--boxes");

        Assert.Equal(TextsCheckCommand.Ok, code);
        Assert.Contains("UIResultBrainRank: box 300 x 1 line(s) at 30; fullest de,", output, StringComparison.Ordinal);
        // A key without a box must not be listed.
        Assert.DoesNotContain("ShareMessageScore:", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first argument lacks its folder and the second is not an option the command knows.
    /// </summary>
    [Theory]
    [InlineData("--strings")]
    [InlineData("--verbose")]
    public void A_bad_argument_is_a_usage_error(string argument)
    {
        var error = new StringWriter();

        Assert.Equal(TextsCheckCommand.Usage, TextsCheckCommand.Run([argument], new StringWriter(), error));
        Assert.Contains("usage:", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_runs_the_check_from_its_command_line()
    {
        Edit("fr", table => table.Remove("UICommonOK"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { GamePaths.ExecutableDll(), "texts", "check", "--strings", folder })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Output is read to the end before waiting, because a child process blocked on a full pipe
        // would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("fr UICommonOK: missing", output, StringComparison.Ordinal);
    }

    private static IEnumerable<string> Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private (int Code, string Output) Check(params string[] extra)
    {
        var output = new StringWriter();
        // The folder always comes first and extra options follow it; text written to the error
        // writer is dropped.
        var code = TextsCheckCommand.Run(["--strings", folder, .. extra], output, new StringWriter());
        return (code, output.ToString());
    }

    private void Edit(string language, Action<JsonObject> edit)
    {
        // Rewrites the whole file from the parsed tree, so layout may change while the entries not
        // edited keep their values.
        var path = Path.Combine(folder, language + ".json");
        var table = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(table);
        File.WriteAllText(path, table.ToJsonString());
    }
}
