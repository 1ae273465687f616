/*
 * Drives the audio manager's sound effects through a host whose frames advance only when a test
 * asks. PlaySE files a request, RunFrames lets it come due, and the tests then read the active
 * voices, the Played records or the mixer. Fixture clips stand in for the game's sounds, so only
 * the names they hold can be found.
 */
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Media;

namespace Nullmancer.Tests.Media;

[Collection("GameState")]
public sealed class AudioManagerEffectTests : AudioManagerFixture
{
    [Fact]
    public void Two_clicks_in_one_frame_sound_together_on_the_next_frame()
    {
        Manager.PlaySE(Audio.Click, 0f);
        Manager.PlaySE(Audio.Click, 0f);
        // Even a zero delay waits for the next frame, so nothing sounds yet.
        Assert.Equal(0, Host.Audio.Effects.ActiveVoices);

        Host.RunFrames(1);

        Assert.Equal(2, Host.Audio.Effects.ActiveVoices);
        var clicks = Played.Where(p => p.ClipName == Audio.Click).ToList();
        Assert.Equal(2, clicks.Count);
        Assert.Equal(clicks[0].Time, clicks[1].Time);
    }

    /// <summary>
    /// At 60 frames a second a 0.5 s delay is 30 frames: still silent after 29, heard by the 30th.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 29, 30)]
    [InlineData(1f, 59, 60)]
    public void A_delayed_effect_waits_that_much_game_time(float delay, int silentFrames, int playedByFrame)
    {
        Manager.PlaySE(Audio.Cancel, delay);

        Host.RunFrames(silentFrames);
        Assert.DoesNotContain(Played, p => p.ClipName == Audio.Cancel);
        Host.RunFrames(playedByFrame - silentFrames);
        Assert.Contains(Played, p => p.ClipName == Audio.Cancel);
    }

    [Theory]
    [InlineData(0f, -0.35f)]
    [InlineData(0.5f, 0.35f)]
    public void An_effect_keeps_its_pan_through_its_delay(float delay, float pan)
    {
        Manager.PlaySE(Audio.Cancel, delay, pan);
        // One frame more than the 30 that the longer delay takes, which also covers the undelayed
        // row.
        Host.RunFrames(31);

        Assert.Equal(pan, Assert.Single(Played, p => p.ClipName == Audio.Cancel).Pan);
    }

    /// <summary>
    /// Each column moves the pan by 0.175 from -0.35, with column 2 in the centre: column 4 gives
    /// -0.35 + 4 × 0.175 = 0.35. Column 9 would reach 1.225 and is held at 0.35.
    /// </summary>
    [Theory]
    [InlineData(0, -0.35f)]
    [InlineData(1, -0.175f)]
    [InlineData(2, 0f)]
    [InlineData(4, 0.35f)]
    [InlineData(9, 0.35f)]
    public void Board_sounds_sit_gently_towards_their_column(int column, float pan) =>
        Assert.Equal(pan, BoardPan.ForColumn(column), 5);

    [Fact]
    public void A_missing_effect_logs_once_and_plays_nothing()
    {
        using var log = Log.Capture();

        Manager.PlaySE("se_missing", 0f);
        Host.RunFrames(3);

        // Three frames pass but one line is expected, so a request that fails must not be tried
        // again.
        var line = Assert.Single(log.Lines);
        Assert.Equal("AudioManager.PlaySE: [se_missing] is not found", line.Message);
        Assert.DoesNotContain(Played, p => p.Source == AudioSourceKind.Effect);
    }

    [Fact]
    public void With_effects_off_they_still_play_under_the_mixer_at_minus_eighty_decibels()
    {
        Manager.ToggleSEVolume(false);
        Manager.PlaySE(Audio.Click, 0f);
        Host.RunFrames(1);

        Assert.Contains(Played, p => p.ClipName == Audio.Click);
        Assert.True(Host.Audio.Mixer.GetFloat(AudioMixer.SoundVolume, out var off));
        Assert.Equal(-80f, off);
        // -80 dB would be a gain of 0.0001 by the usual formula; the mixer has to treat it as full
        // silence.
        Assert.Equal(0f, Host.Audio.Mixer.SoundGain);

        Manager.ToggleSEVolume(true);
        Assert.True(Host.Audio.Mixer.GetFloat(AudioMixer.SoundVolume, out var on));
        Assert.Equal(0f, on);
    }

    [Fact]
    public void A_frame_starting_eight_overlapping_effects_allocates_nothing_once_warm()
    {
        var block = new float[2 * 735];
        Manager.PlayBGM(FixtureClips.Tune, true);
        void Frame()
        {
            for (var i = 0; i < 8; i++)
            {
                Manager.PlaySE(i % 2 == 0 ? Audio.Click : Audio.Cancel, 0f);
            }

            Host.RunFrames(1);
            Host.Audio.Mix(block);
        }

        // The first call pays for one-time allocations, and the ten frames after it let its short
        // effects end, so the eight voices counted below belong to the measured frame.
        Frame();
        Host.RunFrames(10);
        ((SilentAudioOutput)Host.Audio.Output).ClearRecords();

        // The counter covers this thread only, and the assertions wait until it has been read
        // again because they may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(8, Host.Audio.Effects.ActiveVoices);
    }
}
