/*
 * Checks the interface art and how widgets built by UITheme take it on, whether it arrives late,
 * at once or not at all. The first test reads the default library; the others call UseLibrary,
 * which swaps AssetLibrary.Default for a temporary folder holding only the named pictures. That
 * swap has to come before UISprites.Preload, and Dispose undoes it because the default is shared
 * by the whole process.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.Media;

[Collection("GameState")]
public sealed class UISpritesTests : GameStateTest
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "nullmancer-ui-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();

    public UISpritesTests()
    {
        SingletonScope.Use(host.Scene);
    }

    [Fact]
    public void Every_interface_picture_is_drawn_and_every_drawn_one_is_known()
    {
        // The pattern also rejects null, so a name without a picture is listed along with one
        // under 32 on either side.
        var missing = UISprites.Names.Where(name => UISprites.Get(name) is not { Width: >= 32, Height: >= 32 }).ToList();
        Assert.Empty(missing);

        // Art added to the folder without a name here would never be used.
        var files = AssetLibrary.Default.List(UISprites.Folder, ".svg");
        // Both sides are sorted the same way, so only the sets of names matter and not their
        // order.
        Assert.Equal(files.Order(StringComparer.Ordinal), UISprites.Names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void While_preloading_a_button_keeps_its_plain_look_until_the_frame_after_the_art_is_ready()
    {
        UseLibrary(UISprites.Button);
        UISprites.Preload();
        _ = TextureManager.Instance;
        var button = UITheme.Button(host.Canvas, "Play", new Vector2(300f, 96f), UITheme.PrimaryColor, out _);

        // Decoding may already have finished by now, so a plain look is demanded only while the
        // art is not ready.
        Assert.True(UISprites.IsReady || button.Image is null);
        // No frames run during this wait, so the art becomes ready without them; the single frame
        // afterwards is what hands the picture to the button.
        Assert.True(SpinWait.SpinUntil(() => UISprites.IsReady, TimeSpan.FromSeconds(30)));
        host.RunFrames(1);

        Assert.NotNull(button.Image);
        Assert.Equal(UISprites.ButtonBorder, button.SliceBorder);
        // The button keeps its colour under the picture, unlike a panel, which turns white.
        Assert.Equal(UITheme.PrimaryColor, button.Color);
        Assert.False(UISprites.HasWaiting);
    }

    [Fact]
    public void Missing_art_leaves_the_drawn_look_and_later_requests_are_answered_at_once()
    {
        UseLibrary(UISprites.Panel);
        UISprites.Preload();
        var panel = UITheme.Panel(host.Canvas, "Card", new Vector2(400f, 400f));
        var close = UITheme.IconButton(panel, "Close", 72f, "\u00D7", UITheme.ButtonColor);
        // Loads at once, so the widgets made above are settled here without running a frame.
        UISprites.LoadNow();

        Assert.NotNull(panel.Image);
        Assert.Equal(Color.White, panel.Color);

        // No round-button or close art in this library: the circle with its glyph stays.
        Assert.Null(close.Image);
        // Half of the 72 size is 36, which makes the corners meet in a full circle.
        Assert.Equal(72f * 0.5f, close.CornerRadius);
        Assert.True(close.Children.OfType<UILabel>().Single().Active);

        var late = UITheme.Panel(host.Canvas, "Late", new Vector2(200f, 200f));
        // A panel made after the load gets the very same image object, with no frame in between.
        Assert.Same(panel.Image, late.Image);
    }

    protected override void Dispose(bool disposing)
    {
        SingletonScope.Reset();
        AssetLibrary.ResetDefault();
        host.Dispose();
        // The test on the default library never creates the folder.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }

        base.Dispose(disposing);
    }

    private void UseLibrary(params string[] names)
    {
        var folder = Path.Combine(root, "Textures", "UI");
        Directory.CreateDirectory(folder);
        foreach (var name in names)
        {
            File.WriteAllText(
                Path.Combine(folder, name + ".svg"),
                "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"96\" height=\"96\"><rect width=\"96\" height=\"96\" fill=\"#fff\"/></svg>");
        }

        AssetLibrary.Default = new AssetLibrary(root);
    }
}
