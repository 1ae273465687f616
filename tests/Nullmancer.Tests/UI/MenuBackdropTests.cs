/*
 * Checks that the menu backdrop draws a plain gradient until its artwork is loaded, and only the
 * artwork afterwards. The test holds the sprites back, records one frame, loads them and records
 * another, then compares the draw commands. The singleton scope and the default asset library are
 * static and are put back in Dispose.
 */
using Nullmancer.Common;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Media;
using Nullmancer.UI.Screens;

namespace Nullmancer.Tests.UI;

[Collection("GameState")]
public sealed class MenuBackdropTests : GameStateTest
{
    private readonly HeadlessHost host = new();

    public MenuBackdropTests()
    {
        SingletonScope.Use(host.Scene);

        // A library of its own, so no earlier test has rasterised the sides already.
        AssetLibrary.Default = new AssetLibrary(AssetLibrary.DefaultRoot);
    }

    [Fact]
    public void The_gradient_stands_in_until_the_two_sides_art_is_on_and_then_stops_drawing()
    {
        // Has to come before the backdrop is created, or the art could already be there in the
        // first frame.
        UISprites.Defer();
        var backdrop = host.Canvas.AddChild(new UIMenuBackdrop());
        backdrop.Stretch();
        host.Drawn.Recording = true;
        host.RunFrames(1);
        // Assert.All passes on an empty list, so this makes sure that something was drawn at all.
        Assert.NotEmpty(host.Drawn.Commands);
        Assert.All(host.Drawn.Commands, c => Assert.Equal(DrawCommandKind.FillRoundedRect, c.Kind));

        UISprites.LoadNow();
        host.RunFrames(1);

        // Two full-width pictures, the plus side's colour above the minus side's, and nothing else.
        var drawn = host.Drawn.Commands.ToArray();
        // The exact list of two also fails if a gradient rectangle is still being drawn.
        Assert.Equal([DrawCommandKind.Image, DrawCommandKind.Image], drawn.Select(c => c.Kind));
        Assert.Equal(ColorManager.GetBgColor(1), drawn[0].Color);
        Assert.Equal(ColorManager.GetBgColor(-1), drawn[1].Color);
        Assert.True(drawn[0].ScreenBounds.Y < drawn[1].ScreenBounds.Y);
    }

    protected override void Dispose(bool disposing)
    {
        SingletonScope.Reset();
        AssetLibrary.ResetDefault();
        host.Dispose();
        base.Dispose(disposing);
    }
}
