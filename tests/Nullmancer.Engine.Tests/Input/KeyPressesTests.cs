/*
 * Follows key presses from the scripted input of a headless host to the KeyPresses of a single
 * frame, then fills a KeyPresses value directly to test its limit. Presses queue up between
 * frames, the next RunFrames hands them over together, and the one after that starts empty.
 */
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Input;

namespace Nullmancer.Engine.Tests.Input;

/// <summary>A frame's key presses: kept in order, none lost inside a frame, none carried into the next.</summary>
public sealed class KeyPressesTests
{
    [Fact]
    public void Keys_pressed_between_two_frames_all_reach_the_next_one_in_order_and_only_that_one()
    {
        using var host = new HeadlessHost();
        host.Touches.PressKey(Key.Space);
        host.Touches.PressKey(Key.Right);
        host.Touches.PressKey(Key.Tab, KeyModifiers.Shift);
        host.Touches.PressKey(Key.Right);

        host.RunFrames(1);
        var keys = host.Input.Keys;
        // Right appears twice because repeated presses of a key are kept, not merged.
        Assert.Equal(
            [new(Key.Space), new(Key.Right), new(Key.Tab, KeyModifiers.Shift), new(Key.Right)],
            Enumerable.Range(0, keys.Count).Select(i => keys[i]));
        Assert.True(keys[2].Shift);
        Assert.True(keys.Contains(Key.Tab));
        Assert.False(keys.Contains(Key.Enter));

        host.RunFrames(1);
        Assert.Equal(0, host.Input.Keys.Count);
    }

    [Fact]
    public void A_full_frame_keeps_its_first_presses()
    {
        var keys = default(KeyPresses);
        for (var i = 0; i < KeyPresses.Capacity; i++)
        {
            Assert.True(keys.Add(new KeyPress(Key.Up)));
        }

        // A full buffer refuses the press by returning false, so the earlier ones stay and the
        // newcomer is dropped.
        Assert.False(keys.Add(new KeyPress(Key.Enter)));
        Assert.Equal(KeyPresses.Capacity, keys.Count);
        Assert.False(keys.Contains(Key.Enter));
        // Valid indexes end at Count - 1, so Capacity itself is out of range even when full.
        Assert.Throws<ArgumentOutOfRangeException>(() => keys[KeyPresses.Capacity]);
    }
}
