/*
 * Exercises how ImageData drops its pixel memory and gets it back. Pictures built from an array or
 * by a write callback have nothing to reload from and keep their pixels, while those made by
 * Reloadable or loaded by AssetLibrary release them and load them again on the next read. Make
 * builds pictures from Pattern, whose bytes depend only on size and seed, so a test can call
 * Pattern again for the bytes it expects. One test races releases against leased reads on other
 * threads.
 */
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tests.Assets;

public sealed class ImageDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder, which Dispose
    /// removes again.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("nm-image-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The two ways Make can build a picture: "array" hands over a finished array, the other value
    /// fills the pixels through ImageData.Write.
    /// </summary>
    public static TheoryData<string> Kinds => ["array", "written"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_picture_that_cannot_be_loaded_again_keeps_its_pixels(string kind)
    {
        var image = Make(kind, 3, 2, seed: 1);

        Assert.False(image.CanReleasePixels);
        Assert.False(image.ReleasePixels());
        Assert.True(image.HasPixels);
        Assert.Equal(Pattern(3, 2, 1), image.Rgba);
        // Two reads must hand out the same array object, not a fresh copy each time.
        Assert.Same(image.Rgba, image.Rgba);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Released_pixels_come_back_the_same_whichever_way_they_are_read(string kind)
    {
        var loads = 0;
        var image = ImageData.Reloadable(() =>
        {
            loads++;
            return Make(kind, 3, 2, seed: 7);
        });

        Assert.True(image.ReleasePixels());
        Assert.False(image.HasPixels);
        // Pixel (2, 1) starts at byte (1 * 3 + 2) * 4 = 20, so its red is 20 * 31 + 7 = 627, cut
        // to 115 in a byte.
        Assert.Equal(Pixel(Pattern(3, 2, 7), 3, 2, 1), image.GetPixel(2, 1));
        // One load made the picture and GetPixel set off the second.
        Assert.Equal(2, loads);

        Assert.True(image.ReleasePixels());
        Assert.Equal(Pattern(3, 2, 7), image.Rgba);
        Assert.Same(image.Rgba, image.Rgba);
        // Three reads of Rgba add a single load, because the reloaded pixels are kept until the
        // next release.
        Assert.Equal(3, loads);
    }

    [Theory]
    [InlineData("throws")]
    [InlineData("other size")]
    public void A_picture_that_cannot_come_back_is_blank_at_its_own_size(string failure)
    {
        // Lets the first load succeed, so that the failure strikes only when the pixels are read
        // back after the release.
        var first = true;
        var image = ImageData.Reloadable(() =>
        {
            if (first)
            {
                first = false;
                return Make("written", 4, 4, seed: 3);
            }

            return failure == "throws" ? throw new FileNotFoundException("gone") : Make("written", 2, 2, seed: 3);
        });

        image.ReleasePixels();

        // The reader gets 64 zero bytes instead of the loader's exception or the 2 by 2 picture,
        // so code that relies on the first size keeps working.
        Assert.Equal(new byte[4 * 4 * 4], image.Rgba);
        Assert.Equal((4, 4), (image.Width, image.Height));
    }

    [Fact]
    public void A_failed_write_gives_no_picture()
    {
        Assert.Throws<InvalidDataException>(() => ImageData.Write(2, 2, _ => throw new InvalidDataException("broken")));
    }

    [Fact]
    public void Readers_on_other_threads_never_see_pixels_torn_by_a_release()
    {
        // Big enough to live in pages of its own, which a read after the release would fault on.
        var image = ImageData.Reloadable(() => Make("written", 256, 256, seed: 5));
        // A sum is a quick check of all 262,144 bytes; blanked pixels would add up to 0 instead.
        var expected = Sum(Pattern(256, 256, 5));
        var reads = 0;
        using var stop = new CancellationTokenSource();
        // Each reader counts its own mismatches and returns them as the task's result, so only the
        // read counter is shared between threads.
        var readers = Enumerable.Range(0, 2).Select(_ => Task.Run(() =>
        {
            var wrong = 0;
            while (!stop.IsCancellationRequested)
            {
                // Read whole, as an upload reads them.
                using (var pixels = image.LeasePixels())
                {
                    wrong += Sum(pixels.Rgba) == expected ? 0 : 1;
                }

                // Both readers raise this counter, so a plain increment could lose counts.
                Interlocked.Increment(ref reads);
            }

            return wrong;
        })).ToArray();

        // Released over and over while both read, until they have read through plenty of releases.
        for (var released = 0; released < 200 || Volatile.Read(ref reads) < 2000; released++)
        {
            image.ReleasePixels();
            Thread.Yield();
        }

        // Must come before Result is read, since Result waits for a reader that loops until it is
        // cancelled. Result also rethrows whatever a reader threw.
        stop.Cancel();
        Assert.All(readers, r => Assert.Equal(0, r.Result));
    }

    [Fact]
    public void A_loaded_picture_can_let_its_pixels_go_and_read_them_back_from_its_file()
    {
        var rgba = Pattern(5, 3, 11);
        for (var i = 3; i < rgba.Length; i += 4)
        {
            // Opaque, so the decoder's premultiplied round trip keeps the colours exact.
            rgba[i] = 255;
        }

        Directory.CreateDirectory(Path.Combine(folder, "Textures"));
        using (var file = File.Create(Path.Combine(folder, "Textures", "tile.png")))
        {
            PngWriter.Write(file, new ImageData(5, 3, rgba));
        }

        // The library is asked for the path without its extension and finds tile.png.
        var image = new AssetLibrary(folder).LoadImage("Textures/tile");

        Assert.NotNull(image);
        Assert.True(image.ReleasePixels());
        Assert.False(image.HasPixels);
        Assert.Equal(rgba, image.Rgba);
    }

    private static ImageData Make(string kind, int width, int height, int seed)
    {
        var rgba = Pattern(width, height, seed);
        return kind == "array" ? new ImageData(width, height, rgba) : ImageData.Write(width, height, span => rgba.CopyTo(span));
    }

    private static byte[] Pattern(int width, int height, int seed)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // The cast keeps the low eight bits: with seed 7, byte 8 is 255 and byte 9 is 286 -
            // 256 = 30. As 31 is odd, values repeat only after 256 bytes, so shifted pixels show
            // up.
            rgba[i] = (byte)((i * 31) + seed);
        }

        return rgba;
    }

    private static long Sum(ReadOnlySpan<byte> rgba)
    {
        var sum = 0L;
        foreach (var b in rgba)
        {
            sum += b;
        }

        return sum;
    }

    private static (byte, byte, byte, byte) Pixel(byte[] rgba, int width, int x, int y)
    {
        var i = ((y * width) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
