/*
 * Checks that the vertical and horizontal table views show long lists with a small pool of cells,
 * moving cells that scroll out to the other end. The Vertical helper builds a table of LoggingCell
 * objects, which note each row they are filled with, and created counts the cells made. Positions
 * follow one formula: 12 units of lead, plus cellSize for each row before, plus 50 to reach the
 * middle of a 100-unit cell. Vertical tables use it with a minus sign, as rows run downwards.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.UI.Framework;

namespace Nullmancer.Tests.UI;

public sealed class TableViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Goes up once for each cell constructed, so a table that made new cells while scrolling would
    /// push it above the pool's size.
    /// </summary>
    private int created;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Five_rows_in_a_view_three_rows_high_use_five_cells_with_a_spare_above_the_first()
    {
        var table = Vertical(rows: 5, viewport: 300f, out _);

        Assert.Equal(5, table.cells.Count);
        // The pool holds the three rows that fit plus two. At the top one of them waits at index
        // -1, which has no row, and so it stays inactive.
        Assert.Equal([-1, 0, 1, 2, 3], table.cells.Select(c => c.CurrentIndex));
        Assert.Equal([false, true, true, true, true], table.cells.Select(c => c.Active));
    }

    [Fact]
    public void Scrolling_one_row_down_moves_the_top_spare_to_the_bottom_and_back()
    {
        var table = Vertical(rows: 20, viewport: 300f, out var filled);
        var spare = table.cells[0];
        filled.Clear();

        table.SetScrollPosition(new Vector2(0f, table.cellSize));
        // The pool covered rows -1 to 3 and now covers 0 to 4, so the cell that left the top takes
        // row 4.
        Assert.Equal(4, spare.CurrentIndex);
        // Only the moved cell is filled again; the others keep their content.
        Assert.Equal([4], filled);
        Assert.Equal(-(12f + (table.cellSize * 4) + 50f), spare.AnchoredPosition.Y, 0.01f);

        table.SetScrollPosition(Vector2.Zero);
        Assert.Equal(-1, spare.CurrentIndex);
        Assert.False(spare.Active);
    }

    [Fact]
    public void A_flicked_list_of_500_rows_keeps_its_small_pool_and_shows_every_row_where_it_belongs()
    {
        var table = Vertical(rows: 500, viewport: 600f, out _);
        var pool = table.cells.ToArray();
        var seen = new HashSet<int>();
        Assert.Equal(2 + (int)MathF.Ceiling(600f / table.cellSize), pool.Length);

        // A step of 37 is smaller than a row, so no row can be jumped over and all 500 must turn
        // up.
        for (var step = 0; step <= table.maxScrollValue; step += 37)
        {
            table.SetScrollPosition(new Vector2(0f, step));
            foreach (var cell in table.cells.Where(c => c.Active))
            {
                seen.Add(cell.CurrentIndex);
                var top = 12f + (table.cellSize * cell.CurrentIndex);
                Assert.Equal(-(top + 50f), cell.AnchoredPosition.Y, 0.01f);
            }

            // Every row in the viewport has a live cell.
            var first = (int)MathF.Floor(MathF.Max(step - 12f, 0f) / table.cellSize);
            var last = Math.Min((int)MathF.Floor((step + 600f - 12f) / table.cellSize), 499);
            for (var row = first; row <= last; row++)
            {
                Assert.Contains(table.cells, c => c.Active && c.CurrentIndex == row);
            }
        }

        Assert.Equal(500, seen.Count);
        // Recycling changes the order of the list, so the cells are sorted back by their place in
        // the first pool. A foreign cell would get -1, sort to the front and break the match.
        Assert.Equal(pool, table.cells.OrderBy(c => Array.IndexOf(pool, c)));
        Assert.Equal(pool.Length, created);
        Assert.Equal(pool.Length, table.Content.Children.Count);
    }

    [Fact]
    public void Refresh_refills_the_rows_in_place_and_instant_scroll_clamps_to_the_end()
    {
        var table = Vertical(rows: 30, viewport: 300f, out var filled);
        filled.Clear();
        var before = table.cells.Select(c => c.AnchoredPosition).ToArray();

        table.Refresh();
        Assert.Equal(table.cells.Where(c => c.Active).Select(c => c.CurrentIndex), filled);
        Assert.Equal(before, table.cells.Select(c => c.AnchoredPosition));

        table.InstantScroll(29, corner: true);
        Assert.Equal(table.maxScrollValue, table.Content.AnchoredPosition.Y, 0.01f);
        // Row 30 is one past the last index, 29, and must stop at the same end position.
        table.InstantScroll(30, corner: true);
        Assert.Equal(table.maxScrollValue, table.Content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_horizontal_table_runs_rightwards_and_recycles_the_same_way()
    {
        var table = host.Canvas.AddChild(new UIHorizontalTableView(() => Cell(new Vector2(100f, 80f)), "Row") { SizeDelta = new Vector2(300f, 100f) });
        table.Init(20);

        table.InstantScroll(3, corner: false);

        Assert.Equal(-(3 * table.cellSize), table.Content.AnchoredPosition.X, 0.01f);
        var shown = table.cells.Where(c => c.Active).Select(c => c.CurrentIndex).Order().ToArray();
        // With row 3 at the leading edge, the pool starts one row earlier, at 2, and here every
        // cell has a valid row.
        Assert.Equal(Enumerable.Range(2, table.cells.Count), shown);
        foreach (var cell in table.cells)
        {
            Assert.Equal(12f + (table.cellSize * cell.CurrentIndex) + 50f, cell.AnchoredPosition.X, 0.01f);
        }
    }

    /// <summary>
    /// Builds a table, fills it and runs a frame. The list goes through a local variable because a
    /// lambda cannot capture an out parameter.
    /// </summary>
    private UIVerticalTableView Vertical(int rows, float viewport, out List<int> filled)
    {
        var log = new List<int>();
        filled = log;
        var table = host.Canvas.AddChild(new UIVerticalTableView(() => new LoggingCell(log, ref created), "List") { SizeDelta = new Vector2(400f, viewport) });
        table.Init(rows);
        host.RunFrames(1);
        return table;
    }

    private UITableViewCell Cell(Vector2 size)
    {
        created++;
        return new UITableViewCell { SizeDelta = size };
    }

    private sealed class LoggingCell : UITableViewCell
    {
        private readonly List<int> log;

        public LoggingCell(List<int> log, ref int created)
        {
            this.log = log;
            created++;
            SizeDelta = new Vector2(400f, 100f);
        }

        /// <summary>
        /// Logs valid rows only, so a spare cell without a row leaves no entry in the list of
        /// filled rows.
        /// </summary>
        public override void UpdateContent(int index, bool valid)
        {
            base.UpdateContent(index, valid);
            if (valid)
            {
                log.Add(index);
            }
        }
    }
}
