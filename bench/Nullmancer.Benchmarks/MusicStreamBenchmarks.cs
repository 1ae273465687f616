using BenchmarkDotNet.Attributes;
using Nullmancer.Engine.Audio;
using Nullmancer.Media;
using Nullmancer.Media.Sounds;

namespace Nullmancer.Benchmarks;

/// <summary>
/// The cost of streaming the music: opening a piece's stream (it settles the loop's end), making one chunk
/// as the player does just ahead of the music (0.74 s of sound: divide to get how much faster than real
/// time it is made), and rendering the whole piece at once for comparison.
/// </summary>
[MemoryDiagnoser]
public class MusicStreamBenchmarks
{
    private readonly short[] chunk = new short[StreamedSound.ChunkLength];
    private SoundDesign design = null!;
    private ISampleStream stream = null!;

    [Params("TheFallOfIcarus1", "TheFallOfIcarusLoop")]
    public string Piece { get; set; } = Audio.BGM[0];

    [GlobalSetup]
    public void Setup()
    {
        design = SoundCatalog.Designs.Single(d => d.Name == Piece);
        stream = design.OpenStream();
    }

    [Benchmark]
    public ISampleStream OpenStream() => design.OpenStream();

    [Benchmark(Baseline = true)]
    public void MakeOneChunk() => stream.Read(chunk);

    [Benchmark]
    public short[] RenderWholePiece() => design.RenderPcm16();
}
