using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// An off-screen picture of the whole window that lasts from frame to frame, so a frame only redraws
/// what changed in it and then copies it to the window. The window's own back buffer cannot serve: after
/// a swap its contents are undefined on most drivers. The picture is stored in the byte order windows
/// use (BGRA), so the copy is a plain memory copy on a software renderer rather than a textured draw.
/// It has no depth buffer: nothing 2D needs one.
/// </summary>
internal sealed unsafe partial class FrameTarget : IDisposable
{
    private const string Gl = "libGL.so.1";
    private const int ColorBufferBit = 0x4000;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int Texture2D = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int ColorAttachment0 = 0;
    private const int AttachTexture2D = 100;

    private RenderTexture2D target;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>
    /// Match the window's size; true when the picture was made anew (and so holds nothing). False with
    /// <paramref name="usable"/> false when this system cannot make one.
    /// </summary>
    public bool Fit(int width, int height, out bool usable)
    {
        usable = true;
        if (target.Id != 0 && width == Width && height == Height)
        {
            return false;
        }

        Dispose();
        try
        {
            uint texture;
            glGenTextures(1, &texture);
            glBindTexture(Texture2D, texture);
            glTexImage2D(Texture2D, 0, Rgba8, width, height, 0, Bgra, UnsignedByte, null);
            glTexParameteri(Texture2D, MinFilter, Nearest);
            glTexParameteri(Texture2D, MagFilter, Nearest);
            glBindTexture(Texture2D, 0);
            var framebuffer = rlLoadFramebuffer();
            rlFramebufferAttach(framebuffer, texture, ColorAttachment0, AttachTexture2D, 0);
            target = new RenderTexture2D
            {
                Id = framebuffer,
                Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            if (framebuffer == 0 || texture == 0 || !rlFramebufferComplete(framebuffer))
            {
                Dispose();
                usable = false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            usable = false;
        }

        return usable;
    }

    public void Begin() => Raylib_cs.Raylib.BeginTextureMode(target);

    /// <summary>Stop drawing into the picture and copy it onto the window, pixel for pixel.</summary>
    public void EndAndPresent()
    {
        Raylib_cs.Raylib.EndTextureMode();
        rlBindFramebuffer(ReadFramebuffer, target.Id);
        rlBindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit);
        rlBindFramebuffer(Framebuffer, 0);
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            rlUnloadFramebuffer(target.Id);
        }

        if (target.Texture.Id != 0)
        {
            var texture = target.Texture.Id;
            glDeleteTextures(1, &texture);
        }

        target = default;
    }

    // Raylib's own: it takes the corners of both rectangles (x0, y0, x1, y1), not their sizes.
    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    [LibraryImport("raylib")]
    private static partial void rlBindFramebuffer(int target, uint framebuffer);

    [LibraryImport("raylib")]
    private static partial uint rlLoadFramebuffer();

    [LibraryImport("raylib")]
    private static partial void rlFramebufferAttach(uint framebuffer, uint texture, int attachType, int textureType, int mipLevel);

    [LibraryImport("raylib")]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool rlFramebufferComplete(uint framebuffer);

    [LibraryImport("raylib")]
    private static partial void rlUnloadFramebuffer(uint framebuffer);

    [LibraryImport(Gl)]
    private static partial void glGenTextures(int count, uint* textures);

    [LibraryImport(Gl)]
    private static partial void glDeleteTextures(int count, uint* textures);

    [LibraryImport(Gl)]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport(Gl)]
    private static partial void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport(Gl)]
    private static partial void glTexParameteri(int target, int name, int value);
}
