namespace Nullmancer.Engine.Animation;

/// <summary>
/// A clip defined in code: its sampler is called with the normalized time (0 at the start, 1 at the end) on
/// every frame it plays and should set the animated values from it alone. Named events fire when playback
/// passes their time; <see cref="EndEvent"/> fires when the clip ends (on every lap of a looping clip).
/// Clips on different <see cref="Layer"/>s play side by side; a clip replaces the one playing on its layer.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> events = [];

    public AnimationClip(string name, float duration, Action<float>? sampler = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Duration = Math.Max(duration, 0f);
        Sampler = sampler;
    }

    public string Name { get; }

    /// <summary>Seconds of one play; 0 makes a clip that jumps to its end on the next update.</summary>
    public float Duration { get; }

    public bool Loop { get; init; }

    public int Layer { get; init; }

    /// <summary>Raised through <see cref="Animator.AnimationEvent"/> when the clip reaches its end.</summary>
    public string? EndEvent { get; init; }

    internal Action<float>? Sampler { get; }

    /// <summary>Events other than the end one, by time.</summary>
    internal IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Raise <paramref name="eventName"/> when playback passes <paramref name="normalizedTime"/> (0 to 1).</summary>
    public AnimationClip AddEvent(float normalizedTime, string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        var time = Math.Clamp(normalizedTime, 0f, 1f);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
        {
            index--;
        }

        events.Insert(index, new ClipEvent(time, eventName));
        return this;
    }
}
