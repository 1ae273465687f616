using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

/// <summary>One clip of the game as a recipe: its resource folder and name, its length and how to make its samples.</summary>
public sealed class SoundDesign
{
    private readonly Func<float[]> render;
    private readonly Func<SfxScratch?, short[]>? renderPcm16;
    private readonly Func<ISampleStream>? openStream;

    private SoundDesign(string folder, string name, int sampleCount, Func<float[]> render, Func<SfxScratch?, short[]>? renderPcm16, Func<ISampleStream>? openStream)
    {
        Folder = folder;
        Name = name;
        SampleCount = sampleCount;
        this.render = render;
        this.renderPcm16 = renderPcm16;
        this.openStream = openStream;
    }

    public string Folder { get; }

    public string Name { get; }

    public int SampleCount { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)SampleCount / AudioClip.SampleRate;

    /// <summary>A sound effect of "Audio/SE"; kept whole as 16-bit samples (it peaks well below full scale), ready to sound at once.</summary>
    public static SoundDesign Effect(string name, SfxPatch patch) => new(
        AudioManager.SeFolder,
        name,
        SfxSynth.SampleCount(patch),
        () => SfxSynth.RenderSamples(patch),
        scratch => SfxSynth.RenderPcm16(patch, scratch),
        null);

    /// <inheritdoc cref="Effect(string, SfxPatch)"/>
    public static SoundDesign Effect(string name, SfxRecipe recipe) => Effect(name, SfxPatch.Of(recipe));

    /// <summary>A piece of "Audio/BGM"; streamed as it plays, since minutes of samples weigh megabytes.</summary>
    public static SoundDesign Music(string name, MusicRecipe recipe) => new(
        AudioManager.BgmFolder,
        name,
        MusicRenderer.SampleCount(recipe),
        () => MusicRenderer.RenderSamples(recipe),
        _ => MusicRenderer.RenderPcm16(recipe),
        () => MusicRenderer.Stream(recipe));

    /// <summary>True when the clip is made as it plays (<see cref="OpenStream"/>) rather than kept whole.</summary>
    public bool IsStreamed => openStream is not null;

    /// <summary>Synthesise the whole sound as floats (the same every time); may run on any thread.</summary>
    public float[] Render() => render();

    /// <summary>The whole sound as 16-bit samples; an effect's float work is done in <paramref name="scratch"/> when given.</summary>
    public short[] RenderPcm16(SfxScratch? scratch = null) =>
        renderPcm16 is not null ? renderPcm16(scratch) : Array.ConvertAll(render(), AudioClip.ToPcm16);

    /// <summary>A new stream of a streamed design's sound, from its start.</summary>
    /// <exception cref="InvalidOperationException">The design is not streamed.</exception>
    public ISampleStream OpenStream() => openStream?.Invoke() ?? throw new InvalidOperationException($"{this} is not streamed.");

    public override string ToString() => $"{Folder}/{Name}";
}
