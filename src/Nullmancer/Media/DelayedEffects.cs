using Nullmancer.Engine.Audio;

namespace Nullmancer.Media;

/// <summary>
/// Effects waiting to be played: a countdown in game time that starts on the frame after the request,
/// so even a delay of 0 sounds on a later frame. A reused array, so a busy frame allocates nothing.
/// </summary>
internal sealed class DelayedEffects
{
    // Floating frame times add up to a hair under a delay; the same slack the sequences allow.
    private const double Slack = 1e-5;

    private Entry[] entries = new Entry[32];
    private int count;

    public int Count => count;

    public void Add(AudioClip clip, float delay, long frame, float pan = 0f)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        entries[count++] = new Entry(clip, float.IsNaN(delay) ? 0 : Math.Max(delay, 0f), frame, pan);
    }

    /// <summary>Count down by <paramref name="deltaTime"/> and start whatever is due on <paramref name="effects"/>.</summary>
    public void Tick(float deltaTime, long frame, EffectSource effects)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.Frame < frame)
            {
                entry.Remaining -= deltaTime;
                if (entry.Remaining <= Slack)
                {
                    effects.PlayOneShot(entry.Clip, 1f, entry.Pan);
                    continue;
                }
            }

            entries[kept++] = entry;
        }

        Array.Clear(entries, kept, count - kept);
        count = kept;
    }

    public void Clear()
    {
        Array.Clear(entries, 0, count);
        count = 0;
    }

    private struct Entry(AudioClip clip, double remaining, long frame, float pan)
    {
        public readonly AudioClip Clip = clip;
        public readonly long Frame = frame;
        public readonly float Pan = pan;
        public double Remaining = remaining;
    }
}
