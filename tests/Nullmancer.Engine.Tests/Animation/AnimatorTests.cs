/*
 * Checks the animator's parameters, clips, layers and events by stepping a headless host frame by
 * frame. The constructor builds one animator whose clips write each sampled time to one list,
 * while its events go to another, and the tests compare those records. xUnit creates a new
 * instance for each test, so parameters and records start empty. The frame counts rest on 60
 * frames per second: a 0.25 s clip ends on the 15th frame.
 */
using Nullmancer.Engine.Animation;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Animator animator;
    private readonly List<string> events = [];
    private readonly List<(string Clip, float Time)> samples = [];

    // A panel: "Show" plays a 0.25 s show or hide clip, trigger "Flip" a flip with a start and a turning point.
    public AnimatorTests()
    {
        var panel = host.Scene.Add(new Node("Panel"));
        animator = panel.AddChild(new Animator());
        // The flip's events are added with the later one first, so a test that sees them in time
        // order shows that the order of adding does not matter. Event times are fractions of the
        // clip: 0.5 of 0.5 s is 0.25 s.
        animator
            .AddClip(new AnimationClip("Show", 0.25f, t => samples.Add(("Show", t))) { EndEvent = "ShowEnd" })
            .AddClip(new AnimationClip("Hide", 0.25f, t => samples.Add(("Hide", t))) { EndEvent = "HideEnd" })
            .AddClip(new AnimationClip("Flip", 0.5f).AddEvent(0.5f, "Turned").AddEvent(0f, "Flipping"))
            .WhenBool("Show", true, "Show")
            .WhenBool("Show", false, "Hide")
            .WhenTrigger("Flip", "Flip");
        animator.AnimationEvent += events.Add;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Parameters_read_back_and_unset_ones_are_false()
    {
        Assert.False(animator.GetBool("Focused"));
        animator.SetBool("Focused", true);
        Assert.True(animator.GetBool("Focused"));
        animator.SetBool("Focused", false);
        Assert.False(animator.GetBool("Focused"));

        // This trigger has no reaction bound to it, so it stays set until it is reset, unlike
        // "Flip".
        animator.SetTrigger("Rewind");
        Assert.True(animator.IsTriggerSet("Rewind"));
        animator.ResetTrigger("Rewind");
        Assert.False(animator.IsTriggerSet("Rewind"));
    }

    [Fact]
    public void A_bool_change_plays_its_clip_from_the_start_to_the_end_and_raises_the_end_event_once()
    {
        animator.SetBool("Show", true);
        Assert.True(animator.IsClipPlaying("Show"));
        // The first sample, at time 0, is taken inside SetBool, before any frame has run.
        Assert.Equal(("Show", 0f), samples[0]);

        // After 14 frames the clip is at about 0.233 s and must still be silent; the 15th brings
        // it to 0.25 s.
        host.RunFrames(14);
        Assert.Empty(events);
        host.RunFrames(1);
        Assert.Equal(["ShowEnd"], events);
        Assert.Equal(("Show", 1f), samples[^1]);
        Assert.False(animator.IsPlaying);

        host.RunFrames(30);
        Assert.Equal(["ShowEnd"], events);
        // Comparing the times with their sorted copy shows that the clip never ran backwards or
        // started over.
        Assert.True(samples.Select(s => s.Time).SequenceEqual(samples.Select(s => s.Time).Order()));

        animator.SetBool("Show", false);
        host.RunFrames(15);
        Assert.Equal(["ShowEnd", "HideEnd"], events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_a_bool_to_the_value_it_has_plays_nothing(bool value)
    {
        // For true, this starts the clip and leaves it 10 frames into its 15, so the second call
        // would show a restart as a new sample at 0. For false, an unset bool already reads false,
        // so neither call starts the hide clip.
        animator.SetBool("Show", value);
        host.RunFrames(10);
        samples.Clear();
        events.Clear();

        animator.SetBool("Show", value);
        host.RunFrames(30);

        Assert.Equal(value ? ["ShowEnd"] : [], events);
        Assert.DoesNotContain(samples, s => s.Time == 0f);
    }

    [Fact]
    public void Interrupting_a_clip_on_its_layer_raises_only_the_new_clips_end()
    {
        animator.SetBool("Show", true);
        // Stops a third of the way through, so the show clip has not reached its end event when
        // the hide clip takes over.
        host.RunFrames(5);
        animator.SetBool("Show", false);
        host.RunFrames(60);

        Assert.Equal(["HideEnd"], events);
        Assert.Equal(("Hide", 1f), samples[^1]);
    }

    [Fact]
    public void A_trigger_with_a_reaction_is_consumed_and_its_clip_raises_its_events_in_order()
    {
        animator.SetTrigger("Flip");
        Assert.False(animator.IsTriggerSet("Flip"));
        Assert.True(animator.IsClipPlaying("Flip"));

        // Even the event at time 0 waits for the first update, although the clip is already
        // playing.
        Assert.Empty(events);

        host.RunFrames(14);
        Assert.Equal(["Flipping"], events);
        host.RunFrames(1);
        Assert.Equal(["Flipping", "Turned"], events);
        host.RunFrames(60);
        Assert.Equal(["Flipping", "Turned"], events);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void Clips_on_other_layers_play_alongside_and_a_looping_clip_ends_each_lap()
    {
        animator.AddClip(new AnimationClip("Pulse", 0.25f) { Loop = true, Layer = 1, EndEvent = "Lap" });
        animator.Play("Pulse");
        animator.SetBool("Show", true);
        // At 15 frames a lap, the laps end at frames 15, 30, 45 and 60; the fifth would need frame
        // 75.
        host.RunFrames(70);

        Assert.True(animator.IsClipPlaying("Pulse"));
        Assert.False(animator.IsClipPlaying("Show"));
        Assert.Equal(4, events.Count(e => e == "Lap"));
        Assert.Equal(["ShowEnd"], events.Where(e => e != "Lap"));
    }

    [Fact]
    public void Events_come_from_the_update_never_from_inside_the_call_that_started_the_clip()
    {
        animator.AddClip(new AnimationClip("Instant", 0f) { EndEvent = "InstantEnd" });
        // A clip of length 0 is the strictest case: it could end within the call itself, yet its
        // end event has to wait for the next frame.
        animator.Play("Instant");
        Assert.Empty(events);

        host.RunFrames(1);
        Assert.Equal(["InstantEnd"], events);
    }

    [Fact]
    public void A_handler_that_replaces_the_clip_stops_the_rest_of_its_events()
    {
        animator.AddClip(new AnimationClip("Instant", 0f) { EndEvent = "InstantEnd" }.AddEvent(0f, "InstantStart"));
        animator.AnimationEvent += name =>
        {
            if (name == "InstantStart")
            {
                // Starting the show clip from within the handler replaces the instant clip before
                // its end event is raised, so "InstantEnd" must be missing from the list.
                animator.SetBool("Show", true);
            }
        };

        animator.Play("Instant");
        host.RunFrames(30);
        Assert.Equal(["InstantStart", "ShowEnd"], events);
    }

    [Fact]
    public void An_animator_under_an_inactive_node_holds_its_clip()
    {
        animator.SetBool("Show", true);
        // The 60 frames are four times the clip's length. Afterwards the clip still gets 15 frames
        // to finish, which shows it can go on once its parent is active again.
        animator.Parent!.Active = false;
        host.RunFrames(60);
        Assert.Empty(events);

        animator.Parent.Active = true;
        host.RunFrames(15);
        Assert.Equal(["ShowEnd"], events);
    }
}
