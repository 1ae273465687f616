using System.Globalization;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Tests.Core;

/// <summary>
/// A 5 × 5 board written as text, top row first: "3 3 -2 5 1 / ..." with a trailing "c" for a colourless
/// tile. Cells that do not matter may be left as "." (each gets a distinct large number that links nothing).
/// </summary>
internal static class TestBoard
{
    public static Tile[,] Parse(string rows, Node? parent = null)
    {
        var lines = rows.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(GameConst.FieldCellY, lines.Length);
        var tiles = new Tile[GameConst.FieldCellX, GameConst.FieldCellY];
        for (var y = 0; y < lines.Length; y++)
        {
            var cells = lines[y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(GameConst.FieldCellX, cells.Length);
            for (var x = 0; x < cells.Length; x++)
            {
                var cell = cells[x];
                var colorless = cell.EndsWith('c');
                var number = cell == "." ? 100 + (y * 10) + x : int.Parse(cell.TrimEnd('c'), CultureInfo.InvariantCulture);
                var tile = new Tile();
                parent?.AddChild(tile);
                var p = Utility.GridPosToCoord(x, y);
                tile.Position = new System.Numerics.Vector2(p.X, p.Y);
                tile.Init(x, y, number, colorless);
                tiles[x, y] = tile;
            }
        }

        return tiles;
    }

    /// <summary>The tiles of <paramref name="tiles"/> placed on a board model, cell for cell.</summary>
    public static TileGrid ToGrid(Tile[,] tiles)
    {
        var grid = new TileGrid();
        for (var y = 0; y < tiles.GetLength(1); y++)
        {
            for (var x = 0; x < tiles.GetLength(0); x++)
            {
                grid.Place(tiles[x, y], x, y);
            }
        }

        return grid;
    }

    /// <summary>The board's numbers as the same text, "c" marking colourless tiles and "_" empty cells.</summary>
    public static string Describe(Tile?[,] tiles)
    {
        var rows = new List<string>();
        for (var y = 0; y < tiles.GetLength(1); y++)
        {
            var cells = new List<string>();
            for (var x = 0; x < tiles.GetLength(0); x++)
            {
                var t = tiles[x, y];
                cells.Add(t is null ? "_" : t.GetNumber().ToString(CultureInfo.InvariantCulture) + (t.isColorless ? "c" : string.Empty));
            }

            rows.Add(string.Join(' ', cells));
        }

        return string.Join(" / ", rows);
    }
}
