namespace Nullmancer.Engine.Audio;

/// <summary>A stretch of a clip's samples that can be read now, by position in the clip; empty when none can.</summary>
internal readonly struct ClipWindow(float[]? floats, short[]? pcm16, int start, int length)
{
    private const float Pcm16Scale = 1f / short.MaxValue;

    public bool Holds(int position) => position >= start && position - start < length;

    public float this[int position] => floats is not null ? floats[position - start] : pcm16![position - start] * Pcm16Scale;
}
