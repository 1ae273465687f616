using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

/// <summary>One clip of the game as a recipe: its resource folder and name, its length and how to make its samples.</summary>
public sealed class SoundDesign
{
    private readonly Func<float[]> render;

    private SoundDesign(string folder, string name, int sampleCount, Func<float[]> render)
    {
        Folder = folder;
        Name = name;
        SampleCount = sampleCount;
        this.render = render;
    }

    public string Folder { get; }

    public string Name { get; }

    public int SampleCount { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)SampleCount / AudioClip.SampleRate;

    /// <summary>A sound effect of "Audio/SE".</summary>
    public static SoundDesign Effect(string name, SfxPatch patch) =>
        new(AudioManager.SeFolder, name, SfxSynth.SampleCount(patch), () => SfxSynth.RenderSamples(patch));

    /// <inheritdoc cref="Effect(string, SfxPatch)"/>
    public static SoundDesign Effect(string name, SfxRecipe recipe) => Effect(name, SfxPatch.Of(recipe));

    /// <summary>A piece of "Audio/BGM".</summary>
    public static SoundDesign Music(string name, MusicRecipe recipe) =>
        new(AudioManager.BgmFolder, name, MusicRenderer.SampleCount(recipe), () => MusicRenderer.RenderSamples(recipe));

    /// <summary>Synthesise the samples (the same every time); may run on any thread.</summary>
    public float[] Render() => render();

    public override string ToString() => $"{Folder}/{Name}";
}
