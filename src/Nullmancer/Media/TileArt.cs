using Nullmancer.Engine.Rendering;

namespace Nullmancer.Media;

/// <summary>
/// The look a numbered tile shares on the board and in the next-tile row: the art's outline colour, and
/// steps that make a tile look richer as its magnitude grows, so a big number reads as a prize at a glance.
/// </summary>
public static class TileArt
{
    /// <summary>The one outline colour of all the game's art.</summary>
    public static readonly Color Outline = Color.FromHex("#15121D");

    /// <summary>Magnitudes from which each next step begins.</summary>
    private static readonly int[] StepStarts = [4, 10, 30, 100, 1000];

    // Per step: the inner rim's opacity, the glow's opacity and size (times the tile), the numeral shadow's opacity.
    private static readonly float[] RimAlpha = [0f, 0.2f, 0.3f, 0.4f, 0.55f, 0.7f];
    private static readonly float[] GlowAlpha = [0f, 0f, 0.3f, 0.45f, 0.6f, 0.8f];
    private static readonly float[] GlowScale = [1.2f, 1.2f, 1.24f, 1.3f, 1.36f, 1.42f];
    private static readonly float[] ShadowAlpha = [0.4f, 0.45f, 0.5f, 0.55f, 0.6f, 0.65f];

    public static int StepCount => RimAlpha.Length;

    /// <summary>The step of a number: 0 for 1–3, then 4–9, 10–29, 30–99, 100–999 and 1000 up.</summary>
    public static int Step(int number)
    {
        var magnitude = Math.Abs((long)number);
        var step = 0;
        while (step < StepStarts.Length && magnitude >= StepStarts[step])
        {
            step++;
        }

        return step;
    }

    public static float Rim(int step) => RimAlpha[Math.Clamp(step, 0, StepCount - 1)];

    /// <summary>The top steps ring in the amplified cream instead of white.</summary>
    public static Color RimColor(int step) => step >= 4 ? ColorManager.amplified : Color.White;

    public static float Glow(int step) => GlowAlpha[Math.Clamp(step, 0, StepCount - 1)];

    public static float GlowSize(int step) => GlowScale[Math.Clamp(step, 0, StepCount - 1)];

    public static float Shadow(int step) => ShadowAlpha[Math.Clamp(step, 0, StepCount - 1)];
}
