using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Animation;

/// <summary>
/// Named bool parameters and triggers driving code-defined clips. Add it as a child of the node it animates:
/// as a node it advances in the scene update with scaled time, and stops advancing while inactive.
/// <para>
/// The owner registers clips and reactions ("when bool Focused becomes true play FocusOn", "when trigger Flip
/// fires play Flip"). A reaction plays its clip at once (sampled at time 0); setting a bool to the value it
/// has plays nothing; a trigger stays set until a reaction consumes it or <see cref="ResetTrigger"/>.
/// Clip events are raised through <see cref="AnimationEvent"/> only from the update, never from inside
/// <see cref="SetBool"/>, <see cref="SetTrigger"/> or <see cref="Play"/>.
/// </para>
/// </summary>
public sealed class Animator : Node
{
    // Frame times add up to a hair under a clip's length; without slack a clip could end a frame late.
    private const double TimeSlack = 1e-6;

    // Bounds the events walked for a looping clip far shorter than a frame.
    private const int MaxLapsPerUpdate = 64;

    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly List<AnimatorReaction> reactions = [];
    private readonly List<ClipPlayback> layers = [];

    public Animator(string? name = null)
        : base(name)
    {
    }

    /// <summary>Raised with the event's name when playback passes a clip event or a clip's end.</summary>
    public event Action<string>? AnimationEvent;

    /// <summary>Some clip is playing on some layer.</summary>
    public bool IsPlaying
    {
        get
        {
            for (var i = 0; i < layers.Count; i++)
            {
                if (layers[i].Playing)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public Animator AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Play <paramref name="clipName"/> whenever bool <paramref name="parameter"/> changes to <paramref name="value"/>.</summary>
    public Animator WhenBool(string parameter, bool value, string clipName)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentException.ThrowIfNullOrEmpty(clipName);
        reactions.Add(new AnimatorReaction(parameter, IsTrigger: false, value, clipName));
        return this;
    }

    /// <summary>Play <paramref name="clipName"/> whenever trigger <paramref name="trigger"/> fires.</summary>
    public Animator WhenTrigger(string trigger, string clipName)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentException.ThrowIfNullOrEmpty(clipName);
        reactions.Add(new AnimatorReaction(trigger, IsTrigger: true, Value: true, clipName));
        return this;
    }

    /// <summary>The bool's value; false when it was never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (GetBool(name) == value)
        {
            return;
        }

        bools[name] = value;
        React(name, isTrigger: false, value);
    }

    public void SetTrigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!React(name, isTrigger: true, value: true))
        {
            triggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>The trigger was set and no reaction has consumed it yet.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>The clip is playing now on its layer.</summary>
    public bool IsClipPlaying(string clipName)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i] is { Playing: true } layer && layer.Clip!.Name == clipName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Start a clip from its beginning on its layer, replacing what played there.</summary>
    public void Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out var clip))
        {
            Log.Warning($"Animator {Name}: no clip named {clipName}.");
            return;
        }

        var layer = LayerFor(clip.Layer);
        layer.Clip = clip;
        layer.Playing = true;
        layer.Elapsed = 0;
        layer.Progress = -1;
        layer.Generation++;
        clip.Sampler?.Invoke(0f);
    }

    /// <summary>Stop every layer where it is, raising nothing.</summary>
    public void Stop()
    {
        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Playing = false;
            layers[i].Generation++;
        }
    }

    protected override void OnUpdate(float deltaTime) => Advance(deltaTime);

    private void Advance(float deltaTime)
    {
        // Layers added by event handlers during the walk start counting on the next update.
        var count = layers.Count;
        for (var i = 0; i < count; i++)
        {
            if (layers[i].Playing)
            {
                AdvanceLayer(layers[i], deltaTime);
            }
        }
    }

    private void AdvanceLayer(ClipPlayback layer, float deltaTime)
    {
        var clip = layer.Clip!;
        var generation = layer.Generation;
        var before = layer.Progress;
        layer.Elapsed += deltaTime;
        double now;
        if (clip.Duration <= 0f || (!clip.Loop && layer.Elapsed >= clip.Duration - TimeSlack))
        {
            now = 1;
            layer.Playing = false;
            clip.Sampler?.Invoke(1f);
        }
        else
        {
            now = layer.Elapsed / clip.Duration;
            clip.Sampler?.Invoke((float)(now - Math.Floor(now)));
        }

        layer.Progress = now;
        RaiseEvents(layer, clip, generation, before, now);
    }

    // Events whose time on the lap line lies in (before, now]; a handler that replaces the clip ends the walk.
    private void RaiseEvents(ClipPlayback layer, AnimationClip clip, int generation, double before, double now)
    {
        // A clip that does not loop has one lap, so its events at 0 and 1 cannot come round again.
        var lastLap = clip.Loop && clip.Duration > 0f ? (int)Math.Floor(now) : 0;
        var firstLap = Math.Max(0, Math.Max((int)Math.Floor(before), lastLap - MaxLapsPerUpdate));
        for (var lap = firstLap; lap <= lastLap; lap++)
        {
            var events = clip.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var at = lap + events[i].Time;
                if (at > before && at <= now && !Raise(layer, generation, events[i].Name))
                {
                    return;
                }
            }

            var end = lap + 1;
            if (clip.EndEvent is { } endEvent && end > before && end <= now && !Raise(layer, generation, endEvent))
            {
                return;
            }
        }
    }

    private bool Raise(ClipPlayback layer, int generation, string eventName)
    {
        AnimationEvent?.Invoke(eventName);
        return layer.Generation == generation;
    }

    private bool React(string parameter, bool isTrigger, bool value)
    {
        var reacted = false;
        for (var i = 0; i < reactions.Count; i++)
        {
            var reaction = reactions[i];
            if (reaction.IsTrigger == isTrigger && reaction.Value == value
                && string.Equals(reaction.Parameter, parameter, StringComparison.Ordinal))
            {
                reacted = true;
                Play(reaction.ClipName);
            }
        }

        return reacted;
    }

    private ClipPlayback LayerFor(int index)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].Layer == index)
            {
                return layers[i];
            }
        }

        var layer = new ClipPlayback(index);
        layers.Add(layer);
        return layer;
    }
}
