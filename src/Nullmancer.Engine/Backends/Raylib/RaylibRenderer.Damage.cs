using System.Numerics;
using Nullmancer.Engine.Rendering;
using Raylib_cs;
using Color = Nullmancer.Engine.Rendering.Color;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>Finding what changed since the last frame and drawing the recorded commands again where it did.</summary>
public sealed partial class RaylibRenderer
{
    // Drawing through the off-screen picture needs it to match the window pixel for pixel, and gives up
    // the window's multisampling; otherwise the window is drawn whole every frame.
    private bool UseTarget() =>
        !AlwaysRedrawAll
        && targetUsable
        && !Raylib_cs.Raylib.IsWindowState(ConfigFlags.Msaa4xHint)
        && Raylib_cs.Raylib.GetRenderWidth() == (int)screenSize.X
        && Raylib_cs.Raylib.GetRenderHeight() == (int)screenSize.Y;

    private bool FitTarget(out bool fresh)
    {
        fresh = target.Fit((int)screenSize.X, (int)screenSize.Y, out targetUsable);
        return targetUsable;
    }

    // The probe's colour in the top left pixel, over the finished frame.
    private void DrawMark(byte[] mark)
    {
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

    // What lies wholly under opaque commands drawn after it is never seen: it is left out before the frames
    // are compared, so it is neither drawn nor, when it moves or changes, a reason to draw.
    private void DropHidden()
    {
        screenCovered = occlusion.Find(recording.Commands, new Rect(0f, 0f, screenSize.X, screenSize.Y));
        recording.RemoveWhere(occlusion.Hidden);
    }

    // What must be drawn this frame; when the surface drawn on does not hold the last frame, everything.
    private void FindDamage(bool holdsLastFrame)
    {
        damage.Clear();
        if (AlwaysRedrawAll || !holdsLastFrame || !previousValid || forceFull || screenSize != previousScreenSize
            || clearColor != previousClearColor || fonts.Version != previousFontVersion)
        {
            damage.MarkFull();
            markCleared |= probe.Keeps == true;
            return;
        }

        FrameDiff.Compare(previous, recording, damage);

        // The probe's mark stays in the window until drawn over.
        if (probe.Keeps == true && !markCleared)
        {
            damage.Add(new Rect(0f, 0f, 1f, 1f));
            markCleared = true;
        }
    }

    private void Draw()
    {
        if (damage.IsFull)
        {
            ApplyScissor(null);
            if (!screenCovered)
            {
                Raylib_cs.Raylib.ClearBackground(ToRaylib(clearColor));
            }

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

        // Each damaged rectangle is cleared and everything seen in it drawn again, clipped to it.
        var commands = recording.Commands;
        foreach (var area in damage.Rects)
        {
            var region = area.Intersect(new Rect(0f, 0f, screenSize.X, screenSize.Y));
            if (region.IsEmpty)
            {
                continue;
            }

            ApplyScissor(region);
            if (!occlusion.Find(commands, region))
            {
                Raylib_cs.Raylib.ClearBackground(ToRaylib(clearColor));
            }

            var hidden = occlusion.Hidden;
            for (var i = 0; i < commands.Length; i++)
            {
                ref readonly var command = ref commands[i];
                if (hidden[i])
                {
                    continue;
                }

                ApplyScissor(command.Scissor is { } clip ? clip.Intersect(region) : region);
                Execute(command);
            }
        }

        ApplyScissor(null);
    }

    private void Execute(in RecordedCommand command)
    {
        transform = command.Transform;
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
                FillRadialNow(r.Center, r.Width * 0.5f, command.First, command.Second, command.Color);
                break;
            case DrawCommandKind.Line:
                DrawLineNow(r.Min, r.Max, command.First, command.Color);
                break;
            case DrawCommandKind.Text:
                DrawTextNow(recording.TextOf(command), recording.GlyphsOf(command), r.Min, command.First, command.Bold, command.Color);
                break;
        }
    }

    private void ApplyScissor(Rect? screenRect)
    {
        if (screenRect == appliedScissor)
        {
            return;
        }

        appliedScissor = screenRect;
        if (screenRect is { } r)
        {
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
