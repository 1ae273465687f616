namespace Nullmancer.Engine.Audio;

/// <summary>
/// A small mono room (eight damped comb filters into four all-passes, the classic Schroeder–Moorer shape).
/// It gives the synthesised sounds a space to ring in, so they sound played rather than computed.
/// </summary>
internal sealed class Reverb
{
    // Mutually prime delays (in samples at 44.1 kHz) so the echoes never line up into a buzz.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const float InputGain = 0.015f;
    private const float AllPassFeedback = 0.5f;

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combIndex;
    private readonly float[][] allPasses;
    private readonly int[] allPassIndex;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="room">0 (a small room) to 1 (a hall): how long the echoes ring.</param>
    /// <param name="damping">0 (bright) to 1 (dull): how fast the high end of the echoes fades.</param>
    public Reverb(float room, float damping)
    {
        feedback = 0.7f + (0.28f * Math.Clamp(room, 0f, 1f));
        damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        combs = new float[CombLengths.Length][];
        combStore = new float[CombLengths.Length];
        combIndex = new int[CombLengths.Length];
        for (var i = 0; i < combs.Length; i++)
        {
            combs[i] = new float[CombLengths[i]];
        }

        allPasses = new float[AllPassLengths.Length][];
        allPassIndex = new int[AllPassLengths.Length];
        for (var i = 0; i < allPasses.Length; i++)
        {
            allPasses[i] = new float[AllPassLengths[i]];
        }
    }

    /// <summary>Seconds for the echoes to fall by about 60 dB, for sizing tails.</summary>
    public static float DecaySeconds(float room)
    {
        var g = 0.7f + (0.28f * Math.Clamp(room, 0f, 1f));
        var meanDelay = 1380f / AudioClip.SampleRate;
        return meanDelay * (-3f / MathF.Log10(g));
    }

    /// <summary>The room's answer to one input sample (wet only).</summary>
    public float Process(float input)
    {
        var x = input * InputGain;
        var sum = 0f;
        for (var c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            var index = combIndex[c];
            var y = line[index];
            combStore[c] = (y * (1f - damp)) + (combStore[c] * damp);
            line[index] = x + (combStore[c] * feedback);
            combIndex[c] = index + 1 == line.Length ? 0 : index + 1;
            sum += y;
        }

        for (var a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            var index = allPassIndex[a];
            var delayed = line[index];
            line[index] = sum + (delayed * AllPassFeedback);
            sum = delayed - sum;
            allPassIndex[a] = index + 1 == line.Length ? 0 : index + 1;
        }

        return sum;
    }
}
