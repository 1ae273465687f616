/*
 * Exercises path lookup, listing, image loading and the shared default of the asset library
 * against real files in a temporary folder. The constructor lays out the root with a good picture,
 * a broken one, empty sound files and a picture outside the root, then opens the library on it.
 * Each test has its own folder and library, so cached images do not carry over. Only the test of
 * the shared default touches static state, and it resets that itself.
 */
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Diagnostics;

namespace Nullmancer.Engine.Tests.Assets;

public sealed class AssetLibraryTests : IDisposable
{
    // A 20×20 picture: an opaque red square at (5,5)–(15,15), a half-transparent blue one in the corner.
    private const string Squares =
        """
        <svg xmlns="http://www.w3.org/2000/svg" width="20" height="20" viewBox="0 0 20 20">
          <rect x="5" y="5" width="10" height="10" fill="#FF0000"/>
          <rect x="16" y="16" width="4" height="4" fill="#0000FF" fill-opacity="0.5"/>
        </svg>
        """;

    private readonly string outer = Directory.CreateTempSubdirectory("nullmancer-assets-").FullName;
    private readonly string root;
    private readonly AssetLibrary library;

    public AssetLibraryTests()
    {
        root = Path.Combine(outer, "Assets");
        Write("Textures/Pets/pet_icon_rat.svg", Squares);
        // Deliberately malformed: the file exists and resolves, but it cannot be drawn.
        Write("Textures/Pets/pet_img_rat.svg", "<svg this is not");
        Write("Audio/SE/se_hit.wav", "");
        Write("Audio/SE/se_click.wav", "");
        // These two must stay out of the listing: one has another extension, the other lies in a
        // subfolder. The sound files can be empty because only their names are used.
        Write("Audio/SE/readme.txt", "");
        Write("Audio/SE/Old/se_old.wav", "");
        // Lies beside the root, not in it. Since it really exists, a null for "../secret" shows
        // that the path was refused and not merely that no file was found.
        File.WriteAllText(Path.Combine(outer, "secret.svg"), Squares);
        library = new AssetLibrary(root);
    }

    public void Dispose() => Directory.Delete(outer, recursive: true);

    /// <summary>
    /// The dot of the extension is optional and backslashes work as separators. Paths with "." or
    /// ".." segments, an empty name, a null character or a drive give null, even
    /// "Textures/./Pets/pet_icon_rat", which would lead to an existing file.
    /// </summary>
    [Theory]
    [InlineData("Textures/Pets/pet_icon_rat", ".svg", "Textures/Pets/pet_icon_rat.svg")]
    [InlineData("Textures/Pets/pet_icon_rat", "svg", "Textures/Pets/pet_icon_rat.svg")]
    [InlineData(@"Textures\Pets\pet_icon_rat", ".svg", "Textures/Pets/pet_icon_rat.svg")]
    [InlineData("Textures/Pets/pet_icon_cat", ".svg", null)]
    [InlineData("Textures/Pets/pet_icon_rat", ".png", null)]
    [InlineData("../secret", ".svg", null)]
    [InlineData("Textures/../../secret", ".svg", null)]
    [InlineData(@"Textures\..\..\secret", ".svg", null)]
    [InlineData("Textures/./Pets/pet_icon_rat", ".svg", null)]
    [InlineData("", ".svg", null)]
    [InlineData("Textures/Pets/pet_icon_rat\0", ".svg", null)]
    [InlineData("C:/secret", ".svg", null)]
    public void Resolves_only_existing_files_inside_the_root(string path, string extension, string? expected)
    {
        var resolved = library.Resolve(path, extension);

        Assert.Equal(expected is null ? null : Path.Combine(root, expected.Replace('/', Path.DirectorySeparatorChar)), resolved);
    }

    [Fact]
    public void A_rooted_path_is_refused_even_when_it_points_into_the_root()
    {
        // This file exists inside the root, so its absolute form is the only reason for the
        // refusal.
        Assert.Null(library.Resolve(Path.Combine(root, "Textures", "Pets", "pet_icon_rat"), ".svg"));
        Assert.Null(library.Resolve(Path.Combine(outer, "secret"), ".svg"));
    }

    [Fact]
    public void Lists_resource_names_of_one_folder_in_order()
    {
        // The names come back sorted and without extension, although "se_hit" was written first.
        Assert.Equal(["se_click", "se_hit"], library.List("Audio/SE", ".wav"));
        Assert.Empty(library.List("Audio/Music", ".wav"));
        // The parent folder does contain an SVG, so an empty result means that the folder was
        // refused.
        Assert.Empty(library.List("..", ".svg"));
    }

    [Fact]
    public void Rasterises_an_svg_with_straight_alpha()
    {
        var image = library.LoadImage("Textures/Pets/pet_icon_rat");

        Assert.NotNull(image);
        Assert.Equal((20, 20), (image.Width, image.Height));
        Assert.Equal(20 * 20 * 4, image.Rgba.Length);
        // The point (10,10) lies inside the red square, while (2,2) below lies on the empty
        // background.
        Assert.Equal((255, 0, 0, 255), Channels(image, 10, 10));
        Assert.Equal(0, image.GetPixel(2, 2).A);
        // Half-covered blue keeps its full colour with half alpha, not a darkened premultiplied blue.
        var (r, g, b, a) = image.GetPixel(18, 18);
        Assert.Equal((0, 0, 255), (r, g, b));
        // Half of 255 is 127.5; the range leaves room for rounding either way.
        Assert.InRange(a, 126, 129);
    }

    [Fact]
    public void Scales_when_asked_and_caches_per_path_and_scale()
    {
        var big = library.LoadImage("Textures/Pets/pet_icon_rat", 2f);

        Assert.NotNull(big);
        Assert.Equal((40, 40), (big.Width, big.Height));
        // At scale 2 the red square covers 10 to 30. So (12,12) is red and (8,8) is empty, whereas
        // at scale 1 (8,8) would be red.
        Assert.Equal((255, 0, 0, 255), Channels(big, 12, 12));
        Assert.Equal(0, big.GetPixel(8, 8).A);
        // The same path and scale return the very same object; the default scale has an entry of
        // its own.
        Assert.Same(big, library.LoadImage("Textures/Pets/pet_icon_rat", 2f));
        Assert.NotSame(big, library.LoadImage("Textures/Pets/pet_icon_rat"));
    }

    [Fact]
    public void Decodes_a_png_when_there_is_no_svg()
    {
        // One pixel is made fully transparent, so the test also sees that alpha survives decoding.
        WritePng("pet_icon_dog", 3, 2, new SkiaSharp.SKColor(0, 200, 0, 255), b => b.SetPixel(2, 1, new SkiaSharp.SKColor(255, 255, 255, 0)));

        var image = library.LoadImage("Textures/Pets/pet_icon_dog");

        Assert.NotNull(image);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal((0, 200, 0, 255), Channels(image, 0, 0));
        Assert.Equal(0, image.GetPixel(2, 1).A);
    }

    [Fact]
    public void A_png_is_measured_at_once_and_decoded_only_when_its_pixels_are_first_read()
    {
        WritePng("pet_icon_owl", 6, 4, new SkiaSharp.SKColor(10, 20, 30, 255));

        var image = library.LoadImage("Textures/Pets/pet_icon_owl")!;

        Assert.Equal((6, 4), (image.Width, image.Height));
        // Reading the width and height above must not have decoded the picture; the pixel read on
        // the next line does.
        Assert.False(image.HasPixels);
        Assert.Equal((10, 20, 30, 255), Channels(image, 5, 3));
        Assert.True(image.HasPixels);
    }

    [Fact]
    public void A_baked_png_beside_the_svg_is_read_at_its_own_size_and_the_svg_for_other_scales()
    {
        // Plain blue, unlike the SVG of the same name, so the colour tells which file was read. At
        // (2,2) the PNG is blue and the SVG empty; at scale 2 the red square and the empty corner
        // show that the SVG was used.
        WritePng("pet_icon_rat", 20, 20, new SkiaSharp.SKColor(0, 0, 255, 255));

        Assert.Equal((0, 0, 255, 255), Channels(library.LoadImage("Textures/Pets/pet_icon_rat")!, 2, 2));
        var big = library.LoadImage("Textures/Pets/pet_icon_rat", 2f)!;
        Assert.Equal((255, 0, 0, 255), Channels(big, 12, 12));
        Assert.Equal(0, big.GetPixel(2, 2).A);
    }

    [Theory]
    [InlineData("Textures/Pets/pet_icon_cat")]
    [InlineData("Textures/Pets/pet_img_rat")]
    [InlineData("../secret")]
    public void A_missing_or_broken_picture_is_no_sprite_and_is_logged_once(string path)
    {
        // The cases are a missing file, a malformed one and a path outside the root. Three loads,
        // one of them at another scale, may produce just one "no sprite" line naming the path.
        using var log = Log.Capture();

        Assert.Null(library.LoadImage(path));
        Assert.Null(library.LoadImage(path));
        Assert.Null(library.LoadImage(path, 2f));

        Assert.Single(log.Lines, l => l.Message.Contains("no sprite", StringComparison.Ordinal) && l.Message.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shared_library_can_be_pointed_elsewhere_and_reset()
    {
        try
        {
            AssetLibrary.Default = library;
            Assert.NotNull(AssetLibrary.Default.Resolve("Textures/Pets/pet_icon_rat", ".svg"));

            AssetLibrary.ResetDefault();
            Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Assets"), AssetLibrary.Default.Root);
        }
        finally
        {
            // Default is static, so it is reset even when an assertion fails; otherwise later
            // tests would use a library whose folder has been deleted.
            AssetLibrary.ResetDefault();
        }
    }

    private static (int R, int G, int B, int A) Channels(ImageData image, int x, int y)
    {
        var p = image.GetPixel(x, y);
        return (p.R, p.G, p.B, p.A);
    }

    /// <summary>
    /// The bitmap is filled first, then paint may change single pixels before encoding. The target
    /// folder must already exist; the constructor creates it when it writes the pet pictures.
    /// </summary>
    private void WritePng(string name, int width, int height, SkiaSharp.SKColor fill, Action<SkiaSharp.SKBitmap>? paint = null)
    {
        using var bitmap = new SkiaSharp.SKBitmap(width, height);
        bitmap.Erase(fill);
        paint?.Invoke(bitmap);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(root, "Textures", "Pets", name + ".png"), data.ToArray());
    }

    private void Write(string relative, string content)
    {
        var path = Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }
}
