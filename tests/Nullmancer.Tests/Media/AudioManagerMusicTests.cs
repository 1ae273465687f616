/*
 * Follows the music through starting, queued changes, fades, missing clips and the on/off switch.
 * Tests call the manager, or BGMManager for stopping, then advance the host's simulated time and
 * inspect the music source. PlayBGM starts a clip directly, while ChangeBGM either waits for the
 * current clip to end or, over silence or a fade-out, starts at once. Many of the times are chosen
 * to fall just before or after the end of the 60-second fixture tune.
 */
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Media;

namespace Nullmancer.Tests.Media;

[Collection("GameState")]
public sealed class AudioManagerMusicTests : AudioManagerFixture
{
    [Fact]
    public void A_change_while_music_plays_waits_for_the_end_of_the_clip()
    {
        Manager.PlayBGM(FixtureClips.Tune, true);
        Host.Advance(45.0);

        Manager.ChangeBGM(FixtureClips.Next, true);
        // 45 + 14.5 is 59.5 seconds, half a second before the tune ends, so the change must still
        // be waiting.
        Host.Advance(14.5);
        Assert.Equal(FixtureClips.Tune, Music.Clip?.Name);

        Host.Advance(1.0);
        Assert.Equal(FixtureClips.Next, Music.Clip?.Name);
        Assert.True(Music.IsPlaying);
        Assert.True(Music.Loop);
        var started = Played[^1];
        Assert.Equal(FixtureClips.Next, started.ClipName);
        Assert.Equal(60.0, started.Time, 1);
        // Music that follows on from a finished clip starts at full volume, with no fade-in.
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void A_second_change_replaces_the_pending_one()
    {
        Manager.PlayBGM(FixtureClips.Tune, true);
        Host.Advance(45.0);
        Manager.ChangeBGM(FixtureClips.Next, true);
        Host.Advance(5.0);

        Manager.ChangeBGM(FixtureClips.Other, false);
        // 45 + 5 + 11 is 61 seconds, just past the end of the tune, when the pending change takes
        // over. Only one change can be pending, so the first never plays.
        Host.Advance(11.0);

        Assert.Equal(FixtureClips.Other, Music.Clip?.Name);
        Assert.False(Music.Loop);
        Assert.DoesNotContain(Played, p => p.ClipName == FixtureClips.Next);
    }

    [Fact]
    public void A_change_over_silence_starts_at_once_and_fades_in_over_three_seconds()
    {
        Manager.ChangeBGM(FixtureClips.Tune, true);

        Assert.True(Music.IsPlaying);
        Assert.Equal(0f, Music.Volume);
        // Half of the three-second fade gives half the volume.
        Host.Advance(1.5);
        Assert.Equal(0.5f, Music.Volume, 2);
        Host.Advance(1.5);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void Stopping_fades_out_over_three_seconds_then_drops_the_music_and_a_pending_change()
    {
        Manager.PlayBGM(FixtureClips.Tune, true);
        Host.Advance(45.0);
        Manager.ChangeBGM(FixtureClips.Next, true);

        BGMManager.StopBGM();
        Host.Advance(1.5);
        Assert.Equal(0.5f, Music.Volume, 2);
        // Brings the total to 3.1 seconds, slightly beyond the fade, so the stop does not hang on
        // a rounding of the last frame.
        Host.Advance(1.6);

        Assert.False(Music.IsPlaying);
        Assert.Null(Music.Queued);
        // Time passes the 60-second mark, where the queued clip would have started had the stop
        // left it pending.
        Host.Advance(15.0);
        Assert.DoesNotContain(Played, p => p.ClipName == FixtureClips.Next);
    }

    [Fact]
    public void A_change_during_a_fade_out_starts_the_new_music_at_once_instead_of_losing_it()
    {
        Manager.PlayBGM(FixtureClips.Next, true);
        Host.Advance(2.0);
        BGMManager.StopBGM();
        // Only one of the three fade-out seconds has passed, so the old music is still playing
        // when the change arrives.
        Host.Advance(1.0);

        Manager.ChangeBGM(FixtureClips.Tune, true);
        Assert.Equal(FixtureClips.Tune, Music.Clip?.Name);
        Assert.Equal(0f, Music.Volume);
        // Long enough for the new fade-in to finish and for the two seconds left of the old
        // fade-out to run out; a fade-out still active would have silenced the new clip.
        Host.Advance(3.5);

        Assert.True(Music.IsPlaying);
        Assert.Equal(FixtureClips.Tune, Music.Clip?.Name);
        Assert.Equal(1f, Music.Volume);
    }

    /// <summary>
    /// Both ways of asking must behave alike, and both log under the PlayBGM name.
    /// </summary>
    public static TheoryData<Action<AudioManager>> MissingMusic => new()
    {
        m => m.PlayBGM("bgm_missing", true),
        m => m.ChangeBGM("bgm_missing", true),
    };

    [Theory]
    [MemberData(nameof(MissingMusic))]
    public void A_missing_music_clip_logs_once_and_leaves_the_music_playing(Action<AudioManager> ask)
    {
        Manager.PlayBGM(FixtureClips.Tune, true);
        Host.Advance(1.0);
        using var log = Log.Capture();

        ask(Manager);
        Host.Advance(1.0);

        var line = Assert.Single(log.Lines);
        Assert.Equal("AudioManager.PlayBGM: [bgm_missing] is not found", line.Message);
        Assert.Equal(FixtureClips.Tune, Music.Clip?.Name);
        // One second before the request and one after it: a position of 2 shows the tune was
        // neither restarted nor paused.
        Assert.Equal(2f, Music.Time, 1);
    }

    [Theory]
    [InlineData(new[] { false }, -80f)]
    [InlineData(new[] { false, true }, -10f)]
    [InlineData(new[] { true, true }, -10f)]
    public void Music_switches_between_minus_ten_and_minus_eighty_decibels(bool[] toggles, float decibels)
    {
        // Starts from a level that neither switch position uses, so the expected value can only
        // come from the toggle. Switching on sets −10 and does not restore the earlier level, and
        // doing it twice changes nothing more.
        Host.Audio.Mixer.SetFloat(AudioMixer.MusicVolume, -3f);
        foreach (var on in toggles)
        {
            Manager.ToggleBGMVolume(on);
        }

        Assert.True(Host.Audio.Mixer.GetFloat(AudioMixer.MusicVolume, out var level));
        Assert.Equal(decibels, level);
    }
}
