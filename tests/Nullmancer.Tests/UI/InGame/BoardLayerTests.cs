/*
 * Checks how falling tiles, score popups and the sum bubble share the board: which is drawn over
 * which, and which areas may touch. The refill test reads the host's recorded draw commands frame
 * by frame, while the others ask the bubble and popup managers where things were placed and
 * intersect the rectangles. Each test calls Launch first, as the board and both managers are used
 * straight after it.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Rendering;
using Nullmancer.Tests.Core;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Tests.UI.InGame;

[Collection("GameState")]
public sealed class BoardLayerTests : RunTest
{
    // A clear in the second row: the top row drops a new tile into the cell the score rises through.
    [Fact]
    public void Refilled_tiles_show_only_inside_the_well_and_the_score_draws_over_them()
    {
        Launch();
        // Cells are given as column and row, so the drag joins the 3 and the -3 of the second row,
        // which sum to zero; the 5 and 7 above them then have to fall.
        SetBoard("5 7 . . . / 3 -3 . . . / . . . . . / . . . . . / . . . . .");
        Drag((0, 1), (1, 1));
        // Switched on before the release, so the frames of the drop are captured from the first
        // one.
        Host.Drawn.Recording = true;
        Release();

        // The top edge lies half the board's height above its centre, converted to screen units
        // for comparison with the clip rectangles.
        var wellTop = Host.Camera.WorldToScreen(Game.Board.TransformPoint(new Vector2(0f, GameConst.FieldCellY * GameConst.CellSize * 0.5f))).Y;
        var seen = 0;
        for (var frame = 0; frame < 120 && Manager.gameState != global::Nullmancer.Core.Run.GameManager.GameState.Input; frame++)
        {
            Host.RunFrames(1);
            var commands = Host.Drawn.Commands;
            // The values -1 and int.MaxValue mean that no clipped tile or no popup was found in
            // this frame.
            var lastClipped = -1;
            var firstPopup = int.MaxValue;
            for (var i = 0; i < commands.Count; i++)
            {
                if (commands[i].Scissor is { } clip)
                {
                    Assert.Equal(wellTop, clip.Y, 0.5f);
                    lastClipped = i;
                }

                if (commands[i].Kind == DrawCommandKind.Text && IsInk(commands[i].Color))
                {
                    firstPopup = Math.Min(firstPopup, i);
                }
            }

            if (lastClipped >= 0 && firstPopup < int.MaxValue)
            {
                seen++;
                // Comparing the last clipped command with the first popup covers all pairs: if
                // these two are in order, so are the others.
                Assert.True(lastClipped < firstPopup, $"frame {frame}: a dropping tile drawn at {lastClipped}, after the score at {firstPopup}");
            }
        }

        // Without this the test would pass even if no frame ever held a falling tile and a popup
        // together.
        Assert.True(seen > 0);
    }

    // Chains as cells in order; the last one is where the finger is.
    [Theory]
    [InlineData("2,0 2,1 2,2")] // down a column: the cell above the finger is the chain's
    [InlineData("2,2 2,1 2,0")] // up to the top row: no room above
    [InlineData("1,1 2,1 2,2 1,2 0,2 0,1 0,0 1,0 2,0 3,0 3,1 3,2 3,3 2,3 1,3")] // a spiral round (1,2)... ending beside it
    [InlineData("0,3 0,4 1,4 2,4 2,3 1,3 1,2 0,2")] // a snake ending on the left edge with the chain above and beside
    [InlineData("4,1 4,0 3,0 3,1 3,2 4,2")] // every free side but one taken
    [InlineData("0,4 1,4")] // the bottom corner, sideways
    public void The_sum_bubble_covers_none_of_the_chains_numbers_and_stays_on_the_frame(string cells)
    {
        Launch();
        var chain = cells.Split(' ').Select(c => c.Split(',')).Select(p => At(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        var last = chain[^1];
        // One digit and a signed six-digit number give a narrow and a wide bubble for the same
        // chain.
        foreach (var number in new[] { 7, -123456 })
        {
            BubbleManager.Instance.ShowSum(number, last, chain);
            var centre = BubbleManager.Instance.PlacedAt(last.x, last.y) ?? throw new InvalidOperationException("no bubble shown");
            var body = SumBubblePlacement.Body(centre, BubbleManager.Instance.WidthAt(last.x, last.y));
            Assert.All(chain, t => Assert.True(body.Intersect(SumBubblePlacement.TileRect(t.x, t.y)).IsEmpty, $"{number} over ({t.x}, {t.y})"));
            // Taking the body's height off the upper limit keeps its far edge inside the frame
            // too, not just its origin.
            Assert.InRange(body.Y, -GameScene.FrameHalf, GameScene.FrameHalf - body.Height);
            Assert.InRange(body.X, -GameScene.FrameHalf, GameScene.FrameHalf - body.Width);
        }
    }

    [Fact]
    public void A_free_cell_above_the_finger_takes_the_bubble()
    {
        Launch();
        var chain = new List<Tile> { At(1, 3), At(2, 3) };
        BubbleManager.Instance.ShowSum(4, At(2, 3), chain);
        var centre = BubbleManager.Instance.PlacedAt(2, 3)!.Value;
        var cell = SumBubblePlacement.Cell(2, 3);
        Assert.Equal(cell.X, centre.X, 3);
        // World Y grows upwards while row numbers grow downwards, so a larger Y places the bubble
        // above the finger, over the free cell in row 2.
        Assert.True(centre.Y > cell.Y);
    }

    // The run's end cashes in its five largest tiles side by side, a popup each 0.3 s.
    [Fact]
    public void The_bonus_popups_at_the_run_end_never_overlap()
    {
        Launch();
        var popups = PopupTextManager.Instance;
        // Allocated once outside the loops and refilled on each step; only the first n entries
        // returned by ScoreBoxes are current.
        Span<Rect> boxes = stackalloc Rect[16];
        var cells = new[] { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (2, 1) };
        for (var i = 0; i < cells.Length; i++)
        {
            // The scores run from 3000 to 16500 in steps of 2700, so the texts widen from four
            // digits to five; the sixth popup starts one row lower.
            popups.ShowScore(At(cells[i].Item1, cells[i].Item2).WorldPosition, 3 * (1000 + (i * 900)), 3f);
            // Eighteen frames at 60 a second make the 0.3 s between popups, so earlier ones may
            // still be rising when the next appears.
            for (var step = 0; step < 18; step++)
            {
                var n = popups.ScoreBoxes(boxes);
                for (var a = 0; a < n; a++)
                {
                    Assert.True(boxes[a].X >= -GameScene.FrameHalf - 0.01f && boxes[a].XMax <= GameScene.FrameHalf + 0.01f, $"popup {i}: {boxes[a]} off the frame");
                    // Starting at a + 1 compares each pair once and keeps a box from being tested
                    // against itself.
                    for (var b = a + 1; b < n; b++)
                    {
                        Assert.True(boxes[a].Intersect(boxes[b]).IsEmpty, $"popup {i}, {step * 1000 / 60} ms: {boxes[a]} and {boxes[b]}");
                    }
                }

                Host.RunFrames(1);
            }
        }
    }

    /// <summary>
    /// Alpha is left out, so a popup that is fading still counts as ink.
    /// </summary>
    private static bool IsInk(Color c) =>
        MathF.Abs(c.R - UITheme.InkColor.R) < 0.01f && MathF.Abs(c.G - UITheme.InkColor.G) < 0.01f && MathF.Abs(c.B - UITheme.InkColor.B) < 0.01f;
}
