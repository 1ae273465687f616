using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Text;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Draws into nothing: counts what was submitted, and with <see cref="Recording"/> keeps this frame's commands
/// for tests. Needs no native library, so the headless host and the benchmarks measure the submission work alone.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private readonly List<DrawCommand> commands = [];
    private readonly List<(string Path, Action<bool>? Completed)> screenshots = [];
    private Matrix3x2 transform = Matrix3x2.Identity;
    private Rect? scissor;
    private RenderPass pass;
    private Vector2 screenSize;

    public NullRenderer(IFontMetrics? fonts = null)
    {
        Fonts = fonts ?? ApproximateFontMetrics.Instance;
    }

    public IFontMetrics Fonts { get; }

    /// <summary>Keep every command of the frame in <see cref="Commands"/>.</summary>
    public bool Recording { get; set; }

    public long FrameCount { get; private set; }

    /// <summary>Commands submitted in the frame being drawn, or in the last one once it ended.</summary>
    public int Submissions { get; private set; }

    public long TotalSubmissions { get; private set; }

    /// <summary>The recorded commands of the frame being drawn, or of the last one once it ended.</summary>
    public IReadOnlyList<DrawCommand> Commands => commands;

    public void BeginFrame(Vector2 screenSize, Color clear)
    {
        this.screenSize = screenSize;
        Submissions = 0;
        commands.Clear();
        scissor = null;
        transform = Matrix3x2.Identity;
    }

    public void EndFrame()
    {
        FrameCount++;
        if (screenshots.Count == 0)
        {
            return;
        }

        // Nothing was drawn, so the picture is the cleared screen: black, the size of the window.
        foreach (var (path, completed) in screenshots)
        {
            completed?.Invoke(PngWriter.TryWriteBlank(path, (int)screenSize.X, (int)screenSize.Y));
        }

        screenshots.Clear();
    }

    public void BeginPass(RenderPass pass) => this.pass = pass;

    public void EndPass()
    {
    }

    public void SetTransform(in Matrix3x2 boxToScreen) => transform = boxToScreen;

    public void SetScissor(Rect? screenRect) => scissor = screenRect;

    public void DrawImage(ImageData image, Rect dest, Rect uv, Color tint) =>
        Submit(DrawCommandKind.Image, tint, dest, 1f);

    public void DrawImageRadial(ImageData? image, Rect dest, float amount, Color tint) =>
        Submit(DrawCommandKind.ImageRadial, tint, dest, amount);

    public void FillRoundedRect(Rect rect, float radius, Color color) =>
        Submit(DrawCommandKind.FillRoundedRect, color, rect, 1f);

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        Submit(DrawCommandKind.StrokeRoundedRect, color, rect, 1f);

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Submit(DrawCommandKind.FillCircle, color, new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), 1f);

    public void FillRadial(Vector2 center, float radius, float innerRadius, float amount, Color color) =>
        Submit(DrawCommandKind.FillRadial, color, new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), amount);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Submit(DrawCommandKind.Line, color, Rect.FromMinMax(Vector2.Min(from, to), Vector2.Max(from, to)), 1f);

    public void DrawText(ReadOnlySpan<char> text, ReadOnlySpan<ShapedGlyph> glyphs, Vector2 position, float fontSize, bool bold, Color color)
    {
        var width = Recording ? Fonts.Measure(text, fontSize, bold) : 0f;
        Submit(DrawCommandKind.Text, color, new Rect(position.X, position.Y, width, fontSize), 1f);
    }

    public void RequestScreenshot(string path, Action<bool>? completed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        screenshots.Add((path, completed));
    }

    private void Submit(DrawCommandKind kind, Color color, Rect bounds, float amount)
    {
        Submissions++;
        TotalSubmissions++;
        if (Recording)
        {
            commands.Add(new DrawCommand(kind, pass, color, bounds, amount, transform, scissor));
        }
    }
}
