using System.Runtime.InteropServices;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Finds out whether the window's back buffer still holds the last frame after a swap, as it does where
/// the swap copies (a software renderer on X11) and does not where buffers are exchanged. The first two
/// frames each leave a different colour in the corner pixel; before the third is drawn, the pixel tells
/// which frame the buffer holds. Drivers promise nothing here unless asked in ways the window library
/// does not offer, so this looks instead of trusting.
/// </summary>
internal sealed unsafe partial class BackBufferProbe
{
    private const string Gl = "libGL.so.1";
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly byte[][] Marks = [[255, 0, 255, 255], [0, 255, 0, 255]];

    private int framesMarked;

    /// <summary>Known: true once the buffer was seen to keep its frame, false once it was seen not to.</summary>
    public bool? Keeps { get; private set; }

    /// <summary>The mark still to be drawn this frame, or null once the probe is over.</summary>
    public byte[]? PendingMark => Keeps is null && framesMarked < Marks.Length ? Marks[framesMarked] : null;

    /// <summary>Call before drawing a frame: after two marked frames, read the corner and decide.</summary>
    public void Check(int renderHeight)
    {
        if (Keeps is not null || framesMarked < Marks.Length)
        {
            return;
        }

        try
        {
            var pixel = stackalloc byte[4];
            glReadPixels(0, renderHeight - 1, 1, 1, Rgba, UnsignedByte, pixel);
            var last = Marks[^1];
            Keeps = pixel[0] == last[0] && pixel[1] == last[1] && pixel[2] == last[2];
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Keeps = false;
        }
    }

    /// <summary>The mark of this frame was drawn.</summary>
    public void Marked() => framesMarked++;

    /// <summary>Start again: the window's buffers were made anew.</summary>
    public void Reset()
    {
        Keeps = null;
        framesMarked = 0;
    }

    [LibraryImport(Gl)]
    private static partial void glReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
}
