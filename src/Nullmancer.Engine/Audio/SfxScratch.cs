namespace Nullmancer.Engine.Audio;

/// <summary>
/// Working buffers for rendering effects one after another on one thread: a batch of effects reuses them
/// instead of leaving a float buffer the size of each effect behind. Not for two threads at once.
/// </summary>
public sealed class SfxScratch
{
    private float[] mix;
    private float[] layer;

    /// <param name="capacity">Samples of the longest effect to come, so the buffers never need to grow.</param>
    public SfxScratch(int capacity = 0)
    {
        mix = new float[Math.Max(capacity, 0)];
        layer = new float[Math.Max(capacity, 0)];
    }

    internal Span<float> Mix(int length) => Take(ref mix, length);

    internal Span<float> Layer(int length) => Take(ref layer, length);

    private static Span<float> Take(ref float[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new float[length];
        }

        return buffer.AsSpan(0, length);
    }
}
