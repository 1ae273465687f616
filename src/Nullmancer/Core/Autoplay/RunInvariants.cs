/*
 * Tests the live state of a run and returns the first fault as text, or null when all holds. Check
 * scans the board, then the queue lengths in SaveData, and only on request goes on to CheckRecord,
 * which reads the save file back and compares it with the board. That order matters, as
 * CheckRecord relies on the full board Check has just proved.
 */
using Nullmancer.Core.Board;
using Nullmancer.Core.Run;
using Nullmancer.Data;

namespace Nullmancer.Core.Autoplay;

/// <summary>What must hold after every move of a run; each check names what it found wrong.</summary>
public static class RunInvariants
{
    /// <summary>The first broken invariant, or null. With <paramref name="checkRecord"/> the saved resume record is read back too.</summary>
    public static string? Check(GameManager manager, bool checkRecord)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var tiles = manager.tiles;
        var count = 0;
        for (var y = 0; y < GameConst.FieldCellY; y++)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                if (tiles[x, y] is not { Active: true } tile)
                {
                    continue;
                }

                count++;
                if (Math.Abs(tile.GetNumber()) > Tile.MaxNumber)
                {
                    return $"the tile at ({x}, {y}) holds {tile.GetNumber()}";
                }

                if (tile.x != x || tile.y != y)
                {
                    return $"the tile in cell ({x}, {y}) thinks it stands at ({tile.x}, {tile.y})";
                }
            }
        }

        // Null and inactive cells were skipped above, so a gap shows only as a short count.
        if (count != GameConst.FieldCellX * GameConst.FieldCellY)
        {
            return $"{count} tiles on the board";
        }

        if (SaveData.tileNumberQueue.Count != GameConst.QueueSize || SaveData.tileColorQueue.Count != GameConst.QueueSize)
        {
            return $"a queue of {SaveData.tileNumberQueue.Count} numbers and {SaveData.tileColorQueue.Count} colour flags";
        }

        return checkRecord ? CheckRecord(manager) : null;
    }

    private static string? CheckRecord(GameManager manager)
    {
        var path = SaveDataManager.filePath;
        if (path is null || !File.Exists(path))
        {
            return "no save file was written";
        }

        SaveDataStruct record;
        try
        {
            record = SaveDataManager.Extract(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            return "the save file does not read back: " + e.Message;
        }

        // The loop below reads the length of all three lists, so a null one has to stop here.
        if (!record.playing || record.tileNumbers is null || record.tileColorless is null || record.tileAmplified is null)
        {
            return "the save file holds no run";
        }

        // Counts through the record's flat lists, which run from the highest y down with x rising:
        // entry 0 is (0, FieldCellY - 1), entry FieldCellX is (0, FieldCellY - 2).
        var n = 0;
        for (var y = GameConst.FieldCellY - 1; y >= 0; y--)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                var tile = manager.tiles[x, y]!;
                // The length tests come first, so a short list is reported as a difference instead
                // of throwing.
                if (n >= record.tileNumbers.Count || n >= record.tileColorless.Count || n >= record.tileAmplified.Count
                    || record.tileNumbers[n] != tile.GetNumber() || record.tileColorless[n] != tile.isColorless
                    || record.tileAmplified[n] != tile.isAmplified)
                {
                    return $"the resume record differs from the board at ({x}, {y})";
                }

                n++;
            }
        }

        // Short lists have already failed in the loop, so a mismatch here means surplus numbers.
        return record.tileNumbers.Count == n ? null : $"the resume record holds {record.tileNumbers.Count} cells";
    }
}
