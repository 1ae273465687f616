/*
 * Tests TileGrid without a running game, on boards parsed from text: finding a link, letting tiles
 * fall and refilling the gaps. Cells are addressed [x, y] with y growing downwards, so row 4 is
 * the bottom. A dot becomes a filler numbered 100 + 10y + x, for example 123 at (3, 2), so fillers
 * share no magnitude and cannot link by accident.
 */
using Nullmancer.Core.Board;

namespace Nullmancer.Tests.Core.Board;

[Collection("GameState")]
public sealed class TileGridTests : GameStateTest
{
    /// <summary>
    /// The false rows hold equal numbers that touch only diagonally or sit in opposite corners; the
    /// last row puts its pair in the final two cells.
    /// </summary>
    [Theory]
    [InlineData("3 -3 . . . / . . . . . / . . . . . / . . . . . / . . . . .", true)]
    [InlineData("3 . . . . / 3c . . . . / . . . . . / . . . . . / . . . . .", true)]
    [InlineData("3 . . . . / . 3 . . . / . . . . . / . . . . . / . . . . .", false)]
    [InlineData(". . . . 5 / . . . . . / . . . . . / . . . . . / 5 . . . .", false)]
    [InlineData(". . . . . / . . . . . / . . . . . / . . . . . / . . . 7 -7", true)]
    public void A_link_is_two_side_by_side_tiles_of_one_magnitude(string rows, bool linkable) =>
        Assert.Equal(linkable, TestBoard.ToGrid(TestBoard.Parse(rows)).HasLink());

    [Fact]
    public void Tiles_fall_into_the_gaps_below_them_bottom_row_first()
    {
        // Column 0 loses two cells, column 1 two with a tile between them.
        var grid = TestBoard.ToGrid(TestBoard.Parse("1 2 . . . / 3 . . . . / . . . . . / 4 . . . . / . . . . ."));
        // The tiles are picked up before anything is removed, since the expected moves name them
        // by reference.
        var (one, two, three, four, between) = (grid[0, 0]!, grid[1, 0]!, grid[0, 1]!, grid[0, 3]!, grid[1, 2]!);
        foreach (var (x, y) in new[] { (0, 4), (0, 2), (1, 1), (1, 3) })
        {
            grid.Remove(grid[x, y]!);
        }

        var moves = new List<TileMove>();
        grid.Fall(moves);

        // Moves are ordered by target row from the bottom, then left to right. Column 0 shows the
        // distances adding up: 4 falls one cell, while 3 and 1 fall two.
        Assert.Equal(
            [
                new TileMove(four, 0, 3, 0, 4),
                new TileMove(three, 0, 1, 0, 3),
                new TileMove(between, 1, 2, 1, 3),
                new TileMove(one, 0, 0, 0, 2),
                new TileMove(two, 1, 0, 1, 2),
            ],
            moves);
        Assert.Equal(
            "_ _ 102 103 104 / _ _ 112 113 114 / 1 2 122 123 124 / 3 121 132 133 134 / 4 141 142 143 144",
            TestBoard.Describe(grid.Cells));
        Assert.All(moves, m => Assert.Equal((m.ToX, m.ToY), (m.Tile.x, m.Tile.y)));
    }

    [Fact]
    public void Stored_tiles_refill_from_the_bottom_taking_the_queue_first_and_then_new_numbers()
    {
        var grid = TestBoard.ToGrid(TestBoard.Parse(". . . . . / . . . . . / . . . . . / . . . . . / . . . . ."));
        var stored = new List<Tile>();
        foreach (var (x, y) in new[] { (0, 0), (4, 0), (3, 4), (1, 4) })
        {
            stored.Add(grid[x, y]!);
            grid.Remove(grid[x, y]!);
        }

        // The queue covers two of the three tiles, so the number source is called once and gives 7
        // + 0.
        var numbers = new List<int> { 5, -6 };
        var colours = new List<bool> { false, true };
        var drawn = 0;
        var spawns = new List<TileSpawn>();

        // Three tiles for four gaps: the top right gap waits for the next move.
        stored.RemoveAt(3);
        grid.Refill(stored, numbers, colours, () => 7 + drawn++, spawns);

        Assert.Equal(
            [(1, 4, 5, false, true), (3, 4, -6, true, true), (0, 0, 7, false, false)],
            spawns.Select(s => (s.X, s.Y, s.Number, s.Colorless, s.FromQueue)));
        Assert.Empty(stored);
        Assert.Empty(numbers);
        Assert.Empty(colours);
        Assert.Equal(1, drawn);
        Assert.Equal("7 101 102 103 _ / 110 111 112 113 114 / 120 121 122 123 124 / 130 131 132 133 134 / 140 5 142 -6c 144", TestBoard.Describe(grid.Cells));
        // The spawn must refer to the very tile now in the grid, not an equal one.
        Assert.All(spawns, s => Assert.Same(s.Tile, grid[s.X, s.Y]));
    }
}
