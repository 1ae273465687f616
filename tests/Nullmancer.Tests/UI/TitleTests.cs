/*
 * Covers the title screen: the lock and switch of the spell master mode, where the play button
 * leads, when the shop button appears, and how the pieces are laid out. Tests about progress set
 * SaveData before StartUp shows the title, then tap and call Settle so that animations end before
 * the result is read. The layout tests compare rectangles instead, using Top, Bottom and Corner to
 * bring nodes with different parents into one set of screen coordinates.
 */
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Localization;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens.Prep;
using Nullmancer.UI.Screens.Title;

namespace Nullmancer.Tests.UI;

[Collection("GameState")]
public sealed class TitleTests : UITest
{
    /// <summary>
    /// Takes the first ids in the order MasterData.Skill lists them and sets each to level 1. Which
    /// spells they are does not matter to the mode, only how many.
    /// </summary>
    private void LearnSpells(int count)
    {
        foreach (var id in MasterData.Skill.Keys.Take(count))
        {
            SaveData.skillLevel[id] = 1;
        }
    }

    [Fact]
    public void With_nine_of_ten_spells_the_mode_stays_locked_and_explains_itself()
    {
        // One below the ten that unlock the mode, so the lock is shown in place of the toggle and
        // takes the tap.
        LearnSpells(9);
        StartUp();
        var mode = Title.spellMasterMode;
        Assert.False(mode.toggle.Active);
        Assert.True(mode.locked.Active);

        Tap(mode.locked);
        Settle();

        Assert.True(Manager.Dialog.Active);
        // Only the opening colour tag is compared, which leaves the wording free to change.
        Assert.StartsWith("<color=#A48CFF>", Manager.Dialog.messageText.Text, StringComparison.Ordinal);
        Assert.True(Manager.Dialog.positiveBtnIcon.Active);
    }

    [Fact]
    public void Switching_the_mode_on_and_off_saves_and_flips_twice_and_ends_in_the_normal_colours()
    {
        LearnSpells(10);
        StartUp();
        var title = Title;
        var flips = 0;
        // The event name is compared letter for letter, and each flip adds one. Switching on and
        // then off must therefore end at two.
        title.logo.anim.AnimationEvent += e => flips += e == "OnAnimationFliped" ? 1 : 0;
        var file = Path.Combine(Engine.Platform.DataPaths.Persistent, Nullmancer.Core.GameConst.SaveDataFileName);

        Tap(title.spellMasterMode.toggle);
        Assert.True(SaveData.spellMasterMode);
        // Checked before Settle: the choice has to be on disk right after the tap, not when the
        // logo has finished flipping.
        Assert.True(File.Exists(file));
        var firstSave = File.GetLastWriteTimeUtc(file);
        Settle();
        Assert.Equal(Color.FromHex("#12AEDB"), title.logo.plus.Color);

        Tap(title.spellMasterMode.toggle);
        Settle();

        Assert.False(SaveData.spellMasterMode);
        Assert.Equal(2, flips);
        // Equality is allowed because both writes can fall within one step of the file system's
        // clock.
        Assert.True(File.GetLastWriteTimeUtc(file) >= firstSave);
        Assert.Equal(ColorManager.tilePlus, title.logo.plus.Color);
        Assert.Equal(ColorManager.tileMinus, title.logo.minus.Color);
    }

    [Fact]
    public void Play_goes_straight_into_a_run_while_no_familiar_is_owned()
    {
        // The keys are copied first so that the loop does not enumerate the collection it writes
        // to.
        foreach (var id in SaveData.petLevel.Keys.ToArray())
        {
            SaveData.petLevel[id] = 0;
        }

        StartUp();

        Tap(Title.playButton);
        Settle();

        Assert.Equal(UIManager.Screen.InGame, Manager.currentScreen);
        // The fake run logs its calls, and the list must match exactly: one start, then one gauge
        // update.
        Assert.Equal(["Play", "UpdateGauges"], Run.Calls);
        Assert.False(Title.Active);
    }

    [Fact]
    public void Play_leads_to_the_preparation_screen_once_a_familiar_is_owned()
    {
        SaveData.petLevel[1] = 1;
        StartUp();

        Tap(Title.playButton);
        Settle();

        Assert.Equal(UIManager.Screen.Prep, Manager.currentScreen);
        Assert.True(Manager.Get<PrepScreen>().Panel.Active);
        Assert.Empty(Run.Calls);
    }

    [Fact]
    public void The_shop_button_and_its_badge_wait_for_the_shop_screen()
    {
        Nullmancer.Core.UserStats.ShopNew = true;
        // A manager with no screens registered. The badge flag is already set, so the button stays
        // hidden because the shop is missing, not because there is nothing new.
        var bare = new UIManager(new Transition(), new UIDialog(new UITouchGuardController("Guard")), new UITouchGuardController("TouchGuard"));
        var lone = Host.Canvas.AddChild(new UITitleController(bare));
        lone.Show(null);
        Assert.False(lone.shopButton.Active);
        // Removed before start-up so that the lone title does not share the canvas with the real
        // one.
        lone.Destroy();

        StartUp();

        Assert.True(Title.shopButton.Active);
        Assert.True(Title.shopBadge.Active);
    }

    // A translation longer than "Settings" must stay clear of the button's glyph; the text check measures
    // every language against the room the caption really has.
    [Fact]
    public void A_button_caption_sits_beside_its_glyph_in_the_room_the_text_check_measures()
    {
        var title = Title;
        foreach (var (button, key, art) in new[]
        {
            (title.settingButton, "UITitleSetting", "ui_icon_settings"), (title.shopButton, "UITitleShop", "ui_icon_shop"), (title.playButton, "UITitlePlay", "ui_icon_play"),
        })
        {
            var caption = button.Children.OfType<UILabel>().Single();

            // The glyph's picture may still be rasterising; its place is fixed already.
            var glyph = button.Children.OfType<UIImage>().Single(i => i.Name == art);
            // The caption's position is its centre measured from the button's centre, so half its
            // width is taken off to get the left edge.
            var captionLeft = caption.AnchoredPosition.X - (caption.Size.X / 2f);
            // The glyph is placed from the button's left edge, so half the button's width is
            // subtracted to match the caption's scale. For instance, a glyph 50 wide at 40 in a
            // button 300 wide ends at 40 - 150 + 25 = -85, and the caption may start there or
            // further right.
            var glyphRight = glyph.AnchoredPosition.X - (button.Size.X / 2f) + (glyph.Size.X / 2f);

            Assert.True(captionLeft >= glyphRight, key);
            Assert.Equal(TextBoxes.For(key)!.Width, caption.Size.X, 0.5f);
        }
    }

    [Fact]
    public void The_title_pieces_stand_one_under_the_other_without_touching()
    {
        StartUp();
        Settle();
        var title = Title;
        var logo = (RectNode)title.logo.FindChild("Tiles")!;
        var tagline = (RectNode)title.logo.FindChild("Tagline")!;
        (string Name, RectNode Node)[] pieces =
        [
            ("ranking", title.rankingButton), ("logo", logo), ("tagline", tagline), ("egg", title.eggInfo!),
            ("run modes", title.runModes), ("play", title.playButton), ("shop", title.shopButton),
            ("settings", title.settingButton), ("mode switch", title.spellMasterMode),
        ];
        var screen = Host.Layers.ScreenSize.Y;

        // The pieces are listed from top to bottom, and each is compared with the one before it,
        // so a new piece must be inserted at its place on the screen.
        for (var i = 1; i < pieces.Length; i++)
        {
            var (aboveName, above) = pieces[i - 1];
            var (name, node) = pieces[i];
            Assert.True(node.ActiveInHierarchy, name);
            // Screen coordinates grow downwards, so a positive gap is free space and a negative
            // one is the depth of the overlap.
            var gap = Top(node) - Bottom(above);
            Assert.True(gap >= 0f, $"{name} overlaps {aboveName} by {-gap}");

            // Around the logo's own box the art leaves room; between panels and buttons a visible gap.
            if (name is not ("logo" or "tagline"))
            {
                // One percent of the height, which is 9.6 pixels on a screen 960 pixels high.
                Assert.True(gap >= screen * 0.01f, $"{name} is {gap} under {aboveName}");
            }
        }

        Assert.True(Bottom(title.spellMasterMode) <= screen);
    }

    /// <summary>
    /// Taking the smaller of two opposite corners gives the upper edge whichever way the node's own
    /// vertical axis points; Bottom takes the larger for the same reason.
    /// </summary>
    private static float Top(RectNode node) => MathF.Min(Corner(node, 0f).Y, Corner(node, 1f).Y);

    private static float Bottom(RectNode node) => MathF.Max(Corner(node, 0f).Y, Corner(node, 1f).Y);

    /// <summary>
    /// A t of 0 gives the corner at the rectangle's X and Y, and 1 the opposite corner.
    /// </summary>
    private static System.Numerics.Vector2 Corner(RectNode node, float t)
    {
        var r = node.Rect;
        return node.LocalToScreen(new System.Numerics.Vector2(r.X + (r.Width * t), r.Y + (r.Height * t)));
    }
}
