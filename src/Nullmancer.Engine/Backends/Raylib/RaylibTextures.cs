using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Textures uploaded from decoded pictures, one per picture, kept until released. A texture starts with
/// plain bilinear filtering, the cheapest smooth sampling; one drawn well below its own size gets mipmaps
/// and trilinear filtering from then on, and goes back to bilinear once it is drawn near its size again.
/// Filters only change between frames, so nothing already queued is drawn with the wrong one.
/// Once uploaded, the texture is the copy that counts: a picture that can be loaded again lets its pixels
/// go at once, and mipmaps it needs later are made from the texture read back.
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    // Texels per screen pixel above which a texture shimmers without mipmaps, and the level it must drop
    // below to leave them off again (the gap keeps a texture on the edge from switching every frame).
    private const float MipmapsFrom = 1.5f;
    private const float MipmapsUntil = 1.2f;

    // A texture not drawn for this many frames belongs to a screen no longer shown: it is let go, and its
    // picture decoded again should it come back (a few milliseconds, once).
    private const int IdleFrames = 60;

    private readonly Dictionary<ImageData, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> drawn = [];
    private readonly List<ImageData> idle = [];
    private int frame;

    public int Count => textures.Count;

    /// <summary>
    /// The texture of <paramref name="image"/>, drawn at <paramref name="texelsPerPixel"/> this frame. A new
    /// texture takes its filter at once (nothing queued uses it yet); others wait for <see cref="EndFrame"/>.
    /// </summary>
    public Entry Use(ImageData image, float texelsPerPixel)
    {
        if (!textures.TryGetValue(image, out var entry))
        {
            entry = Upload(image, mipmaps: texelsPerPixel > MipmapsFrom);
            textures[image] = entry;
        }

        if (entry.MaxTexelsPerPixel == 0f)
        {
            drawn.Add(entry);
        }

        entry.LastDrawn = frame;

        entry.MaxTexelsPerPixel = MathF.Max(entry.MaxTexelsPerPixel, texelsPerPixel);
        return entry;
    }

    /// <summary>The texture of <paramref name="image"/> if it is uploaded already.</summary>
    public bool TryGet(ImageData image, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Entry? entry) => textures.TryGetValue(image, out entry);

    /// <summary>Settle the filters of the textures drawn this frame, once everything is drawn; true when one changed.</summary>
    public bool EndFrame()
    {
        var changed = false;
        foreach (var entry in drawn)
        {
            if (!entry.Trilinear && entry.MaxTexelsPerPixel > MipmapsFrom)
            {
                UseMipmaps(entry, true);
                changed = true;
            }
            else if (entry.Trilinear && entry.MaxTexelsPerPixel < MipmapsUntil)
            {
                UseMipmaps(entry, false);
                changed = true;
            }

            entry.MaxTexelsPerPixel = 0f;
            entry.FramesDrawn++;
        }

        drawn.Clear();
        if (++frame % 60 == 0)
        {
            ReleaseIdle();
        }

        return changed;
    }

    private void ReleaseIdle()
    {
        foreach (var (image, entry) in textures)
        {
            // Only what can be loaded again: a picture made in memory has nowhere else to come from.
            if (frame - entry.LastDrawn > IdleFrames && image.CanReleasePixels)
            {
                idle.Add(image);
            }
        }

        foreach (var image in idle)
        {
            Release(image);
        }

        idle.Clear();
    }

    /// <summary>Free the texture of a picture that will not be drawn again.</summary>
    public void Release(ImageData image)
    {
        if (textures.Remove(image, out var entry))
        {
            drawn.Remove(entry);
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }

        textures.Clear();
        drawn.Clear();
    }

    private static Entry Upload(ImageData image, bool mipmaps)
    {
        Entry entry;
        using (var pixels = image.LeasePixels())
        {
            var grey = GreyPixels.IsGrey(pixels.Rgba);
            var texture = mipmaps ? UploadChain(pixels.Rgba, image.Width, image.Height, grey) : UploadLevel(pixels.Rgba, image.Width, image.Height, grey);
            var opaque = IsOpaque(pixels.Rgba);
            entry = new Entry(image, texture, opaque)
            {
                Grey = grey,
                Spans = opaque ? null : OpaqueSpans.Find(pixels.Rgba, image.Width, image.Height),
            };
        }

        // The texture holds them now (a software renderer keeps it in this process too): one copy is enough.
        image.ReleasePixels();
        Raylib_cs.Raylib.SetTextureFilter(entry.Texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        entry.Trilinear = mipmaps;
        return entry;
    }

    private static Texture2D UploadLevel(ReadOnlySpan<byte> rgba, int width, int height, bool grey)
    {
        if (!grey)
        {
            return Load(rgba, width, height, 1, PixelFormat.UncompressedR8G8B8A8);
        }

        using var packed = PixelBlock.Allocate(width * height * 2);
        GreyPixels.Pack(rgba, packed.Span);
        return Load(packed.Span, width, height, 1, PixelFormat.UncompressedGrayAlpha);
    }

    // Every level at once, made here rather than by a chain of draws a software renderer would need shaders for.
    // The chain is freed as soon as it is uploaded.
    private static Texture2D UploadChain(ReadOnlySpan<byte> rgba, int width, int height, bool grey)
    {
        var size = MipmapChain.ByteCount(width, height, out var count);
        using var chain = PixelBlock.Allocate(size);
        MipmapChain.Build(rgba, width, height, chain.Span);
        if (grey)
        {
            // Every level packed in place, one after the other, as the grey-alpha layout has them.
            GreyPixels.Pack(chain.Span, chain.Span);
        }

        return Load(chain.Span, width, height, count, grey ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8);
    }

    private static Texture2D Load(ReadOnlySpan<byte> data, int width, int height, int levels, PixelFormat format)
    {
        fixed (byte* pixels = data)
        {
            return Raylib_cs.Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = format,
            });
        }
    }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    // Between frames only: nothing queued uses the texture that goes.
    private static void UseMipmaps(Entry entry, bool on)
    {
        if (on && entry.Texture.Mipmaps <= 1)
        {
            var (width, height) = (entry.Image.Width, entry.Image.Height);
            Texture2D texture;
            if (entry.Image.HasPixels || !entry.Image.CanReleasePixels)
            {
                using var pixels = entry.Image.LeasePixels();
                texture = UploadChain(pixels.Rgba, width, height, entry.Grey);
            }
            else
            {
                // Read back rather than loaded again from its file: quicker, and it leaves no copy behind.
                var back = Raylib_cs.Raylib.LoadImageFromTexture(entry.Texture);
                try
                {
                    if (back.Data is not null && back.Width == width && back.Height == height && back.Format == PixelFormat.UncompressedR8G8B8A8)
                    {
                        texture = UploadChain(new ReadOnlySpan<byte>(back.Data, width * height * 4), width, height, entry.Grey);
                    }
                    else
                    {
                        // A grey texture reads back as grey and alpha: the file gives the full pixels again.
                        using var pixels = entry.Image.LeasePixels();
                        texture = UploadChain(pixels.Rgba, width, height, entry.Grey);
                        entry.Image.ReleasePixels();
                    }
                }
                finally
                {
                    Raylib_cs.Raylib.UnloadImage(back);
                }
            }

            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            entry.Texture = texture;
        }

        Raylib_cs.Raylib.SetTextureFilter(entry.Texture, on ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        entry.Trilinear = on;
    }

    /// <summary>One uploaded picture and how it is sampled.</summary>
    internal sealed class Entry(ImageData image, Texture2D texture, bool opaque)
    {
        public ImageData Image { get; } = image;

        public Texture2D Texture { get; set; } = texture;

        public uint Id => Texture.Id;

        /// <summary>Every pixel fully opaque: drawn untinted, it can replace what is below without blending.</summary>
        public bool Opaque { get; } = opaque;

        public bool Trilinear { get; set; }

        /// <summary>Where a picture that is not opaque throughout is opaque; null when nowhere.</summary>
        public OpaqueSpans? Spans { get; init; }

        /// <summary>Uploaded as grey and alpha: the picture has no colour of its own.</summary>
        public bool Grey { get; init; }

        public float MaxTexelsPerPixel { get; set; }

        public int FramesDrawn { get; set; }

        public int LastDrawn { get; set; }
    }
}
