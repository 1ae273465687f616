using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Engine.Assets;

/// <summary>
/// A decoded picture: straight-alpha RGBA8, rows top-down, ready to upload as a texture. A picture that can be
/// loaded again (one read from a file) may let its pixels go once they live on the GPU; whatever reads them
/// next gets them loaded again, the same size. Safe to share between threads.
/// </summary>
public sealed class ImageData
{
    private readonly Func<ImageData>? reload;
    private readonly Lock gate = new();

    // The pixels are in one of these (or, released, in neither): an array given by the caller or asked for
    // through Rgba, or a block outside the managed heap that a decoder wrote.
    private byte[]? array;
    private PixelBlock? block;

    public ImageData(int width, int height, byte[] rgba)
        : this(width, height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"Expected {width}×{height}×4 bytes, got {rgba.Length}.", nameof(rgba));
        }

        array = rgba;
    }

    private ImageData(int width, int height, Func<ImageData>? reload = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        this.reload = reload;
    }

    /// <summary>Fills a picture's pixels (straight-alpha RGBA8, rows top-down), all of them.</summary>
    internal delegate void PixelWriter(Span<byte> rgba);

    /// <summary>
    /// Every pixel is fully opaque, as its maker knows (nothing checks): drawn untinted by alpha, it hides
    /// whatever lies under it, which the renderer then need not draw again.
    /// </summary>
    public bool Opaque { get; init; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The pixels as an array, the same one until they are released (loaded again first if they were). A
    /// picture a decoder wrote outside the managed heap moves there on first use of this.
    /// </summary>
    public byte[] Rgba
    {
        get
        {
            lock (gate)
            {
                if (array is null)
                {
                    Load();
                    array ??= block!.Span.ToArray();
                    block?.Dispose();
                    block = null;
                }

                return array;
            }
        }
    }

    /// <summary>The pixels are in memory now (always so for a picture that cannot be loaded again).</summary>
    public bool HasPixels
    {
        get
        {
            lock (gate)
            {
                return array is not null || block is not null;
            }
        }
    }

    /// <summary>The pixels can be released: the picture can be loaded again.</summary>
    public bool CanReleasePixels => reload is not null;

    /// <summary>
    /// A picture loaded by <paramref name="load"/> now, and again, the same size, whenever its pixels are needed
    /// after <see cref="ReleasePixels"/>. Each call of <paramref name="load"/> must give a picture of its own.
    /// </summary>
    public static ImageData Reloadable(Func<ImageData> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        var first = load();
        var image = new ImageData(first.Width, first.Height, load);
        image.TakePixels(first);
        return image;
    }

    /// <summary>
    /// A picture of a known size whose pixels <paramref name="load"/> makes only when they are first needed (its
    /// first upload, most often), and again after <see cref="ReleasePixels"/>: art of a screen never shown is
    /// never decoded. A load that fails or gives another size leaves the picture blank, with a log line.
    /// </summary>
    public static ImageData Deferred(int width, int height, Func<ImageData> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        return new ImageData(width, height, load);
    }

    /// <summary>
    /// Let the pixels go when the picture can be loaded again; false (and nothing changes) when it cannot.
    /// An array handed out before stays valid for whoever holds it.
    /// </summary>
    public bool ReleasePixels()
    {
        if (reload is null)
        {
            return false;
        }

        lock (gate)
        {
            array = null;
            block?.Dispose();
            block = null;
        }

        return true;
    }

    /// <summary>The pixel at (x, y) as (r, g, b, a) bytes.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        using var pixels = LeasePixels();
        var i = ((y * Width) + x) * 4;
        var p = pixels.Rgba;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>
    /// A picture whose pixels <paramref name="write"/> puts straight into memory outside the managed heap,
    /// which goes back to the system as soon as they are released (or the picture is collected).
    /// </summary>
    internal static ImageData Write(int width, int height, PixelWriter write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var image = new ImageData(width, height);
        var pixels = PixelBlock.Allocate(checked(width * height * 4));
        try
        {
            write(pixels.Span);
        }
        catch
        {
            pixels.Dispose();
            throw;
        }

        image.block = pixels;
        return image;
    }

    /// <summary>
    /// The pixels, held (loaded again first if they were released) until the lease is disposed: a release
    /// from another thread waits for it. For uploads, which need no array of their own.
    /// </summary>
    internal PixelLease LeasePixels()
    {
        var scope = gate.EnterScope();
        try
        {
            Load();
            return new PixelLease(scope, array is not null ? array : block!.Span);
        }
        catch
        {
            scope.Dispose();
            throw;
        }
    }

    // Under the gate: pixels in the array or the block again, blank ones if the picture cannot be loaded any more.
    private void Load()
    {
        if (array is not null || block is not null)
        {
            return;
        }

        try
        {
            var again = reload!();
            if (again.Width == Width && again.Height == Height)
            {
                TakePixels(again);
                return;
            }

            Log.Info($"picture {Width}×{Height} came back {again.Width}×{again.Height}: drawn blank");
        }
#pragma warning disable CA1031 // its file went away or broke while the game ran: a blank picture, never a crash
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Info($"picture {Width}×{Height} could not be loaded again ({e.GetType().Name}: {e.Message}): drawn blank");
        }

        array = new byte[Width * Height * 4];
    }

    private void TakePixels(ImageData from)
    {
        lock (from.gate)
        {
            // The other picture is a fresh load nobody else holds: its block changes owner, not place.
            array = from.array;
            block = from.block;
            from.block = null;
        }
    }

    /// <summary>A picture's pixels, held for the lease's lifetime.</summary>
    internal ref struct PixelLease
    {
        private Lock.Scope scope;

        public PixelLease(Lock.Scope scope, ReadOnlySpan<byte> rgba)
        {
            this.scope = scope;
            Rgba = rgba;
        }

        public ReadOnlySpan<byte> Rgba { get; }

        public void Dispose() => scope.Dispose();
    }
}
