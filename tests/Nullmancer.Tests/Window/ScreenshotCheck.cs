using SkiaSharp;

namespace Nullmancer.Tests.Window;

/// <summary>Tells a drawn screen of the game from a blank or black frame.</summary>
internal static class ScreenshotCheck
{
    public static void AssertShowsGame(SKBitmap bitmap)
    {
        var colours = new HashSet<uint>();
        var bright = 0;
        var plus = 0;
        var minus = 0;
        var samples = 0;
        for (var y = 0; y < bitmap.Height; y += 4)
        {
            for (var x = 0; x < bitmap.Width; x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                colours.Add((uint)c);
                samples++;
                if (c.Red + c.Green + c.Blue > 300)
                {
                    bright++;
                }

                if (IsPlusHue(c))
                {
                    plus++;
                }
                else if (IsMinusHue(c))
                {
                    minus++;
                }
            }
        }

        // A blank frame has one or two colours; a screen has art, text and buttons on two backgrounds.
        Assert.True(colours.Count > 60, $"only {colours.Count} distinct colours: the frame looks blank");
        Assert.True(bright > samples / 100, $"only {bright} of {samples} samples are bright: nothing drawn on top");
        // The plus and minus colours (the logo's words and the play button on the title, the tiles in a run).
        Assert.True(plus > samples / 100, $"only {plus} of {samples} samples in the plus tile colour");
        Assert.True(minus > samples / 100, $"only {minus} of {samples} samples in the minus tile colour");
    }

    // The tile colours (#00CCCB and #FF3366) as the art shades them: lit, in shadow or still fading in.
    private static bool IsPlusHue(SKColor c) => c.Green > 110 && c.Green - c.Red > 70 && Math.Abs(c.Green - c.Blue) < 40;

    private static bool IsMinusHue(SKColor c) => c.Red > 150 && c.Red - c.Green > 90 && c.Red - c.Blue > 50;
}
