/*
 * Checks that a TextStyle is shared by reference: a UI label and a world text using one style both
 * follow a later change to it, while a label with a clone doesn't. The recorded text commands of
 * one frame show the sizes actually drawn.
 */
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.Rendering;

public class TextStyleTests
{
    [Fact]
    public void Texts_sharing_a_style_change_together_and_a_clone_changes_alone()
    {
        using var host = new HeadlessHost();
        host.Drawn.Recording = true;
        var theme = new TextStyle { FontSize = 20f, Color = Color.FromHex("#FFD54F") };
        var label = host.Canvas.AddChild(new UILabel { Text = "label", Style = theme, SizeDelta = new(400f, 100f) });
        var number = host.World.AddChild(new TextNode { Text = "12", Style = theme });
        // Cloned while the size is still 20, so the later 44 doesn't reach it.
        host.Canvas.AddChild(new UILabel { Text = "own", Style = theme.Clone(), SizeDelta = new(400f, 100f) });

        theme.FontSize = 44f;
        host.RunFrames(1);

        Assert.Same(label.Style, number.Style);
        Assert.Equal(
            [(44f, theme.Color), (44f, theme.Color), (20f, theme.Color)],
            host.Drawn.Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => (c.Bounds.Height, c.Color)));
    }
}
