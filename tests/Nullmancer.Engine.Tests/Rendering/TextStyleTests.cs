/*
 * Checks how a TextStyle reaches the drawn text, both when shared between nodes and when it
 * carries a shadow. Each test turns on recording in a headless host, adds text nodes, runs one
 * frame and reads the text commands drawn in it. Recording has to be on before the frame runs, or
 * there would be no commands to read.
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
        host.Canvas.AddChild(new UILabel { Text = "own", Style = theme.Clone(), SizeDelta = new(400f, 100f) });

        // The change comes after the clone was taken, so the clone keeps 20 while the label and
        // the world text, which hold the same object, both draw at 44.
        theme.FontSize = 44f;
        host.RunFrames(1);

        Assert.Same(label.Style, number.Style);
        Assert.Equal(
            [(44f, theme.Color), (44f, theme.Color), (20f, theme.Color)],
            host.Drawn.Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => (c.Bounds.Height, c.Color)));
    }

    [Fact]
    public void A_shadow_is_drawn_first_at_its_offset_and_fades_with_coloured_runs()
    {
        using var host = new HeadlessHost();
        host.Drawn.Recording = true;
        var shadow = Color.Black.WithAlpha(0.5f);
        host.Canvas.AddChild(new UILabel
        {
            Text = "a<color=#FFFFFF80>b</color>",
            Style = new TextStyle { FontSize = 20f, ShadowColor = shadow, ShadowOffset = new(3f, 4f) },
            SizeDelta = new(400f, 100f),
        });

        host.RunFrames(1);

        var texts = host.Drawn.Commands.Where(c => c.Kind == DrawCommandKind.Text).ToList();
        // Both shadow runs come before both text runs. The alpha 80 in hex is 128 / 255, about
        // 0.5, so the shadow of "b" has 0.5 × 0.5 = 0.25.
        Assert.Equal([0.5f, 0.25f, 1f, 0.5f], texts.Select(c => MathF.Round(c.Color.A, 2)));
        Assert.Equal(Color.Black.R, texts[0].Color.R);
        // Indices 0 and 2 are the shadow and the text of the same run "a", so their difference is
        // the offset alone.
        var (under, over) = (texts[0].Bounds, texts[2].Bounds);
        Assert.Equal((3f, 4f), (under.X - over.X, under.Y - over.Y));
    }
}
