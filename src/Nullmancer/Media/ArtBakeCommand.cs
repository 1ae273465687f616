using Nullmancer.Engine.Assets;

namespace Nullmancer.Media;

/// <summary>
/// <c>art bake SOURCE TARGET</c>: every SVG under the asset folder SOURCE rasterised into a PNG of the same
/// name under TARGET. The build runs it on the game's output, so the game reads PNGs and never parses SVG.
/// </summary>
public static class ArtBakeCommand
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;

    private const string UsageText = "usage: nullmancer art bake SOURCE_ASSETS TARGET_ASSETS";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (args.Count != 2 || args[0].StartsWith('-') || args[1].StartsWith('-'))
        {
            error.WriteLine(UsageText);
            return Usage;
        }

        ArtBakeReport report;
        try
        {
            report = ArtBaker.Bake(args[0], args[1]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"error: cannot bake the art: {e.Message}");
            return Failed;
        }

        foreach (var failure in report.Failures)
        {
            error.WriteLine($"error: {failure}");
        }

        output.WriteLine($"art: {report.Baked} baked, {report.UpToDate} up to date, {report.Failures.Count} failed");
        return report.Failures.Count == 0 ? Ok : Failed;
    }
}
