using System.Globalization;
using System.Text.Json;
using Nullmancer.Common;
using Nullmancer.Core.Progression;
using Nullmancer.Data;
using Nullmancer.Data.Collections;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Core.Autoplay;

/// <summary>
/// <c>autoplay --career N</c>: N runs on one profile that starts new, spending its coins between runs the way
/// <see cref="CareerPolicy"/> does and summoning familiars through the preparation hand-off. The wall clock is
/// a manual one moved by each run's game time plus <see cref="Break"/>, so familiar rests pass as they would
/// for a player. One line per run with the profile after it, then a summary telling when everything was owned.
/// </summary>
internal static class AutoplayCareer
{
    /// <summary>The pause a player takes between two runs.</summary>
    public static readonly TimeSpan Break = TimeSpan.FromMinutes(30);

    /// <summary>Takes <c>--career N</c> out of <paramref name="args"/>; 0 when absent.</summary>
    public static bool TakeOption(ref string[] args, out int runs, out string problem)
    {
        runs = 0;
        problem = string.Empty;
        var at = Array.IndexOf(args, "--career");
        if (at < 0)
        {
            return true;
        }

        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out runs) || runs < 1)
        {
            problem = "--career needs a whole number of at least 1";
            return false;
        }

        args = [.. args[..at], .. args[(at + 2)..]];
        if (Array.IndexOf(args, "--games") >= 0)
        {
            problem = "--career and --games do not go together";
            return false;
        }

        return true;
    }

    public static int Run(int runs, int seed, TextWriter output, TextWriter error)
    {
        var clock = new ManualClock();
        var saveFile = Path.Combine(DataPaths.Persistent, GameConst.SaveDataFileName);
        ProgramState.Reset();
        File.Delete(saveFile);
        Load(clock);
        SaveData.tutorialCompleted = true;
        SaveData.skillInfoCompleted = true;
        SaveDataManager.Save(false);

        var results = new List<RunResult>(runs);
        var spent = 0;
        int? allOwned = null;
        int? allAtTop = null;
        try
        {
            for (var i = 0; i < runs; i++)
            {
                var runSeed = unchecked(seed + i);
                Load(clock);
                spent += CareerPolicy.Spend();
                Summoning.Summon(CareerPolicy.ChooseFamiliars());
                SaveDataManager.Save(false);

                // The run's screens apply the summoned familiars' boosts as it begins.
                var result = AutoplayCommand.PlaySaved(runSeed, new Random(runSeed), clock, payForEggs: false);
                if (result.Failure is not null)
                {
                    error.WriteLine($"invariant broken: seed {runSeed}, move {result.Moves}: {result.Failure}");
                    return 1;
                }

                results.Add(result);
                Load(clock);
                allOwned ??= CareerPolicy.OwnsAll() ? i + 1 : null;
                allAtTop ??= CareerPolicy.AllAtTop() ? i + 1 : null;
                var fields = AutoplayCommand.Fields(result);
                fields["profile"] = new Dictionary<string, object>
                {
                    ["coins"] = SaveData.coin,
                    ["spent"] = spent,
                    ["skillLevel"] = Levels(SaveData.skillLevel),
                    ["petLevel"] = Levels(SaveData.petLevel),
                };
                output.WriteLine(JsonSerializer.Serialize(fields));
                clock.Advance(TimeSpan.FromSeconds(result.Seconds) + Break);
            }
        }
        finally
        {
            ProgramState.Reset();
        }

        output.WriteLine(AutoplayCommand.Summary(results, new Dictionary<string, object?> { ["allOwnedAfter"] = allOwned, ["allAtTopAfter"] = allAtTop }));
        return 0;
    }

    // The profile as the program reads it at start-up, on the career's clock.
    private static void Load(ManualClock clock)
    {
        ProgramState.Reset();
        Clock.Current = clock;
        SaveDataManager.Init(GameConst.SaveDataFileName);
    }

    private static SortedDictionary<string, int> Levels(SaveMap<int> levels)
    {
        var map = new SortedDictionary<string, int>(Comparer<string>.Create(static (a, b) => int.Parse(a, CultureInfo.InvariantCulture).CompareTo(int.Parse(b, CultureInfo.InvariantCulture))));
        foreach (var (id, level) in levels)
        {
            map[id.ToString(CultureInfo.InvariantCulture)] = level;
        }

        return map;
    }
}
