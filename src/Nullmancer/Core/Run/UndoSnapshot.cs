/*
 * Holds a single step of undo for practice runs. GameManager calls Take to copy the state into
 * buffers owned here, and Undo later calls Restore, which writes it back into the board and the
 * static SaveData, UserStats and GameRandom. A further Take overwrites the previous copy, and
 * Taken tells whether the copy may still be used. Restore does not redraw gauges, score or coins;
 * the caller refreshes those afterwards.
 */
using Nullmancer.Core.Board;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Core.Run;

/// <summary>
/// Everything one move changes, taken just before it: the board, the queue, the score and move count, the
/// gauges' pools and casts, coins and the egg, the run's counters and the random stream's point. The buffers
/// are made once, so taking a snapshot before every move allocates nothing.
/// </summary>
public sealed class UndoSnapshot
{
    private const int Cells = GameConst.FieldCellX * GameConst.FieldCellY;

    private readonly int[] numbers = new int[Cells];
    private readonly bool[] colorless = new bool[Cells];
    private readonly bool[] amplified = new bool[Cells];
    /// <summary>
    /// Twice QueueSize is reserved, so the lists grow, and allocate, only if a queue gets longer
    /// than that.
    /// </summary>
    private readonly List<int> numberQueue = new(GameConst.QueueSize * 2);
    private readonly List<bool> colorQueue = new(GameConst.QueueSize * 2);
    /// <summary>
    /// Fixed at construction, so MasterData.Skill must be filled before the GameManager that owns
    /// this snapshot is created. spellUses runs parallel to it, index by index.
    /// </summary>
    private readonly int[] spellIds;
    private readonly int[] spellUses;
    private int score;
    private int move;
    private int gameLevel;
    private int plusPoint;
    private int minusPoint;
    private int plusUses;
    private int minusUses;
    private int coin;
    private int eggId;
    private int eggPoint;
    private int earnedCoin;
    private int sevenCounter;
    private RandomPosition random;

    public UndoSnapshot()
    {
        spellIds = [.. MasterData.Skill.Keys];
        spellUses = new int[spellIds.Length];
    }

    /// <summary>A move can be taken back.</summary>
    public bool Taken { get; private set; }

    /// <summary>
    /// Only the flag drops; the buffers keep their old contents until the next Take overwrites
    /// them.
    /// </summary>
    public void Clear() => Taken = false;

    public void Take(TileGrid tiles, int level)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        for (var y = 0; y < GameConst.FieldCellY; y++)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                // Row by row from y 0: the tile at x 2, y 1 lands at FieldCellX + 2. Restore uses
                // the same formula; the saved resume lists run from the last row instead, so the
                // two layouts are not interchangeable.
                var i = (y * GameConst.FieldCellX) + x;
                var tile = tiles[x, y];
                // An empty cell is stored as 0 with both flags false.
                numbers[i] = tile?.GetNumber() ?? 0;
                colorless[i] = tile?.isColorless ?? false;
                amplified[i] = tile?.isAmplified ?? false;
            }
        }

        numberQueue.Clear();
        colorQueue.Clear();
        for (var i = 0; i < SaveData.tileNumberQueue.Count; i++)
        {
            numberQueue.Add(SaveData.tileNumberQueue[i]);
        }

        for (var i = 0; i < SaveData.tileColorQueue.Count; i++)
        {
            colorQueue.Add(SaveData.tileColorQueue[i]);
        }
        for (var i = 0; i < spellIds.Length; i++)
        {
            // A spell missing from the record counts as 0 uses, and Restore then writes that 0 as
            // an explicit entry.
            spellUses[i] = SaveData.skillUsedCount.TryGetValue(spellIds[i], out var used) ? used : 0;
        }

        score = SaveData.currentScore;
        move = SaveData.move;
        gameLevel = level;
        plusPoint = SaveData.plusSkillPoint;
        minusPoint = SaveData.minusSkillPoint;
        plusUses = SaveData.plusSkillUsedCount;
        minusUses = SaveData.minusSkillUsedCount;
        coin = SaveData.coin;
        eggId = SaveData.eggId;
        eggPoint = SaveData.eggPoint;
        earnedCoin = UserStats.EarnedCoin;
        sevenCounter = UserStats.SevenCounter;
        // Saving the stream's position means that replaying the same move after an undo draws the
        // same random values.
        random = GameRandom.Position;
        // Set last, once every field has been copied.
        Taken = true;
    }

    /// <summary>Puts the record, the counters and the stream back, and each board tile's number; returns the game level.</summary>
    public int Restore(TileGrid tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        for (var y = 0; y < GameConst.FieldCellY; y++)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                var i = (y * GameConst.FieldCellX) + x;
                // Existing tiles are changed in place and none are created, so a cell that is
                // empty now stays empty even if a number was saved for it.
                if (tiles[x, y] is { } tile)
                {
                    tile.Init(x, y, numbers[i], colorless[i]);
                    tile.SetAmplified(amplified[i]);
                }
            }
        }

        // The record's own lists are emptied and refilled instead of being replaced, so other
        // holders of them see the restored queue.
        SaveData.tileNumberQueue.Clear();
        SaveData.tileColorQueue.Clear();
        for (var i = 0; i < numberQueue.Count; i++)
        {
            SaveData.tileNumberQueue.Add(numberQueue[i]);
        }

        for (var i = 0; i < colorQueue.Count; i++)
        {
            SaveData.tileColorQueue.Add(colorQueue[i]);
        }
        for (var i = 0; i < spellIds.Length; i++)
        {
            SaveData.skillUsedCount[spellIds[i]] = spellUses[i];
        }

        SaveData.currentScore = score;
        SaveData.move = move;
        SaveData.plusSkillPoint = plusPoint;
        SaveData.minusSkillPoint = minusPoint;
        SaveData.plusSkillUsedCount = plusUses;
        SaveData.minusSkillUsedCount = minusUses;
        SaveData.coin = coin;
        SaveData.eggId = eggId;
        SaveData.eggPoint = eggPoint;
        UserStats.EarnedCoin = earnedCoin;
        UserStats.SevenCounter = sevenCounter;
        GameRandom.Restore(random);
        // The copy is used up: CanUndo stays false until another move takes a new snapshot, so two
        // undos in a row are impossible.
        Taken = false;
        // The level lives in GameManager, not in the record, so it is handed back for the caller
        // to store.
        return gameLevel;
    }
}
