using System.Numerics;
using Nullmancer.Engine.Rendering;
using Raylib_cs;
using Color = Nullmancer.Engine.Rendering.Color;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>Finding what changed since the last frame and drawing the recorded commands again where it did.</summary>
public sealed partial class RaylibRenderer
{
    // A damaged rectangle's parts outside the opaque shape covering most of it.
    private readonly Rect[] bands = new Rect[4];
    private int bandCount;

    // Drawing through the off-screen picture needs it to match the window pixel for pixel, and gives up
    // the window's multisampling; otherwise the window is drawn whole every frame.
    private bool UseTarget() =>
        !AlwaysRedrawAll
        && targetUsable
        && !Raylib_cs.Raylib.IsWindowState(ConfigFlags.Msaa4xHint)
        && Raylib_cs.Raylib.GetRenderWidth() == (int)screenSize.X
        && Raylib_cs.Raylib.GetRenderHeight() == (int)screenSize.Y;

    /// <summary>
    /// Once Fit reports the target unusable, UseTarget returns false and no further fit is tried.
    /// </summary>
    private bool FitTarget(out bool fresh)
    {
        fresh = target.Fit((int)screenSize.X, (int)screenSize.Y, out targetUsable);
        return targetUsable;
    }

    // The probe's colour in the top left pixel, over the finished frame.
    private void DrawMark(byte[] mark)
    {
        // With no clip and no transform, the corners below cover exactly the pixel from (0, 0) to
        // (1, 1).
        ApplyScissor(null);
        transform = Matrix3x2.Identity;
        Begin(whiteTexture, 4, new Color(mark[0] / 255f, mark[1] / 255f, mark[2] / 255f));
        Vertex(Vector2.Zero);
        Vertex(new Vector2(0f, 1f));
        Vertex(Vector2.One);
        Vertex(new Vector2(1f, 0f));
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    // What must be drawn this frame; when the surface drawn on does not hold the last frame, everything.
    private void FindDamage(bool holdsLastFrame)
    {
        damage.Clear();
        // These change pixels without any command differing, so comparing commands would miss
        // them.
        if (AlwaysRedrawAll || !holdsLastFrame || !previousValid || forceFull || screenSize != previousScreenSize
            || clearColor != previousClearColor || fonts.Version != previousFontVersion)
        {
            damage.MarkFull();
            // A full redraw covers the mark's pixel too, but that counts only once the window is
            // known to keep its frame.
            markCleared |= probe.Keeps == true;
            return;
        }

        FrameDiff.Compare(previous, recording, damage);

        // The probe's mark stays in the window until drawn over.
        if (probe.Keeps == true && !markCleared)
        {
            // Added once; markCleared keeps later frames from redrawing this pixel.
            damage.Add(new Rect(0f, 0f, 1f, 1f));
            markCleared = true;
        }
    }

    private void Draw()
    {
        if (damage.IsFull)
        {
            ApplyScissor(null);
            Raylib_cs.Raylib.ClearBackground(ToRaylib(clearColor));
            foreach (ref readonly var command in recording.Commands)
            {
                if (!command.ScreenBounds.IsEmpty)
                {
                    ApplyScissor(command.Scissor);
                    Execute(command);
                }
            }

            ApplyScissor(null);
            return;
        }

        // Each damaged rectangle is drawn again, clipped to it: the part an opaque shape covers from that
        // shape on, the rest from the bottom.
        foreach (var area in damage.Rects)
        {
            var region = area.Intersect(new Rect(0f, 0f, screenSize.X, screenSize.Y));
            if (region.IsEmpty)
            {
                continue;
            }

            var commands = recording.Commands;
            var index = BestCover(commands, region, out var inside);
            if (index < 0 || inside == region)
            {
                DrawRegion(region, Math.Max(index, 0));
                continue;
            }

            DrawRegion(inside, index);
            SplitAround(region, inside);
            for (var k = 0; k < bandCount; k++)
            {
                var band = bands[k];
                DrawRegion(band, LastCover(commands, band));
            }
        }

        ApplyScissor(null);
    }

    // Clears the region (unless an opaque shape fills it) and draws every command from first on crossing it.
    private void DrawRegion(Rect region, int first)
    {
        ApplyScissor(region);
        var commands = recording.Commands;
        if (first == 0)
        {
            Raylib_cs.Raylib.ClearBackground(ToRaylib(clearColor));
        }

        for (var i = first; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            var bounds = command.ScreenBounds.Intersect(region);
            if (bounds.IsEmpty)
            {
                continue;
            }

            ApplyScissor(command.Scissor is { } clip ? clip.Intersect(region) : region);
            Execute(command);
        }
    }

    // The latest opaque shape covering at least half the region, and the whole pixels of the region it
    // covers; -1 when none does.
    private static int BestCover(ReadOnlySpan<RecordedCommand> commands, Rect region, out Rect inside)
    {
        var half = region.Width * region.Height * 0.5f;
        for (var i = commands.Length - 1; i > 0; i--)
        {
            var cover = commands[i].CoverBounds;
            if (cover.IsEmpty)
            {
                continue;
            }

            var x0 = MathF.Max(MathF.Ceiling(cover.X), region.X);
            var y0 = MathF.Max(MathF.Ceiling(cover.Y), region.Y);
            var x1 = MathF.Min(MathF.Floor(cover.XMax), region.XMax);
            var y1 = MathF.Min(MathF.Floor(cover.YMax), region.YMax);
            if (x1 > x0 && y1 > y0 && (x1 - x0) * (y1 - y0) >= half)
            {
                inside = Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
                return i;
            }
        }

        inside = default;
        return -1;
    }

    // The region but for the part inside it: up to four bands, none overlapping.
    private void SplitAround(Rect region, Rect inside)
    {
        bandCount = 0;
        AddBand(Rect.FromMinMax(region.Min, new Vector2(region.XMax, inside.Y)));
        AddBand(Rect.FromMinMax(new Vector2(region.X, inside.YMax), region.Max));
        AddBand(Rect.FromMinMax(new Vector2(region.X, inside.Y), new Vector2(inside.X, inside.YMax)));
        AddBand(Rect.FromMinMax(new Vector2(inside.XMax, inside.Y), new Vector2(region.XMax, inside.YMax)));
    }

    private void AddBand(Rect band)
    {
        if (!band.IsEmpty)
        {
            bands[bandCount++] = band;
        }
    }

    // Nothing drawn before the last command that paints all of the region opaquely can show through it.
    private static int LastCover(ReadOnlySpan<RecordedCommand> commands, Rect region)
    {
        for (var i = commands.Length - 1; i > 0; i--)
        {
            var cover = commands[i].CoverBounds;
            if (cover.X <= region.X && cover.Y <= region.Y && cover.XMax >= region.XMax && cover.YMax >= region.YMax && !cover.IsEmpty)
            {
                return i;
            }
        }

        return 0;
    }

    private void Execute(in RecordedCommand command)
    {
        transform = command.Transform;
        // The square root of the area scale: 2 by 2 gives 2, 4 by 1 also gives 2. The absolute
        // value keeps mirrored transforms valid.
        pixelScale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        var r = command.Rect;
        switch (command.Kind)
        {
            case DrawCommandKind.Image:
                DrawImageNow(command.Image!, r, command.Uv, command.Color);
                break;
            case DrawCommandKind.ImageRadial:
                DrawImageRadialNow(command.Image, r, command.First, command.Color);
                break;
            case DrawCommandKind.FillRoundedRect:
                FillRoundedRectNow(r, command.First, command.Color);
                break;
            case DrawCommandKind.StrokeRoundedRect:
                StrokeRoundedRectNow(r, command.First, command.Second, command.Color);
                break;
            case DrawCommandKind.FillRadial:
                // The recorded rectangle is the square around the circle, so half its width is the
                // radius.
                FillRadialNow(r.Center, r.Width * 0.5f, command.First, command.Second, command.Color);
                break;
            case DrawCommandKind.Line:
                // Min and Max are the line's two ends, not sorted corners: from (10, 5) to (4, 8)
                // is recorded with width -6 and height 3.
                DrawLineNow(r.Min, r.Max, command.First, command.Color);
                break;
            case DrawCommandKind.Text:
                DrawTextNow(recording.TextOf(command), recording.GlyphsOf(command), r.Min, command.First, command.Bold, command.Color);
                break;
        }
    }

    private void ApplyScissor(Rect? screenRect)
    {
        // Changing the scissor flushes Raylib's batch, so an unchanged one is skipped. This holds
        // only while every change goes through here.
        if (screenRect == appliedScissor)
        {
            return;
        }

        appliedScissor = screenRect;
        if (screenRect is { } r)
        {
            // Rounded outwards so partly covered pixels are included: 10.3 to 20.2 becomes x 10
            // and width 11.
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max((int)MathF.Ceiling(r.XMax) - x, 0), Math.Max((int)MathF.Ceiling(r.YMax) - y, 0));
        }
        else
        {
            Raylib_cs.Raylib.EndScissorMode();
        }
    }
}
