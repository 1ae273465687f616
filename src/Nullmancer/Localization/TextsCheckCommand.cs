using System.Globalization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;

namespace Nullmancer.Localization;

/// <summary>
/// <c>texts check [--strings DIR] [--boxes]</c>: checks the string tables (the shipped ones by default)
/// and lists every problem; <c>--boxes</c> also shows, for each boxed text, the language that fills its
/// box the most. Exits 1 when something is wrong.
/// </summary>
public static class TextsCheckCommand
{
    public const int Ok = 0;
    public const int Problems = 1;
    public const int Usage = 2;

    private const string UsageText = "usage: nullmancer texts check [--strings DIR] [--boxes]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<string, IFontMetrics>? metricsFor = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        string? folder = null;
        var boxes = false;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--strings" && i + 1 < args.Count && folder is null)
            {
                folder = args[++i];
            }
            else if (args[i] == "--boxes" && !boxes)
            {
                boxes = true;
            }
            else
            {
                error.WriteLine(UsageText);
                return Usage;
            }
        }

        var estimated = new List<string>();
        var check = new TextsCheck(folder ?? GameLanguages.DefaultFolder, metricsFor ?? (code => InstalledFonts(code, estimated)));
        var ok = check.Run();
        if (estimated.Count > 0)
        {
            output.WriteLine($"note: no installed font writes {string.Join(", ", estimated)}; those texts were measured with an estimate"
                + $" (install {SystemFonts.LinuxFontPackages})");
        }

        if (boxes)
        {
            WriteBoxes(check, output);
        }

        foreach (var problem in check.Problems)
        {
            output.WriteLine(problem);
        }

        output.WriteLine(ok
            ? $"texts check: {TextKeys.All.Length} keys in {GameLanguages.Codes.Length} languages, all present, matching English and fitting their boxes"
            : $"texts check: {check.Problems.Count} problem(s)");
        return ok ? Ok : Problems;
    }

    // The fonts the game would draw the language with; without any, an average-advance estimate.
    private static IFontMetrics InstalledFonts(string code, List<string> estimated)
    {
        if (SystemFonts.HasFontFor(code))
        {
            return TextShaper.For(code);
        }

        estimated.Add(code);
        return ApproximateFontMetrics.Instance;
    }

    // The fullest language per key decides how big the box must be.
    private static void WriteBoxes(TextsCheck check, TextWriter output)
    {
        foreach (var group in check.Fits.GroupBy(f => f.Key))
        {
            var fullest = group.OrderByDescending(f => f.Lines).ThenByDescending(f => f.Width).First();
            var box = fullest.Box;
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{group.Key}: box {box.Width} x {box.Lines} line(s) at {box.FontSize}; fullest {fullest.Language}, {fullest.Lines} line(s), widest line {fullest.Width:0}"));
        }
    }
}
