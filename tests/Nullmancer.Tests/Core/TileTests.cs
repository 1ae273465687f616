/*
 * Checks a board tile through its public state: stored number and text, colour, sign mark, focus
 * and link flags, drawing order and end-of-animation calls, along with the next-tile chip and the
 * touch input reader. Most tests build a bare Tile, call Init first and read the result at once.
 * Those that depend on frames passing create a HeadlessHost and step it by hand. Save data,
 * desktop settings and the touch source are static, so the class runs in the GameState collection,
 * whose tests do not run in parallel with each other. Orders and Descendants turn a tile's node
 * tree into a flat list of drawing orders that can be compared.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Media;
using Nullmancer.Tests.Data.SaveFile;
using Nullmancer.UI.InGame.Hud;

namespace Nullmancer.Tests.Core;

[Collection("GameState")]
public sealed class TileTests : GameStateTest
{
    /// <summary>
    /// The text is the stored magnitude, with four or more digits broken over two lines and the
    /// shorter half first: 1234 gives 12 and 34, 12345 gives 12 and 345. Beyond six digits the
    /// number itself is clamped, so 1234567 is stored as 999999 and -1000000 as -999999. Colourless
    /// wins over the sign for the colour, but the stored number keeps its sign.
    /// </summary>
    public static TheoryData<int, bool, bool, int, string, string> NumberCases => new()
    {
        // number, colourless, master mode → stored, text, colour name
        { -7, false, false, -7, "7", "minus" },
        { 0, false, false, 0, "0", "zero" },
        { 12, false, false, 12, "12", "plus" },
        { 1234, false, false, 1234, "12\n34", "plus" },
        { -12345, false, false, -12345, "12\n345", "minus" },
        { 1234567, false, false, 999999, "999\n999", "plus" },
        { -1000000, false, false, -999999, "999\n999", "minus" },
        { 3, true, false, 3, "3", "white" },
        { -3, true, false, -3, "3", "white" },
        { 5, false, true, 5, "5", "plusMaster" },
        { -5, false, true, -5, "5", "minusMaster" },
    };

    [Theory]
    [MemberData(nameof(NumberCases))]
    public void A_number_is_stored_clamped_and_shown_as_its_magnitude_in_its_sign_colour(
        int number, bool colorless, bool master, int stored, string text, string colour)
    {
        // Static state, set before the tile exists so that its colour is chosen under the mode
        // being tested.
        SaveData.spellMasterMode = master;
        var tile = new Tile();
        tile.Init(1, 2, number, colorless);

        Assert.Equal(stored, tile.GetNumber());
        Assert.Equal(text, tile.NumberText);
        Assert.Equal(colorless, tile.isColorless);
        Assert.Equal(colorless, tile.ShowsOutline);
        // The names stand in for colours in the case table; the last arm serves "white", the
        // colourless tiles.
        var expected = colour switch
        {
            "minus" => ColorManager.tileMinus,
            "plus" => ColorManager.tilePlus,
            "zero" => ColorManager.tileZero,
            "plusMaster" => ColorManager.tilePlusMaster,
            "minusMaster" => ColorManager.tileMinusMaster,
            _ => ColorManager.commonWhiteUIEnabled,
        };
        Assert.Equal(expected, tile.BodyColor);
        Assert.Equal((1, 2), (tile.x, tile.y));
    }

    /// <summary>
    /// The mark is the sign of the number, 1 or -1, whatever its size. Zero and colourless numbers
    /// have none, so 0 is expected for them even while marks are on.
    /// </summary>
    [Theory]
    [InlineData(5, false, 1)]
    [InlineData(1234, false, 1)]
    [InlineData(-5, false, -1)]
    [InlineData(3, true, 0)]
    [InlineData(-3, true, 0)]
    [InlineData(0, false, 0)]
    public void Tiles_and_next_tile_chips_show_their_sign_mark_only_while_marks_are_on(int number, bool colorless, int mark)
    {
        using var profile = new TempProfile();
        var tile = new Tile();
        tile.Init(0, 0, number, colorless);
        var chip = new UIGameInfoNextTile();
        chip.SetNumber(0, number, colorless);
        Assert.Equal((0, 0), (tile.MarkShown, chip.MarkShown));

        // Turned on with both already showing: they change at once, without a new number.
        DesktopSettings.ColorMarks = true;
        Assert.Equal((mark, mark), (tile.MarkShown, chip.MarkShown));

        // A tile reused for the opposite sign follows it.
        tile.SetNumber(-number, colorless);
        // Negating the number negates the mark: 5 becomes -5 and 1 becomes -1. A case with mark 0
        // stays at 0.
        Assert.Equal(-mark, tile.MarkShown);

        // Turning the setting off also reaches tiles that are already showing.
        DesktopSettings.ColorMarks = false;
        Assert.Equal((0, 0), (tile.MarkShown, chip.MarkShown));
    }

    /// <summary>
    /// Each action gets a null end action, and no frame is run before the checks. The mark must
    /// therefore go during the call itself, not when the animation ends.
    /// </summary>
    [Theory]
    [InlineData("ClearFocus")]
    [InlineData("ClearLink")]
    [InlineData("Combine")]
    public void Leaving_the_board_or_combining_removes_the_amplified_mark(string action)
    {
        var tile = new Tile();
        tile.Init(0, 0, 4, false);
        tile.SetAmplified(true);
        Assert.Equal(ColorManager.amplified, tile.NumberColor);

        Action<Tile>? act = null;
        switch (action)
        {
            case "ClearFocus": tile.ClearFocus(act); break;
            case "ClearLink": tile.ClearLink(act); break;
            default: tile.Combine(act); break;
        }

        Assert.False(tile.isAmplified);
        Assert.Equal(ColorManager.commonText, tile.NumberColor);
    }

    [Fact]
    public void Focusing_raises_the_drawing_order_by_the_chain_position_and_cancelling_restores_it()
    {
        var tile = new Tile();
        tile.Init(0, 0, 2, false);
        var before = Orders(tile);

        tile.Focus(3);
        Assert.True(tile.isFocused);
        // Chain position 3 lifts each drawable by 15. Zip pairs by index, which works because both
        // lists come from the same walk over the same children.
        Assert.All(Orders(tile).Zip(before), p => Assert.Equal(p.Second + 15, p.First));

        tile.CancelFocus();
        Assert.False(tile.isFocused);
        Assert.Equal(0, tile.layer);
        Assert.Equal(before, Orders(tile));
    }

    [Fact]
    public void Reset_returns_every_state_but_used_and_keeps_number_and_flags()
    {
        var tile = new Tile();
        tile.Init(0, 0, -6, true);
        tile.SetAmplified(true);
        // Taken after SetAmplified, which Reset keeps, and before Focus, whose raised order Reset
        // has to undo.
        var before = Orders(tile);
        tile.Focus(2);
        tile.Link(270f);
        tile.Disable();
        tile.Select();
        tile.SkillUsed();
        tile.Scale = new System.Numerics.Vector2(0.3f);

        tile.Reset();

        Assert.False(tile.isFocused);
        Assert.False(tile.isLinked);
        Assert.True(tile.isEnabled);
        Assert.False(tile.isSelected);
        Assert.False(tile.Anim.GetBool("Clear"));
        Assert.False(tile.Anim.GetBool("Combine"));
        // The one state that survives: SkillUsed set it above, and Reset must not clear it.
        Assert.True(tile.SelectedAnim.GetBool("Used"));
        Assert.Equal(System.Numerics.Vector2.One, tile.Scale);
        Assert.Equal(before, Orders(tile));
        // The number, the colourless flag and the amplified flag describe the tile rather than its
        // current use, so they come through unchanged.
        Assert.Equal((-6, true, true), (tile.GetNumber(), tile.isColorless, tile.isAmplified));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clear_and_combine_animations_end_by_calling_the_end_action_once(bool clear)
    {
        using var host = new HeadlessHost();
        // The tile has to be in the host's world for its animation to advance with the frames.
        var tile = host.World.AddChild(new Tile());
        tile.Init(2, 2, 8, false);
        var ended = new List<Tile>();

        if (clear)
        {
            tile.ClearFocus(ended.Add);
        }
        else
        {
            tile.Combine(ended.Add);
        }

        // One frame is too short to finish the animation, so a call made directly from ClearFocus
        // or Combine would show up here.
        host.RunFrames(1);
        Assert.Empty(ended);
        host.Advance(1.0);
        // Comparing the whole list checks that the action ran exactly once and was given this
        // tile.
        Assert.Equal([tile], ended);
    }

    [Fact]
    public void The_end_of_an_animation_without_an_action_does_nothing()
    {
        var tile = new Tile();
        tile.Init(0, 0, 1, false);
        // Called by hand with no action ever set, so the test passes only if the null action is
        // tolerated.
        tile.OnClearAnimationEnd();
        Assert.Null(tile.onAnimationEnd);
    }

    [Fact]
    public void No_finger_reads_as_phase_99_at_the_origin()
    {
        using var host = new HeadlessHost();
        // InputTouch is static and reads from whatever source was last installed, so the finally
        // block has to take this host's source out again before the host is disposed.
        InputTouch.Use(host.Touch);
        try
        {
            host.RunFrames(1);
            Assert.Equal(99, (int)InputTouch.phase);
            Assert.Equal(System.Numerics.Vector2.Zero, InputTouch.position);

            host.Touches.Press(new System.Numerics.Vector2(100f, 200f));
            // The press is read as Began after the next frame has run.
            host.RunFrames(1);
            Assert.Equal(TouchInfo.Began, InputTouch.phase);
            Assert.Equal(new System.Numerics.Vector2(100f, 200f), InputTouch.position);
        }
        finally
        {
            InputTouch.Use(null);
        }
    }

    // The order each drawable is drawn at: a child's order counts from its parent's.
    private static int[] Orders(Tile tile) =>
        [.. Descendants(tile, 0).Where(p => p.Node is ShapeNode or TextNode or SpriteNode && p.Order != 0).Select(p => p.Order)];

    /// <summary>
    /// Walks depth first, a parent before its children, adding up the sorting orders on the way: a
    /// child of order 2 under a parent of order 5 is listed at 7. The starting node itself is not
    /// listed.
    /// </summary>
    private static IEnumerable<(Engine.Scene.Node Node, int Order)> Descendants(Engine.Scene.Node node, int order) =>
        node.Children.SelectMany(c => new[] { (c, order + c.SortingOrder) }.Concat(Descendants(c, order + c.SortingOrder)));
}
