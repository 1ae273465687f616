/*
 * Runs the baker on small SVG files in a temporary source folder and inspects the PNG files and
 * the report it leaves. Each test gets its own folder pair under one temporary root, which Dispose
 * deletes. The asset library serves as the reference: it reads the source folder and the output
 * folder, and both pictures must agree byte for byte.
 */
using Nullmancer.Engine.Assets;

namespace Nullmancer.Engine.Tests.Assets;

public sealed class ArtBakerTests : IDisposable
{
    /// <summary>
    /// The rectangle with opacity 0.3 brings partly transparent pixels into the comparison, where a
    /// lossy alpha conversion on the way through PNG would show.
    /// </summary>
    private const string Squares =
        """
        <svg xmlns="http://www.w3.org/2000/svg" width="20" height="12" viewBox="0 0 20 12">
          <rect x="2" y="2" width="8" height="8" fill="#FF0000"/>
          <rect x="12" y="2" width="6" height="6" fill="#0000FF" fill-opacity="0.3"/>
        </svg>
        """;

    private readonly string outer = Directory.CreateTempSubdirectory("nullmancer-bake-").FullName;
    private readonly string source;
    private readonly string target;

    public ArtBakerTests()
    {
        source = Path.Combine(outer, "src");
        target = Path.Combine(outer, "out");
        Write("Textures/UI/ui_squares.svg", Squares);
        Write("Textures/Pets/pet_icon_rat.svg", Squares.Replace("#FF0000", "#00FF00", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(outer, recursive: true);

    [Fact]
    public void Bakes_every_svg_into_a_png_with_the_same_pixels_and_the_library_reads_it()
    {
        var report = ArtBaker.Bake(source, target);

        Assert.Equal((2, 0), (report.Baked, report.UpToDate));
        Assert.Empty(report.Failures);
        // The source folder holds only the SVG, so this picture is rasterised directly and can
        // serve as the expected result.
        var fromSvg = new AssetLibrary(source).LoadImage("Textures/UI/ui_squares")!;
        var baked = Path.Combine(target, "Textures", "UI", "ui_squares.png");
        Assert.True(File.Exists(baked));

        // The output folder has only the PNG: what the library reads there is the baked picture, exactly.
        var fromPng = new AssetLibrary(target).LoadImage("Textures/UI/ui_squares")!;
        Assert.Equal((fromSvg.Width, fromSvg.Height), (fromPng.Width, fromPng.Height));
        Assert.Equal(fromSvg.Rgba, fromPng.Rgba);
        // No partial files may be left beside the finished pictures.
        Assert.Empty(Directory.GetFiles(target, "*.part", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_second_bake_redoes_only_the_picture_whose_svg_changed()
    {
        ArtBaker.Bake(source, target);
        var changed = Path.Combine(source, "Textures", "Pets", "pet_icon_rat.svg");
        // Only the time stamp moves, not the content. A minute ahead makes the SVG clearly newer
        // than the PNG just baked, however coarse the file system's clock is.
        File.SetLastWriteTimeUtc(changed, DateTime.UtcNow.AddMinutes(1));

        var report = ArtBaker.Bake(source, target);

        Assert.Equal((1, 1), (report.Baked, report.UpToDate));
        Assert.Empty(report.Failures);
    }

    [Fact]
    public void A_broken_svg_is_named_and_the_others_are_still_baked()
    {
        // Joins the two good pictures from the constructor, so a count of 2 means that the failure
        // did not stop the rest.
        Write("Textures/Eggs/egg_img_bad.svg", "<svg this is not");

        var report = ArtBaker.Bake(source, target);

        Assert.Equal(2, report.Baked);
        var failure = Assert.Single(report.Failures);
        // The failure text begins with the path relative to the source folder, written with the
        // platform's separators.
        Assert.StartsWith(Path.Combine("Textures", "Eggs", "egg_img_bad.svg"), failure, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(target, "Textures", "Eggs", "egg_img_bad.png")));
    }

    [Fact]
    public void A_missing_source_folder_is_an_error()
    {
        Assert.Throws<DirectoryNotFoundException>(() => ArtBaker.Bake(Path.Combine(outer, "nowhere"), target));
    }

    private void Write(string relative, string content)
    {
        // Converts to the platform's separator and creates the parent folders, so a test can name
        // a new folder such as "Textures/Eggs" directly.
        var path = Path.Combine(source, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }
}
