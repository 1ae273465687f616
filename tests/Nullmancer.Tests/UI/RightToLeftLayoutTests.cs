/*
 * Compares the settings rows and the confirm dialog between English and Arabic. Positions are
 * taken as screen rectangles through Bounds, so nodes with different parents can be compared. The
 * settings test measures the rows, switches the language, measures again and expects mirrored
 * places, then switches back and expects the first layout. Settle must run after a switch before
 * anything is measured.
 */
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

// Arabic mirrors what reads along a line: the settings rows and the answer pair of a dialog.
[Collection("GameState")]
public sealed class RightToLeftLayoutTests : UITest
{
    public RightToLeftLayoutTests() => Localizer.Current.LoadTable("ar", """{ "UISettingBGM": "الموسيقى" }""");

    [Fact]
    public void Settings_rows_mirror_icon_caption_and_switch_when_the_language_reads_from_the_right()
    {
        StartUp();
        Title.OnTapSettingButton();
        Host.RunUntil(() => Manager.currentScreen == UIManager.Screen.Setting, 2);
        Settle();
        var rows = new[] { (Setting.musicButton, Setting.musicText), (Setting.soundButton, Setting.soundText), (Setting.refreshRateButton, Setting.refreshRateText) };
        // Measured once, in English, and used as the frame for both directions.
        var card = Bounds((RectNode)Setting.musicText.Parent!);
        var leftToRight = rows.Select(r => Row(r.Item1, r.Item2)).ToArray();

        Localizer.Current.Switch("ar");
        Settle();
        var rightToLeft = rows.Select(r => Row(r.Item1, r.Item2)).ToArray();

        for (var i = 0; i < rows.Length; i++)
        {
            // The gap at one side must reappear at the other: with a card from 100 to 500, a
            // switch ending at 480 leaves 20, so its mirror image starts at 120. One pixel of
            // rounding is allowed.
            var (ltr, rtl) = (leftToRight[i], rightToLeft[i]);

            // Every part lands where its mirror image across the card's middle was.
            Assert.Equal(card.XMax - ltr.Toggle.XMax, rtl.Toggle.X - card.X, 1f);
            Assert.Equal(card.XMax - ltr.Caption.XMax, rtl.Caption.X - card.X, 1f);
            Assert.Equal(ltr.Caption.Width, rtl.Caption.Width, 1f);
            Assert.Equal(ltr.Toggle.Y, rtl.Toggle.Y, 1f);
            // A row may have no icon. If it had one in English, losing it in Arabic fails on the
            // null value.
            if (ltr.Icon is { } icon)
            {
                Assert.Equal(card.XMax - icon.XMax, rtl.Icon!.Value.X - card.X, 1f);
            }

            // The caption reads from the switch's far side and never runs under it.
            Assert.True(ltr.Caption.XMax <= ltr.Toggle.X && rtl.Caption.X >= rtl.Toggle.XMax);
            Assert.Equal(HorizontalAlignment.Right, rows[i].Item2.Style.Alignment);
        }

        // A switch that is on has its knob at the row's end, whichever side that is.
        Assert.True(Setting.musicButton.IsOn);
        Assert.True(Bounds((RectNode)Setting.musicButton.img.Children[0]).Center.X < rightToLeft[0].Toggle.Center.X);

        Localizer.Current.Switch("en");
        Settle();
        // Compared without tolerance: going back to English must restore the first row's
        // rectangles exactly.
        Assert.Equal(leftToRight[0], Row(rows[0].Item1, rows[0].Item2));
        Assert.True(Bounds((RectNode)Setting.musicButton.img.Children[0]).Center.X > leftToRight[0].Toggle.Center.X);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void A_confirmation_reads_no_then_yes(string language, bool yesAtTheLeft)
    {
        StartUp();
        Localizer.Current.Switch(language);
        var dialog = Manager.Dialog;

        dialog.ShowConfirm("?", "Yes", "No", null, null);
        Settle();

        var (yes, no, frame) = (Bounds(dialog.positveBtn).Center.X, Bounds(dialog.negativeBtn).Center.X, Bounds(dialog.RectTF).Center.X);
        Assert.Equal(yesAtTheLeft, yes < no);
        // Both buttons sit equally far from the middle: with the frame centred on 400, a yes at
        // 500 needs a no at 300. In Arabic both differences turn negative and still match.
        Assert.Equal(yes - frame, frame - no, 1f);
    }

    private static (Rect Toggle, Rect Caption, Rect? Icon) Row(RectNode toggle, RectNode caption)
    {
        // The icon is found by name among the caption's siblings, as the switch's name followed by
        // "Icon"; renaming either node makes it come back null.
        var icon = caption.Parent!.Children.OfType<UIImage>().FirstOrDefault(i => i.Name == toggle.Name + "Icon");
        return (Bounds(toggle), Bounds(caption), icon is null ? null : Bounds(icon));
    }

    /// <summary>
    /// Maps two opposite corners, which gives the true outline for nodes that are not rotated.
    /// </summary>
    private static Rect Bounds(RectNode node) => Rect.FromMinMax(node.LocalToScreen(node.Rect.Min), node.LocalToScreen(node.Rect.Max));
}
