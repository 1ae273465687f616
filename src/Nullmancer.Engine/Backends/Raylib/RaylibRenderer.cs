using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Raylib_cs;
using Color = Nullmancer.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Draws the commands with Raylib's batched immediate mode. A frame's commands are kept until its end and
/// compared with the last frame's; only the rectangles where something changed are cleared and drawn
/// again, straight into the window when it keeps its last frame after a swap (see <see cref="BackBufferProbe"/>),
/// else into an off-screen copy that is then put on the window. On a software renderer, redrawing what
/// stood still is most of the cost of a frame. Vertices are moved to the screen on the CPU,
/// so curves get as many segments as their size on screen needs; everything goes out as quads (a triangle
/// repeats its last corner), which keeps one draw mode and lets texture changes batch cleanly.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private const string FlatFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly RaylibTextures textures = new();
    private readonly TextShaper fonts = new();
    private readonly RaylibGlyphAtlas glyphs = new();
    private readonly List<ShapedGlyph> unshaped = [];
    private readonly List<(string Path, Action<bool>? Completed)> screenshots = [];
    private readonly DamageRegion damage = new();
    private readonly Occlusion occlusion = new();
    private readonly FrameTarget target = new();
    private readonly BackBufferProbe probe = new();
    private FrameRecording recording = new();
    private FrameRecording previous = new();
    private bool previousValid;
    private Vector2 screenSize;
    private Vector2 previousScreenSize;
    private Color clearColor;
    private Color previousClearColor;
    private int previousFontVersion = -1;
    private bool forceFull;
    private bool targetUsable = true;
    private bool markCleared;
    private bool screenCovered;
    private Shader flatShader;
    private bool flatShaderOn;
    private bool blending = true;
    private bool specialised;

    // The state commands are recorded under.
    private Matrix3x2 recordTransform = Matrix3x2.Identity;
    private Rect? recordScissor;

    // The state commands are drawn under.
    private Matrix3x2 transform = Matrix3x2.Identity;
    private float pixelScale = 1f;
    private uint whiteTexture;
    private Rect? appliedScissor;

    public IFontMetrics Fonts => fonts;

    /// <summary>Redraw the whole window every frame, whatever the driver says; for comparing and for debugging.</summary>
    public bool AlwaysRedrawAll { get; set; }

    /// <summary>Ends the frame in place of Raylib's own end of drawing (the window's pacing); unset, Raylib's.</summary>
    public Action? Present { get; set; }

    public void BeginFrame(Vector2 screenSize, Color clear)
    {
        glyphs.Trim();
        Raylib_cs.Raylib.BeginDrawing();
        this.screenSize = screenSize;
        clearColor = clear;
        recording.Clear();
        recordTransform = Matrix3x2.Identity;
        recordScissor = null;
    }

    public void EndFrame()
    {
        Rlgl.DisableBackfaceCulling();
        whiteTexture = Rlgl.GetTextureIdDefault();
        probe.Check(Raylib_cs.Raylib.GetRenderHeight());
        DropHidden();
        if (probe.Keeps == true && !AlwaysRedrawAll)
        {
            // The window keeps its last frame: draw what changed straight into it.
            FindDamage(holdsLastFrame: true);
            Draw();
        }
        else if (probe.Keeps == false && UseTarget() && FitTarget(out var fresh))
        {
            FindDamage(holdsLastFrame: !fresh);
            target.Begin();
            Draw();
            target.EndAndPresent();
        }
        else
        {
            FindDamage(holdsLastFrame: false);
            Draw();
        }

        if (screenshots.Count > 0)
        {
            WriteScreenshots();
        }

        if (probe.PendingMark is { } mark)
        {
            DrawMark(mark);
            probe.Marked();
        }

        UseFlatShader(false);
        UseBlending(true);

        if (Present is { } present)
        {
            present();
        }
        else
        {
            Raylib_cs.Raylib.EndDrawing();
        }

        // A texture that changed its filter looks a little different everywhere it is drawn.
        forceFull = textures.EndFrame();
        (previous, recording) = (recording, previous);
        previousValid = true;
        previousScreenSize = screenSize;
        previousClearColor = clearColor;
        previousFontVersion = fonts.Version;

        // The first frame goes out with Raylib's default shader alone: a software renderer compiles each
        // shader and blend setting on first use, and the picture should not wait for that.
        specialised = true;
    }

    public void BeginPass(RenderPass pass)
    {
    }

    public void EndPass()
    {
    }

    public void SetTransform(in Matrix3x2 boxToScreen) => recordTransform = boxToScreen;

    public void SetScissor(Rect? screenRect) => recordScissor = screenRect;

    public void DrawImage(ImageData image, Rect dest, Rect uv, Color tint)
    {
        ArgumentNullException.ThrowIfNull(image);
        Record(new RecordedCommand { Kind = DrawCommandKind.Image, Rect = dest, Uv = uv, Color = tint, Image = image }, dest, cover: ImageCover(image, dest, uv, tint));
    }

    public void DrawImageRadial(ImageData? image, Rect dest, float amount, Color tint) =>
        Record(new RecordedCommand { Kind = DrawCommandKind.ImageRadial, Rect = dest, Color = tint, First = amount, Image = image }, dest);

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        // Inside the corners' cut, the fill is its plain colour.
        var r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f) * (1f - (1f / MathF.Sqrt(2f)));
        var solid = new Rect(rect.X + r, rect.Y + r, rect.Width - (2f * r), rect.Height - (2f * r));
        Record(new RecordedCommand { Kind = DrawCommandKind.FillRoundedRect, Rect = rect, Color = color, First = radius }, rect, solid, color.A >= 1f ? solid : default);
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        Record(new RecordedCommand { Kind = DrawCommandKind.StrokeRoundedRect, Rect = rect, Color = color, First = radius, Second = thickness }, rect);

    public void FillCircle(Vector2 center, float radius, Color color) => FillRadial(center, radius, 0f, 1f, color);

    public void FillRadial(Vector2 center, float radius, float innerRadius, float amount, Color color)
    {
        var square = new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);
        var half = radius / MathF.Sqrt(2f);
        var solid = innerRadius <= 0f && amount >= 1f ? new Rect(center.X - half, center.Y - half, half * 2f, half * 2f) : default;
        Record(new RecordedCommand { Kind = DrawCommandKind.FillRadial, Rect = square, Color = color, First = innerRadius, Second = amount }, square, solid, color.A >= 1f ? solid : default);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var ends = new Rect(from.X, from.Y, to.X - from.X, to.Y - from.Y);
        var half = thickness * 0.5f;
        var box = Rect.FromMinMax(Vector2.Min(from, to) - new Vector2(half), Vector2.Max(from, to) + new Vector2(half));
        Record(new RecordedCommand { Kind = DrawCommandKind.Line, Rect = ends, Color = color, First = thickness }, box);
    }

    public void DrawText(ReadOnlySpan<char> text, ReadOnlySpan<ShapedGlyph> shaped, Vector2 position, float fontSize, bool bold, Color color)
    {
        // Room round the measured run for overhanging glyphs and the doubled stroke of fake bold.
        var margin = fontSize * 0.3f;
        var width = fonts.Measure(text, fontSize, bold);
        var box = new Rect(position.X - margin, position.Y - margin, width + (2f * margin), fonts.LineHeight(fontSize) + (2f * margin));
        var command = new RecordedCommand
        {
            Kind = DrawCommandKind.Text,
            Rect = new Rect(position.X, position.Y, 0f, 0f),
            Color = color,
            First = fontSize,
            Bold = bold,
            Transform = recordTransform,
            Scissor = recordScissor,
            ScreenBounds = ScreenBounds(box),
        };
        recording.Add(command, text, shaped);
    }

    public void RequestScreenshot(string path, Action<bool>? completed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        screenshots.Add((path, completed));
    }

    /// <summary>Free the texture of a picture that will not be drawn again.</summary>
    public void Release(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        textures.Release(image);
    }

    public void Dispose()
    {
        target.Dispose();
        if (flatShader.Id != 0)
        {
            Raylib_cs.Raylib.UnloadShader(flatShader);
        }

        textures.Dispose();
        glyphs.Dispose();
        fonts.Dispose();
    }

    private static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    private void Record(RecordedCommand command, Rect box, Rect solid = default, Rect cover = default)
    {
        command.Transform = recordTransform;
        command.Scissor = recordScissor;
        command.ScreenBounds = ScreenBounds(box);

        // Only square to the screen does the solid part stay a rectangle; the edge's feather is left out.
        var square = recordTransform.M12 == 0f && recordTransform.M21 == 0f;
        if (!solid.IsEmpty && square)
        {
            var s = solid.TransformBounds(recordTransform);
            command.SolidBounds = new Rect(s.X + 1f, s.Y + 1f, s.Width - 2f, s.Height - 2f);
            if (recordScissor is { } clip)
            {
                command.SolidBounds = command.SolidBounds.Intersect(clip);
            }
        }

        if (!cover.IsEmpty && square)
        {
            command.CoverBounds = cover.Equals(solid) ? command.SolidBounds : Clip(cover.TransformBounds(recordTransform));
        }

        recording.Add(command);
    }

    private Rect Clip(Rect screen) => recordScissor is { } clip ? screen.Intersect(clip) : screen;

    // The part of dest an untinted-alpha picture paints opaque: where its texels, and every texel filtering
    // reads beside them, are opaque. Known once the picture is uploaded (it was drawn a frame before).
    private Rect ImageCover(ImageData image, Rect dest, Rect uv, Color tint)
    {
        if (tint.A < 1f || uv.IsEmpty || dest.IsEmpty || !textures.TryGet(image, out var entry) || (!entry.Opaque && entry.Spans is null))
        {
            return default;
        }

        var inside = uv;
        if (!entry.Opaque)
        {
            var width = dest.Width * MathF.Abs(recordTransform.M11);
            var height = dest.Height * MathF.Abs(recordTransform.M22);
            var texelsPerPixel = MathF.Max(image.Width * uv.Width / MathF.Max(width, 1e-3f), image.Height * uv.Height / MathF.Max(height, 1e-3f));

            // Bilinear sampling reads the texels next to a point; mipmaps read as far as their level's texels span.
            var reach = entry.Trilinear ? (4f * MathF.Max(texelsPerPixel, 1f)) + 1f : 1.5f;
            inside = entry.Spans!.Inside(uv, reach);
            if (inside.IsEmpty)
            {
                return default;
            }
        }

        var sx = dest.Width / uv.Width;
        var sy = dest.Height / uv.Height;
        return new Rect(dest.X + ((inside.X - uv.X) * sx), dest.Y + ((inside.Y - uv.Y) * sy), inside.Width * sx, inside.Height * sy);
    }

    // A pixel and a half beyond the shape: its feathered edge and the reach of bilinear filtering.
    private Rect ScreenBounds(Rect box)
    {
        var r = box.TransformBounds(recordTransform);
        r = new Rect(r.X - 1.5f, r.Y - 1.5f, r.Width + 3f, r.Height + 3f);
        return recordScissor is { } clip ? r.Intersect(clip) : r;
    }

    /// <summary>Blending off for what is opaque to the edge, so its pixels are written without reading the ones below.</summary>
    private void UseBlending(bool on)
    {
        if (on == blending)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        blending = on;
    }

    private void Begin(uint texture, int vertices, Color color, bool blend = true)
    {
        UseFlatShader(specialised && texture == whiteTexture);
        UseBlending(blend || !specialised);
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
    }

    // Flat shapes skip the texture lookup Raylib's default shader makes for every pixel (of a 1×1 white
    // texture); on a software renderer that lookup is much of a shape's cost.
    private void UseFlatShader(bool flat)
    {
        if (flat == flatShaderOn)
        {
            return;
        }

        if (flat)
        {
            if (flatShader.Id == 0)
            {
                flatShader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FlatFragmentShader);
            }

            Raylib_cs.Raylib.BeginShaderMode(flatShader);
        }
        else
        {
            Raylib_cs.Raylib.EndShaderMode();
        }

        flatShaderOn = flat;
    }

    private void Vertex(Vector2 box)
    {
        var p = Vector2.Transform(box, transform);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void Vertex(Vector2 box, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Vertex(box);
    }
}
