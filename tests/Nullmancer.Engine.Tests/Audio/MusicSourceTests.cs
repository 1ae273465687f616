/*
 * Covers the music voice of AudioSystem: its position, looping, volume, queue and handling of
 * pending clips. Update moves the position by seconds without producing sound, AdvanceFrames by an
 * exact number of frames, and TestClips.Mix returns stereo samples and moves the position by what
 * it mixed. Tests therefore set the clip and Loop, call Play, advance by one of these, and then
 * look at the samples or at Time. Expected arrays hold each value twice, once per channel.
 */
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Tests.Audio;

public sealed class MusicSourceTests
{
    [Fact]
    public void A_looping_clip_wraps_its_position_and_keeps_playing()
    {
        using var audio = new AudioSystem();
        audio.Music.Clip = TestClips.Seconds("tune", 1f);
        audio.Music.Loop = true;
        audio.Music.Play();

        // Together 1.5 s in a one-second clip, which wraps to 0.5.
        audio.Update(0.75f);
        audio.Update(0.75f);

        Assert.True(audio.Music.IsPlaying);
        Assert.Equal(0.5f, audio.Music.Time, 3);
        Assert.Equal(1f, audio.Music.Length, 3);
    }

    [Fact]
    public void A_clip_played_once_stops_at_its_end()
    {
        using var audio = new AudioSystem();
        audio.Music.Clip = TestClips.Seconds("jingle", 1f);
        audio.Music.Play();

        audio.Update(0.75f);
        Assert.True(audio.Music.IsPlaying);
        audio.Update(0.75f);

        Assert.False(audio.Music.IsPlaying);
        // Reaching the end also rewinds, so the position is 0 and not the clip's length.
        Assert.Equal(0f, audio.Music.Time);
    }

    [Fact]
    public void Mixing_reads_from_the_position_and_wraps_a_loop_sample_exactly()
    {
        using var audio = new AudioSystem();
        audio.Music.Clip = TestClips.Ramp("ramp", 10);
        audio.Music.Loop = true;
        audio.Music.Play();
        // Leaves three of the ten samples before the wrap, so the six mixed frames cross it.
        audio.AdvanceFrames(7);

        var stereo = TestClips.Mix(audio, 6);

        // Sample i of the ramp is i / 1000, so the values name the samples read: 7, 8, 9, then 0,
        // 1, 2.
        float[] expected = [0.007f, 0.007f, 0.008f, 0.008f, 0.009f, 0.009f, 0f, 0f, 0.001f, 0.001f, 0.002f, 0.002f];
        Assert.Equal(expected, stereo, (a, b) => MathF.Abs(a - b) < 1e-6f);
        // From 7, six frames on is 13, which wraps to 3.
        Assert.Equal(3f / AudioClip.SampleRate, audio.Music.Time, 6);
    }

    [Fact]
    public void A_sixteen_bit_clip_mixes_like_its_float_twin_across_the_loop()
    {
        var floats = TestClips.Ramp("ramp", 10);
        var pcm = AudioClip.Pending("ramp16", 10);
        pcm.Fill(Array.ConvertAll(floats.Samples.ToArray(), AudioClip.ToPcm16));

        // Each clip gets a fresh AudioSystem, so both are mixed from the same position and gain.
        float[] Mixed(AudioClip clip)
        {
            using var audio = new AudioSystem();
            audio.Music.Clip = clip;
            audio.Music.Loop = true;
            audio.Music.Play();
            audio.AdvanceFrames(7);
            return TestClips.Mix(audio, 6);
        }

        // One 16-bit step is about 0.00003, so this tolerance allows for rounding but not for
        // reading a neighbouring sample, which lies 0.001 away.
        Assert.Equal(Mixed(floats), Mixed(pcm), (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void A_clip_ending_inside_a_block_leaves_silence_after_it()
    {
        using var audio = new AudioSystem();
        audio.Music.Clip = TestClips.Constant("short", 0.5f, 3);
        audio.Music.Play();

        var stereo = TestClips.Mix(audio, 5);

        // The two frames past the clip's end are filled with zeros.
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f], stereo);
        Assert.False(audio.Music.IsPlaying);
    }

    /// <summary>
    /// Values outside the clip are held to its start or end, and NaN counts as the start.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Time_can_be_set_within_the_clip(float set, float expected)
    {
        using var audio = new AudioSystem();
        audio.Music.Clip = TestClips.Seconds("tune", 1f);

        audio.Music.Time = set;

        Assert.Equal(expected, audio.Music.Time, 4);
    }

    [Fact]
    public void Play_starts_from_the_beginning_and_a_new_clip_stops_the_old_one()
    {
        using var audio = new AudioSystem();
        audio.Music.Clip = TestClips.Seconds("a", 2f);
        audio.Music.Play();
        audio.Update(1f);

        // Play on music that is already running rewinds it instead of letting it go on.
        audio.Music.Play();
        Assert.Equal(0f, audio.Music.Time);

        audio.Update(0.5f);
        // Assigning a clip stops and rewinds, so the new one needs its own Play.
        audio.Music.Clip = TestClips.Seconds("b", 2f);
        Assert.False(audio.Music.IsPlaying);
        Assert.Equal(0f, audio.Music.Time);
    }

    [Fact]
    public void Mixer_level_and_source_volume_both_scale_the_music()
    {
        using var audio = new AudioSystem();
        audio.Music.Clip = TestClips.Constant("tone", 0.5f, 100);
        audio.Music.Volume = 0.5f;
        audio.Mixer.SetFloat(AudioMixer.MusicVolume, -6.0206f);
        audio.Music.Play();

        var stereo = TestClips.Mix(audio, 4);

        // Clip, source volume and mixer gain are 0.5 each: 0.5 * 0.5 * 0.5 = 0.125.
        Assert.All(stereo, s => Assert.Equal(0.125f, s, 4));
    }

    [Fact]
    public void A_level_change_ramps_across_the_next_block_instead_of_jumping()
    {
        using var audio = new AudioSystem();
        audio.Music.Clip = TestClips.Constant("tone", 0.5f, 1000);
        audio.Music.Play();
        // Sets the level to ramp from. A first block starts at its level straight away, so without
        // this one the music would be silent at once.
        TestClips.Mix(audio, 4);

        audio.Mixer.SetFloat(AudioMixer.MusicVolume, -80f);
        var fading = TestClips.Mix(audio, 4);
        var after = TestClips.Mix(audio, 4);

        // The gain falls by a quarter per frame over the four frames: 0.5 times 0.75, 0.5, 0.25
        // and 0. It reaches the target on the block's last frame, so the next block is wholly
        // silent.
        Assert.Equal([0.375f, 0.375f, 0.25f, 0.25f, 0.125f, 0.125f, 0f, 0f], fading);
        Assert.All(after, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void The_host_moves_the_music_on_by_each_frame()
    {
        using var host = new HeadlessHost(60);
        host.Audio.Music.Clip = TestClips.Seconds("tune", 10f);
        host.Audio.Music.Play();

        host.RunFrames(90);

        // 90 frames at 60 per second.
        Assert.Equal(1.5f, host.Audio.Music.Time, 4);
    }

    [Fact]
    public void A_queued_clip_takes_over_at_the_exact_sample_where_the_current_one_ends()
    {
        var output = new SilentAudioOutput();
        using var audio = new AudioSystem(output);
        audio.Music.Clip = TestClips.Ramp("intro", 10);
        audio.Music.Loop = true;
        audio.Music.Play();
        audio.AdvanceFrames(7);

        // Three samples of the intro remain. It is set to loop, but a queued clip takes the place
        // of the next wrap.
        audio.Music.Queue(TestClips.Constant("loop", 0.5f, 100), loop: true);
        var stereo = TestClips.Mix(audio, 5);

        float[] expected = [0.007f, 0.007f, 0.008f, 0.008f, 0.009f, 0.009f, 0.5f, 0.5f, 0.5f, 0.5f];
        Assert.Equal(expected, stereo, (a, b) => MathF.Abs(a - b) < 1e-6f);
        Assert.Equal("loop", audio.Music.Clip?.Name);
        Assert.True(audio.Music.Loop);
        Assert.Null(audio.Music.Queued);
        // The takeover is recorded as a start of its own, though nobody called Play for it.
        Assert.Equal(["intro", "loop"], output.PlayedClips.Select(p => p.ClipName));
    }

    [Fact]
    public void Without_a_device_the_queued_clip_starts_where_the_current_one_would_have_looped()
    {
        using var audio = new AudioSystem();
        audio.Music.Clip = TestClips.Seconds("intro", 1f);
        audio.Music.Loop = true;
        audio.Music.Play();
        audio.Update(0.5f);

        audio.Music.Queue(TestClips.Seconds("loop", 2f), loop: false);
        audio.Update(0.75f);

        Assert.Equal("loop", audio.Music.Clip?.Name);
        // 0.5 + 0.75 = 1.25 s, so the 0.25 s beyond the intro's end carries over into the new clip
        // instead of being lost.
        Assert.Equal(0.25f, audio.Music.Time, 3);
        // The flag passed to Queue replaces the one set for the intro.
        Assert.False(audio.Music.Loop);
    }

    [Fact]
    public void A_queue_over_silence_starts_at_once_and_stopping_drops_a_queued_clip()
    {
        using var audio = new AudioSystem();
        // With nothing playing there is no end to wait for, so this both sets the clip and starts
        // it.
        audio.Music.Queue(TestClips.Seconds("first", 1f), loop: true);
        Assert.True(audio.Music.IsPlaying);
        Assert.Equal("first", audio.Music.Clip?.Name);

        audio.Music.Queue(TestClips.Seconds("second", 1f), loop: true);
        audio.Music.Stop();
        audio.Music.Play();
        // Runs past the end of the one-second clip, where the second would have taken over had
        // Stop not dropped it.
        audio.Update(1.5f);

        Assert.Equal("first", audio.Music.Clip?.Name);
    }

    [Fact]
    public void A_pending_clip_holds_the_music_at_its_start_until_its_sound_arrives()
    {
        using var audio = new AudioSystem();
        var pending = AudioClip.Pending("bgm", 4);
        audio.Music.Clip = pending;
        audio.Music.Play();

        Assert.All(TestClips.Mix(audio, 3), s => Assert.Equal(0f, s));
        audio.Update(0.5f);
        // Waiting keeps the music playing but frozen: neither the mixed frames nor the half second
        // moves it.
        Assert.Equal(0f, audio.Music.Time);
        Assert.True(audio.Music.IsPlaying);

        pending.Fill([0.1f, 0.2f, 0.3f, 0.4f]);
        // The first sample comes out first, so nothing of the clip was skipped during the wait.
        Assert.Equal([0.1f, 0.1f, 0.2f, 0.2f], TestClips.Mix(audio, 2));
    }
}
