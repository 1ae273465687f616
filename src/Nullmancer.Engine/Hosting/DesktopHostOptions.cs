using System.Globalization;

namespace Nullmancer.Engine.Hosting;

/// <summary>How the desktop window starts, and the command-line switches for scripted runs.</summary>
public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Nullmancer";

    /// <summary>Ask for 4× multisampling on top of the shapes' own smooth edges (costly without a graphics card).</summary>
    public bool Multisample { get; init; }

    /// <summary>
    /// Where the window's size, place and full-screen mode are kept between starts; null keeps nothing.
    /// </summary>
    public string? PlacementFile { get; init; }

    /// <summary>Quit after this many frames (drawn frames, not counting time out of sight).</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Read <c>--frames N</c>, <c>--screenshot FILE</c> and <c>--msaa</c> from <paramref name="args"/>; everything else is
    /// returned in <paramref name="rest"/>, in order, for the game's own commands.
    /// </summary>
    public static DesktopHostOptions Parse(IReadOnlyList<string> args, out string[] rest)
    {
        ArgumentNullException.ThrowIfNull(args);
        int? frames = null;
        string? screenshot = null;
        var multisample = false;
        var others = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    var text = Value(args, ref i);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        throw new FormatException($"--frames needs a positive whole number, not \"{text}\".");
                    }

                    frames = n;
                    break;
                case "--msaa":
                    multisample = true;
                    break;
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    break;
                default:
                    others.Add(args[i]);
                    break;
            }
        }

        rest = [.. others];
        return new DesktopHostOptions { Frames = frames, ScreenshotPath = screenshot, Multisample = multisample };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0)
        {
            throw new FormatException($"{args[i]} needs a value.");
        }

        return args[++i];
    }
}
