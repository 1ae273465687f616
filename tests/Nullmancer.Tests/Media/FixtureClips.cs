using Nullmancer.Engine.Audio;
using Nullmancer.Media;

namespace Nullmancer.Tests.Media;

/// <summary>Plain clips of known lengths in the two folders, so music timing can be checked to the second.</summary>
internal sealed class FixtureClips : IAudioClipSource
{
    public const string Tune = "tune60";
    public const string Next = "next30";
    public const string Other = "other20";

    public IReadOnlyList<AudioClip> LoadAll(string folder) => folder switch
    {
        AudioManager.BgmFolder => [Seconds(Tune, 60f), Seconds(Next, 30f), Seconds(Other, 20f)],
        AudioManager.SeFolder => [Seconds(Audio.Click, 0.05f), Seconds(Audio.Cancel, 0.05f)],
        _ => [],
    };

    public static AudioClip Seconds(string name, float seconds)
    {
        var samples = new float[(int)(seconds * AudioClip.SampleRate)];
        Array.Fill(samples, 0.1f);
        return new AudioClip(name, samples);
    }
}
