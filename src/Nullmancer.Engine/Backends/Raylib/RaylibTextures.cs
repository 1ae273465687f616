using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Textures uploaded from decoded pictures, one per picture, kept until released. A texture starts with
/// plain bilinear filtering, the cheapest smooth sampling; one drawn well below its own size gets mipmaps
/// and trilinear filtering from then on, and goes back to bilinear once it is drawn near its size again.
/// Filters only change between frames, so nothing already queued is drawn with the wrong one.
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    // Texels per screen pixel above which a texture shimmers without mipmaps, and the level it must drop
    // below to leave them off again (the gap keeps a texture on the edge from switching every frame).
    private const float MipmapsFrom = 1.5f;
    private const float MipmapsUntil = 1.2f;

    private readonly Dictionary<ImageData, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> drawn = [];

    public int Count => textures.Count;

    public Entry Get(ImageData image)
    {
        if (textures.TryGetValue(image, out var entry))
        {
            return entry;
        }

        Texture2D texture;
        fixed (byte* pixels = image.Rgba)
        {
            var raw = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(raw);
        }

        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        entry = new Entry(image, texture, IsOpaque(image.Rgba));
        textures[image] = entry;
        return entry;
    }

    /// <summary>
    /// Note that <paramref name="entry"/> is drawn at <paramref name="texelsPerPixel"/> this frame. A texture
    /// not yet drawn takes its filter at once (nothing queued uses it yet); others wait for <see cref="EndFrame"/>.
    /// </summary>
    public void NoteScale(Entry entry, float texelsPerPixel)
    {
        if (entry.FramesDrawn == 0 && entry.MaxTexelsPerPixel == 0f && texelsPerPixel > MipmapsFrom)
        {
            UseMipmaps(entry, true);
        }

        if (entry.MaxTexelsPerPixel == 0f)
        {
            drawn.Add(entry);
        }

        entry.MaxTexelsPerPixel = MathF.Max(entry.MaxTexelsPerPixel, texelsPerPixel);
    }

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
        return changed;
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

    private static bool IsOpaque(byte[] rgba)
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

    private static void UseMipmaps(Entry entry, bool on)
    {
        if (on && entry.Texture.Mipmaps <= 1)
        {
            // A new texture with every level at once; the old one goes (nothing queued uses it: this runs
            // before a texture's first draw or between frames).
            var levels = MipmapChain.Build(entry.Image, out var count);
            fixed (byte* pixels = levels)
            {
                var raw = new Image
                {
                    Data = pixels,
                    Width = entry.Image.Width,
                    Height = entry.Image.Height,
                    Mipmaps = count,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var texture = Raylib_cs.Raylib.LoadTextureFromImage(raw);
                Raylib_cs.Raylib.UnloadTexture(entry.Texture);
                entry.Texture = texture;
            }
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

        public float MaxTexelsPerPixel { get; set; }

        public int FramesDrawn { get; set; }
    }
}
