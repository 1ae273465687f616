/*
 * Checks how AudioMixer turns decibels into linear gain and how its two named levels behave.
 * SetFloat puts an override over the default given to the constructor, GetFloat reads the level in
 * force, and ClearFloat brings the default back; the gain properties follow each change.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The gain is 10^(dB / 20), so -20 gives 0.1. At -80 that would still be 0.0001, but the mixer
    /// cuts to exactly 0 there, while -79.9 just escapes the cut.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_become_linear_gain_and_minus_80_is_silence(float decibels, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 5);

    [Theory]
    [InlineData(AudioMixer.MusicVolume)]
    [InlineData(AudioMixer.SoundVolume)]
    public void An_override_holds_until_cleared_and_then_the_default_returns(string name)
    {
        // A default other than 0 dB shows that clearing returns to the mixer's own default and not
        // to full level.
        var mixer = new AudioMixer(musicDefaultDecibels: -3f, soundDefaultDecibels: -3f);

        Assert.True(mixer.SetFloat(name, -80f));
        Assert.True(mixer.GetFloat(name, out var muted));
        Assert.Equal(-80f, muted);
        Assert.Equal(0f, Gain(mixer, name));

        Assert.True(mixer.SetFloat(name, -10f));
        Assert.True(mixer.GetFloat(name, out var lowered));
        Assert.Equal(-10f, lowered);
        Assert.Equal(0.3162f, Gain(mixer, name), 4);

        Assert.True(mixer.ClearFloat(name));
        Assert.True(mixer.GetFloat(name, out var restored));
        Assert.Equal(-3f, restored);
        Assert.Equal(AudioMixer.DecibelsToGain(-3f), Gain(mixer, name));
    }

    [Fact]
    public void Parameters_are_independent_and_unknown_names_are_refused()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat(AudioMixer.SoundVolume, -80f);

        // With no defaults passed in, the untouched level sits at 0 dB, a gain of 1.
        Assert.Equal(1f, mixer.MusicGain);
        Assert.Equal(0f, mixer.SoundGain);
        // Unknown names are answered with false, not with an exception.
        Assert.False(mixer.SetFloat("masterVolume", 0f));
        Assert.False(mixer.GetFloat("masterVolume", out _));
        Assert.False(mixer.ClearFloat("MusicVolume"));
    }

    private static float Gain(AudioMixer mixer, string name) =>
        name == AudioMixer.MusicVolume ? mixer.MusicGain : mixer.SoundGain;
}
