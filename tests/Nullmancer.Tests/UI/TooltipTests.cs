/*
 * Checks where the tooltip box lands and what it says for spells, familiars and eggs. Placement
 * tests press a point first, because the flexible anchor follows the finger, then call Show and
 * read the box in canvas units. Text tests set the saved level or language and compare the
 * finished strings, which come from the small English table loaded in the constructor.
 */
using System.Numerics;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

[Collection("GameState")]
public sealed class TooltipTests : UITest
{
    private TooltipManager Tooltip => TooltipManager.Instance;

    /// <summary>
    /// Runs after the base constructor has installed a fresh Localizer, so these formats land in
    /// the one the tests use.
    /// </summary>
    public TooltipTests()
    {
        Localizer.Current.LoadTable("en", """
            {
              "UICommonFormatAbility": "{0}", "FamiliarAbility001": "Start mana +{0}", "FamiliarAbility003": "Mana +{0}",
              "UICommonFormatRestTime": "Rest {0}", "UITooltipLevelFormat": "Lv {0}", "UICommonFormatMana": "Mana {0}",
              "UICommonFormatSpellBonus": "Bonus {0}"
            }
            """);
    }

    public static TheoryData<TooltipManager.AnchorType> Anchors => new()
    {
        TooltipManager.AnchorType.TopLeft, TooltipManager.AnchorType.TopCenter, TooltipManager.AnchorType.TopRight,
        TooltipManager.AnchorType.MiddleCenter, TooltipManager.AnchorType.Flexible,
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void The_box_stays_inside_the_canvas_at_every_frame_and_for_a_press_at_each_edge(TooltipManager.AnchorType anchor)
    {
        StartUp();
        var screen = Host.Layers.ScreenSize;
        // The four corners of the window and its centre, in screen units.
        foreach (var press in new[] { Vector2.Zero, new Vector2(screen.X, 0f), screen * 0.5f, new Vector2(0f, screen.Y), screen })
        {
            Host.Touches.Press(press);
            Host.RunFrames(1);

            Tooltip.Show(TooltipManager.DataType.Skill, 1, 10, 30, 0.25f, anchor);
            Host.RunFrames(1);

            var box = Tooltip.tooltip;
            var bounds = box.Rect.TransformBounds(box.LocalToCanvasMatrix());
            // The canvas is 720 by 1280 units around the origin, which gives limits of 360 and 640
            // on either side.
            Assert.True(bounds.X >= -360f && bounds.XMax <= 360f && bounds.Y >= -640f && bounds.YMax <= 640f, $"{anchor} at {press}: {bounds}");
            // Released and hidden again so that the next press starts without a finger down or a
            // box left open.
            Host.Touches.Release();
            Host.RunFrames(1);
            Tooltip.Hide();
        }
    }

    [Fact]
    public void A_flexible_tooltip_follows_the_finger_but_never_above_660()
    {
        StartUp();
        // The anchors are indexed by the enum's numeric value, so their order must match
        // AnchorType.
        var flexible = Tooltip.anchors[(int)TooltipManager.AnchorType.Flexible];

        Host.Touches.Press(Host.Canvas.CanvasToScreen(new Vector2(0f, 600f)));
        Host.RunFrames(1);
        Tooltip.Show(TooltipManager.DataType.Egg, MasterData.Egg.Keys[0], 1, 2, 0f, TooltipManager.AnchorType.Flexible);
        Assert.Equal(660f, flexible.AnchoredPosition.Y, 0.01f);

        Host.Touches.MoveTo(Host.Canvas.CanvasToScreen(new Vector2(0f, -340f)));
        Host.RunFrames(1);
        Tooltip.Show(TooltipManager.DataType.Egg, MasterData.Egg.Keys[0], 1, 2, 0f, TooltipManager.AnchorType.Flexible);
        // A finger at -340 puts the anchor at 350, which is 690 more. The same offset for the
        // finger at 600 would give 1290, so the limit of 660 applied there.
        Assert.Equal(350f, flexible.AnchoredPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData(1, 10f, "Start mana +10")]    // a flat bonus shows as it is
    [InlineData(3, 0.15f, "Mana +15%")]       // a fraction shows as a whole percentage
    public void A_familiar_shows_its_bonus_as_its_kind_says(int id, float bonus, string ability)
    {
        StartUp();

        Tooltip.Show(TooltipManager.DataType.Pet, id, -1, -1, bonus, TooltipManager.AnchorType.MiddleCenter);

        // The ability is the last line of the status text, below the rest time. A bonus of 0.15
        // becomes "15%", while 10 stays "10".
        Assert.EndsWith("\n" + ability, Tooltip.status.Text, StringComparison.Ordinal);
        Assert.StartsWith("Rest ", Tooltip.status.Text, StringComparison.Ordinal);
        Assert.False(Tooltip.description.Active);
    }

    [Fact]
    public void A_spell_shows_its_level_mana_pair_and_bonus_in_its_kind_s_colour()
    {
        StartUp();
        // The level in the title comes from the saved data; the mana pair 12 and 40 and the bonus
        // are passed to Show.
        SaveData.skillLevel[6] = 3;

        Tooltip.Show(TooltipManager.DataType.Skill, 6, 12, 40, 0.5f, TooltipManager.AnchorType.TopCenter);

        Assert.Equal("Lv 3", Tooltip.titleR.Text);
        Assert.Equal("Mana 12 / 40\nBonus 50%", Tooltip.status.Text);
        Assert.Equal(Color.FromHex("#FF3366"), Tooltip.titleL.Style.Color);
        Assert.True(Tooltip.description.Active);
    }

    [Fact]
    public void An_unknown_id_shows_nothing()
    {
        StartUp();

        // No familiar has the id 9999, so Show must leave the box inactive instead of opening it
        // empty or failing.
        Tooltip.Show(TooltipManager.DataType.Pet, 9999, -1, -1, 0f, TooltipManager.AnchorType.TopLeft);

        Assert.False(Tooltip.tooltip.Active);
    }

    [Theory]
    [InlineData("en", 24f, 0.85f)]
    [InlineData("ja", 22f, 1f)]
    public void The_six_scripts_with_their_own_fonts_get_the_smaller_size(string language, float size, float spacing)
    {
        StartUp();
        SaveData.language = language;

        // Called directly after the language is set, so font size and line spacing are worked out
        // again for it: 24 and 0.85 for "en", 22 and 1 for "ja".
        Tooltip.OnLanguageChanged();

        Assert.Equal(size, Tooltip.status.Style.FontSize);
        Assert.Equal(spacing, Tooltip.description.Style.LineSpacing);
    }
}
