using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

/// <summary>One clip of the game as a recipe: its resource folder and name, its length and how to make its samples.</summary>
public sealed class SoundDesign
{
    private readonly Func<float[]> render;
    private readonly Func<short[]>? renderPcm16;

    private SoundDesign(string folder, string name, int sampleCount, Func<float[]> render, Func<short[]>? renderPcm16 = null)
    {
        Folder = folder;
        Name = name;
        SampleCount = sampleCount;
        this.render = render;
        this.renderPcm16 = renderPcm16;
    }

    public string Folder { get; }

    public string Name { get; }

    public int SampleCount { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)SampleCount / AudioClip.SampleRate;

    /// <summary>A sound effect of "Audio/SE"; kept as 16-bit samples like the music (it peaks well below full scale).</summary>
    public static SoundDesign Effect(string name, SfxPatch patch) => new(
        AudioManager.SeFolder,
        name,
        SfxSynth.SampleCount(patch),
        () => SfxSynth.RenderSamples(patch),
        () => SfxSynth.RenderPcm16(patch));

    /// <inheritdoc cref="Effect(string, SfxPatch)"/>
    public static SoundDesign Effect(string name, SfxRecipe recipe) => Effect(name, SfxPatch.Of(recipe));

    /// <summary>A piece of "Audio/BGM"; kept as 16-bit samples, since minutes of floats weigh tens of megabytes.</summary>
    public static SoundDesign Music(string name, MusicRecipe recipe) => new(
        AudioManager.BgmFolder,
        name,
        MusicRenderer.SampleCount(recipe),
        () => MusicRenderer.RenderSamples(recipe),
        () => MusicRenderer.RenderPcm16(recipe));

    /// <summary>True when the clip is kept as 16-bit samples (<see cref="RenderPcm16"/>) rather than floats.</summary>
    public bool IsPcm16 => renderPcm16 is not null;

    /// <summary>Synthesise the samples (the same every time); may run on any thread.</summary>
    public float[] Render() => render();

    /// <summary>The same sound as 16-bit samples, for a design that <see cref="IsPcm16"/>; otherwise converted from <see cref="Render"/>.</summary>
    public short[] RenderPcm16() => renderPcm16 is not null ? renderPcm16() : Array.ConvertAll(render(), AudioClip.ToPcm16);

    public override string ToString() => $"{Folder}/{Name}";
}
