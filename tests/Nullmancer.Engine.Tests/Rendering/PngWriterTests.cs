/*
 * Checks PNG output by writing files and decoding them again, first through PngWriter directly and
 * then through the renderer's screenshot request. A request only takes effect when the host runs a
 * frame, which then reports success or failure to the callback.
 */
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tests.Rendering;

public sealed class PngWriterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and Dispose can delete
    /// it whole.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("nm-png-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Written_pictures_read_back_pixel_for_pixel()
    {
        var rgba = new byte[3 * 2 * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // Opaque, so the reader's premultiplied round trip keeps the colours exact.
            rgba[i] = i % 4 == 3 ? (byte)255 : (byte)(i * 37);
        }

        var path = Path.Combine(folder, "pixels.png");
        // The block closes the file before the decoder opens it.
        using (var file = File.Create(path))
        {
            PngWriter.Write(file, new ImageData(3, 2, rgba));
        }

        var back = ImageDecoder.DecodePng(path, 1f);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(rgba, back.Rgba);
    }

    [Fact]
    public void Headless_screenshot_is_the_window_sized_black_frame()
    {
        using var host = new HeadlessHost();
        host.Layers.ScreenSize = new System.Numerics.Vector2(90f, 160f);
        var path = Path.Combine(folder, "shot.png");
        bool? written = null;

        host.Renderer.RequestScreenshot(path, ok => written = ok);
        // Still null: nothing is reported until a frame has run.
        Assert.Null(written);
        host.RunFrames(1);

        Assert.True(written);
        var shot = ImageDecoder.DecodePng(path, 1f);
        Assert.Equal((90, 160), (shot.Width, shot.Height));
        Assert.Equal((0, 0, 0, 255), ((int, int, int, int))shot.GetPixel(45, 80));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_reports_failure()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        bool? written = null;

        // The folder "missing" is never created, so the file can't be opened; the failure must
        // reach both callback and log.
        host.Renderer.RequestScreenshot(Path.Combine(folder, "missing", "shot.png"), ok => written = ok);
        host.RunFrames(1);

        Assert.False(written);
        Assert.True(log.Contains("Could not write screenshot"));
    }
}
