using Nullmancer.Engine.Audio;

namespace Nullmancer.Engine.Tests.Audio;

internal static class TestClips
{
    /// <summary>A clip holding one value throughout, so mixed levels can be read off directly.</summary>
    public static AudioClip Constant(string name, float value, int samples)
    {
        var data = new float[samples];
        Array.Fill(data, value);
        return new AudioClip(name, data);
    }

    /// <summary>A clip whose sample i is i / 1000, so the mix shows which sample was read.</summary>
    public static AudioClip Ramp(string name, int samples)
    {
        var data = new float[samples];
        for (var i = 0; i < samples; i++)
        {
            data[i] = i / 1000f;
        }

        return new AudioClip(name, data);
    }

    public static AudioClip Seconds(string name, float seconds) =>
        Constant(name, 0.1f, (int)(seconds * AudioClip.SampleRate));

    public static float[] Mix(AudioSystem system, int frames)
    {
        var stereo = new float[frames * 2];
        system.Mix(stereo);
        return stereo;
    }
}
