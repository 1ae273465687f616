using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Benchmarks;

/// <summary>
/// The window renderer's own work each frame before any pixel: comparing a frame of 300 commands with the
/// last one (one of them moved, as a drifting glow does) and building the feathered outline of a rounded tile.
/// </summary>
[MemoryDiagnoser]
public class DamageBenchmarks
{
    private readonly FrameRecording before = new();
    private readonly FrameRecording after = new();
    private readonly DamageRegion damage = new();
    private readonly FeatherMesh mesh = new();
    private readonly Vector2[] outline = new Vector2[4 * 17];
    private int outlineLength;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 300; i++)
        {
            var at = new Rect((i % 20) * 27f, (i / 20) * 60f, 24f, 24f);
            var command = new RecordedCommand
            {
                Kind = DrawCommandKind.FillRoundedRect,
                Rect = at,
                Color = Color.White,
                First = 6f,
                Transform = Matrix3x2.Identity,
                ScreenBounds = at,
                SolidBounds = new Rect(at.X + 3f, at.Y + 3f, 18f, 18f),
            };
            before.Add(command);
            after.Add(i == 150 ? command with { Transform = Matrix3x2.CreateTranslation(0.3f, 0f) } : command);
        }

        outlineLength = Geometry.RoundedRectPath(new Rect(100f, 100f, 72f, 72f), 14f, Geometry.CornerSegments(14f), outline);
    }

    [Benchmark]
    public int CompareFrames()
    {
        damage.Clear();
        FrameDiff.Compare(before, after, damage);
        return damage.Count;
    }

    [Benchmark]
    public int FeatherTile()
    {
        mesh.Clear();
        mesh.Fill(outline.AsSpan(0, outlineLength), 72f);
        return mesh.Count;
    }
}
