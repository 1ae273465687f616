namespace Nullmancer.Engine.Audio;

/// <summary>
/// A small mono room (eight damped comb filters into four all-passes, the classic Schroeder–Moorer shape).
/// It gives the synthesised sounds a space to ring in, so they sound played rather than computed.
/// Sound goes through in blocks, one filter at a time, which keeps each delay line hot in the cache.
/// </summary>
internal sealed class Reverb
{
    // Mutually prime delays (in samples at 44.1 kHz) so the echoes never line up into a buzz.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const float InputGain = 0.015f;
    private const float AllPassFeedback = 0.5f;
    private const int BlockSize = 4096;

    private readonly DelayLine[] combs;
    private readonly float[] combMemory;
    private readonly DelayLine[] allPasses;
    private readonly float[] block = new float[BlockSize];
    private readonly float feedback;
    private readonly float damp;
    private float[]? primeScratch;

    /// <param name="room">0 (a small room) to 1 (a hall): how long the echoes ring.</param>
    /// <param name="damping">0 (bright) to 1 (dull): how fast the high end of the echoes fades.</param>
    public Reverb(float room, float damping)
    {
        feedback = 0.7f + (0.28f * Math.Clamp(room, 0f, 1f));
        damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        combs = Array.ConvertAll(CombLengths, n => new DelayLine(n));
        combMemory = new float[combs.Length];
        allPasses = Array.ConvertAll(AllPassLengths, n => new DelayLine(n));
    }

    /// <summary>A room ringing exactly as <paramref name="other"/> does now.</summary>
    private Reverb(Reverb other)
    {
        feedback = other.feedback;
        damp = other.damp;
        combs = Array.ConvertAll(CombLengths, n => new DelayLine(n));
        combMemory = new float[combs.Length];
        allPasses = Array.ConvertAll(AllPassLengths, n => new DelayLine(n));
        CopyFrom(other);
    }

    /// <summary>A copy of the room as it rings now, to come back to with <see cref="CopyFrom"/>.</summary>
    public Reverb Snapshot() => new(this);

    /// <summary>Ring exactly as <paramref name="other"/> (a room of the same size) does now.</summary>
    public void CopyFrom(Reverb other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (var c = 0; c < combs.Length; c++)
        {
            combs[c].CopyFrom(other.combs[c]);
        }

        for (var a = 0; a < allPasses.Length; a++)
        {
            allPasses[a].CopyFrom(other.allPasses[a]);
        }

        other.combMemory.CopyTo(combMemory, 0);
    }

    /// <summary>Add the room's answer to <paramref name="input"/>, times <paramref name="wet"/>, into <paramref name="output"/> (which may be the input).</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> output, float wet)
    {
        for (var start = 0; start < input.Length; start += BlockSize)
        {
            var n = Math.Min(BlockSize, input.Length - start);
            var dry = input.Slice(start, n);
            var sum = block.AsSpan(0, n);
            sum.Clear();
            for (var c = 0; c < combs.Length; c++)
            {
                combMemory[c] = Comb(combs[c], dry, sum, combMemory[c]);
            }

            foreach (var line in allPasses)
            {
                AllPass(line, sum);
            }

            var target = output.Slice(start, n);
            for (var i = 0; i < n; i++)
            {
                target[i] += wet * sum[i];
            }
        }
    }

    /// <summary>Let <paramref name="input"/> into the room without listening to it, to fill the room first.</summary>
    public void Prime(ReadOnlySpan<float> input)
    {
        primeScratch ??= new float[BlockSize];
        for (var start = 0; start < input.Length; start += BlockSize)
        {
            var n = Math.Min(BlockSize, input.Length - start);
            var scratch = primeScratch.AsSpan(0, n);
            scratch.Clear();
            Process(input.Slice(start, n), scratch, 0f);
        }
    }

    private float Comb(DelayLine line, ReadOnlySpan<float> dry, Span<float> sum, float memory)
    {
        var data = line.Data;
        var index = line.Index;
        for (var i = 0; i < dry.Length; i++)
        {
            var y = data[index];
            memory = (y * (1f - damp)) + (memory * damp);
            data[index] = (dry[i] * InputGain) + (memory * feedback);
            if (++index == data.Length)
            {
                index = 0;
            }

            sum[i] += y;
        }

        line.Index = index;
        return memory;
    }

    private static void AllPass(DelayLine line, Span<float> signal)
    {
        var data = line.Data;
        var index = line.Index;
        for (var i = 0; i < signal.Length; i++)
        {
            var delayed = data[index];
            data[index] = signal[i] + (delayed * AllPassFeedback);
            signal[i] = delayed - signal[i];
            if (++index == data.Length)
            {
                index = 0;
            }
        }

        line.Index = index;
    }

    private sealed class DelayLine(int length)
    {
        public float[] Data { get; } = new float[length];

        public int Index { get; set; }

        public void CopyFrom(DelayLine other)
        {
            other.Data.CopyTo(Data, 0);
            Index = other.Index;
        }
    }
}
