/*
 * Checks how one-shot effects are mixed, recorded, panned and ended by an AudioSystem. Clips of
 * one constant value let a test read the level straight off the mixed samples. Time passes either
 * by pulling frames through TestClips.Mix or by calling Update, and a voice has to end both ways.
 * What was started, when and with which pan is read from a SilentAudioOutput.
 */
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Engine.Tests.Audio;

public sealed class EffectSourceTests
{
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.75f)]
    public void One_shots_started_together_overlap_in_the_mix(int shots, float level)
    {
        // Levels add up plainly here: three shots of 0.25 give 0.75. Sums that would pass 1 behave
        // differently and have their own test below.
        using var audio = new AudioSystem();
        var click = TestClips.Constant("se_click", 0.25f, 100);
        for (var i = 0; i < shots; i++)
        {
            audio.Effects.PlayOneShot(click);
        }

        // Only 8 of the clip's 100 samples are pulled, so the voices are still active when they
        // are counted.
        var stereo = TestClips.Mix(audio, 8);

        Assert.All(stereo, s => Assert.Equal(level, s, 5));
        Assert.Equal(shots, audio.Effects.ActiveVoices);
    }

    [Fact]
    public void Two_one_shots_in_one_frame_are_both_recorded_at_the_same_time()
    {
        var output = new SilentAudioOutput();
        using var audio = new AudioSystem(output);
        var click = TestClips.Constant("se_click", 0.25f, 100);
        // Moves the clock off zero first, so a recorded time of 0.5 cannot be mistaken for a
        // default.
        audio.Update(0.5f);

        audio.Effects.PlayOneShot(click);
        audio.Effects.PlayOneShot(click);
        audio.Music.Clip = TestClips.Seconds("bgm", 1f);
        audio.Music.Play();

        Assert.Equal(
            [
                new PlayedClip("se_click", AudioSourceKind.Effect, 0.5),
                new PlayedClip("se_click", AudioSourceKind.Effect, 0.5),
                new PlayedClip("bgm", AudioSourceKind.Music, 0.5),
            ],
            output.PlayedClips);
    }

    [Fact]
    public void On_the_host_a_clip_is_stamped_with_the_frame_time()
    {
        using var host = new HeadlessHost(30);
        // 45 frames at 30 per second put the clock at 1.5 seconds.
        host.RunFrames(45);

        host.Audio.Effects.PlayOneShot(TestClips.Seconds("se_click", 0.1f));

        var output = Assert.IsType<SilentAudioOutput>(host.Audio.Output);
        var played = Assert.Single(output.PlayedClips);
        Assert.Equal(new PlayedClip("se_click", AudioSourceKind.Effect, host.Time.UnscaledTime), played);
        Assert.Equal(1.5, played.Time, 5);
    }

    [Fact]
    public void Volume_scale_sound_level_and_voice_end_are_honoured()
    {
        using var audio = new AudioSystem();
        // -6.0206 dB halves the amplitude, so the level is 0.5 (clip) × 0.5 (scale) × 0.5 (mixer)
        // = 0.125. The clip's three samples fill three stereo frames and the fourth is silent.
        audio.Mixer.SetFloat(AudioMixer.SoundVolume, -6.0206f);
        audio.Effects.PlayOneShot(TestClips.Constant("se_pop01", 0.5f, 3), volumeScale: 0.5f);

        var stereo = TestClips.Mix(audio, 4);

        Assert.Equal([0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0f, 0f], stereo, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(0, audio.Effects.ActiveVoices);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.35f)]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [InlineData(1f)]
    public void A_panned_voice_leans_to_its_side_at_the_loudness_of_the_centre(float pan)
    {
        using var audio = new AudioSystem();
        audio.Effects.PlayOneShot(TestClips.Constant("se_link01", 0.25f, 8), pan: pan);

        var stereo = TestClips.Mix(audio, 8);
        var (left, right) = (stereo[0], stereo[1]);

        // A negative pan must make the left channel louder. At pan 0 both signs are 0, which
        // demands equal channels.
        Assert.Equal(MathF.Sign(-pan), MathF.Sign(left - right));
        // Equal power: the two channels together carry what the centre carries in each.
        Assert.Equal(2f * 0.25f * 0.25f, (left * left) + (right * right), 5);
        // The centre is compared without a tolerance: an unpanned voice keeps its exact sample
        // value in both channels.
        if (pan == 0f)
        {
            Assert.All(stereo, s => Assert.Equal(0.25f, s));
        }

        var output = new SilentAudioOutput();
        using var recorded = new AudioSystem(output);
        recorded.Effects.PlayOneShot(TestClips.Constant("se_link01", 0.25f, 8), pan: pan);
        Assert.Equal(pan, Assert.Single(output.PlayedClips).Pan);
    }

    [Fact]
    public void A_full_pool_steals_the_oldest_voice()
    {
        using var audio = new AudioSystem();
        audio.Effects.PlayOneShot(TestClips.Constant("oldest", 0.01f, 1000));
        var newer = TestClips.Constant("newer", 0.02f, 1000);
        // One more shot than the pool holds. The oldest clip has its own level, so the sum shows
        // which voice went: had it survived in place of a newer one, the mix would be 0.01 lower.
        for (var i = 0; i < EffectSource.VoiceCount; i++)
        {
            audio.Effects.PlayOneShot(newer);
        }

        var stereo = TestClips.Mix(audio, 1);

        Assert.Equal(EffectSource.VoiceCount, audio.Effects.ActiveVoices);
        Assert.Equal(EffectSource.VoiceCount * 0.02f, stereo[0], 4);
    }

    [Fact]
    public void Many_loud_voices_bend_towards_full_scale_without_passing_it()
    {
        var previous = 0f;
        for (var voices = 1; voices <= EffectSource.VoiceCount; voices++)
        {
            // A fresh system for each count, so the level comes from exactly that many voices. The
            // previous level is the lower bound, so adding a voice may never make the mix quieter.
            using var audio = new AudioSystem();
            for (var i = 0; i < voices; i++)
            {
                audio.Effects.PlayOneShot(TestClips.Constant("loud", 0.8f, 100));
            }

            var level = TestClips.Mix(audio, 1)[0];
            Assert.InRange(level, previous, 1f);
            previous = level;
        }

        Assert.True(previous > 0.99f);
    }

    [Fact]
    public void Silent_playback_ends_voices_by_time()
    {
        using var audio = new AudioSystem();
        audio.Effects.PlayOneShot(TestClips.Seconds("se_combine", 0.2f));
        audio.Effects.PlayOneShot(TestClips.Seconds("se_zero_explode01", 0.6f));

        // Nothing is mixed here; Update alone ages the voices. The first step outlasts the 0.2
        // second clip, and the second brings the total to 0.6, where the longer clip must already
        // count as ended.
        audio.Update(0.3f);
        Assert.Equal(1, audio.Effects.ActiveVoices);
        audio.Update(0.3f);
        Assert.Equal(0, audio.Effects.ActiveVoices);
    }

    [Fact]
    public void A_one_shot_of_a_pending_clip_waits_for_its_sound_then_plays_from_the_start()
    {
        using var audio = new AudioSystem();
        var pending = AudioClip.Pending("se_late", 3);
        audio.Effects.PlayOneShot(pending);
        // A quarter of a second is far longer than three samples last, yet the voice must stay:
        // its time does not run until the clip is filled.
        audio.Update(0.25f);
        Assert.Equal(1, audio.Effects.ActiveVoices);

        pending.Fill([0.25f, 0.5f, 0.75f]);

        // Each mono sample appears twice, left then right. Starting at 0.25 shows that the wait
        // skipped nothing.
        Assert.Equal([0.25f, 0.25f, 0.5f, 0.5f, 0.75f, 0.75f, 0f, 0f], TestClips.Mix(audio, 4));
        Assert.Equal(0, audio.Effects.ActiveVoices);
    }
}
