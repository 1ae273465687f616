using Nullmancer.Engine.Assets;
using Raylib_cs;

namespace Nullmancer.Engine.Backends.Raylib;

/// <summary>
/// Textures uploaded from decoded pictures, one per picture, kept until released. Each gets mipmaps and
/// trilinear filtering, so a sprite stays smooth at any scale.
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    private readonly Dictionary<ImageData, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public int Count => textures.Count;

    public Texture2D Get(ImageData image)
    {
        if (textures.TryGetValue(image, out var texture))
        {
            return texture;
        }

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

        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures[image] = texture;
        return texture;
    }

    /// <summary>Free the texture of a picture that will not be drawn again.</summary>
    public void Release(ImageData image)
    {
        if (textures.Remove(image, out var texture))
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }
}
