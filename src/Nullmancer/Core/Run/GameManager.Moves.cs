using System.Collections;
using System.Numerics;
using Nullmancer.Core.Board;
using Nullmancer.Core.Replay;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Core.Run;

/// <summary>Move resolution: execution, rewards, falling and refilling, level, the game-over test and resume data.</summary>
public sealed partial class GameManager
{
    private readonly Action<int> plusAddPoint;
    private readonly Action<int> minusAddPoint;
    private readonly Action<int> eggAddPoint;

    /// <summary>Executes the released chain; its sum chooses the gauge its mana goes to.</summary>
    public void ExecTiles()
    {
        TakeUndoSnapshot();
        gameState = GameState.Exec;
        var sum = SumNumbers(false);
        var addPoint = sum > 0 ? plusAddPoint : sum < 0 ? minusAddPoint : eggAddPoint;
        SetCoroutine(currentProcess.OnExec(focusedTiles, addPoint, storeTile, onExecComplete), start: true);
    }

    /// <summary>Takes a tile off the board and keeps it for refilling.</summary>
    public void StoreTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        tiles.Remove(tile);
        storedTiles.Add(tile);
    }

    /// <summary>The move's last animation has ended on <paramref name="tile"/>.</summary>
    public void OnExecComplete(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (activeSkill is not null)
        {
            if (SaveData.tutorialCompleted && !SaveData.skillInfoCompleted)
            {
                uiManager.ShowSpellInfo();
                SaveData.skillInfoCompleted = true;
            }

            activeSkill.Executed();
            activeSkill = null;
        }
        else
        {
            GrantRandomRewards(tile);
        }

        uiManager.UpdateScore(false);
        SetCoroutine(ResetTiles(), start: gameState == GameState.Exec);
    }

    // Familiar luck after a normal move: coins and egg mana, more likely after a clear.
    private void GrantRandomRewards(Tile tile)
    {
        var combine = tile.GetNumber() != 0;
        var coins = combine ? UserStats.SameColorRandomCoin : UserStats.DiffColorRandomCoin;
        var eggMana = combine ? UserStats.SameColorRandomZeroMana : UserStats.DiffColorRandomZeroMana;
        var chance = combine ? 2 : 5;
        var position = tile.WorldPosition;
        if (coins > 0 && GameRandom.Range(0, 100) <= chance - 1)
        {
            var c = coins + (int)MathF.Floor(UserStats.AddCoinRate * coins);
            SaveData.coin += c;
            UserStats.EarnedCoin += c;
            ParticleManager.Instance.EmitCoin(position, c);
        }

        if (eggMana > 0 && GameRandom.Range(0, 100) < chance)
        {
            var m = eggMana + (int)MathF.Floor(UserStats.AddZeroManaRate * eggMana);
            egg.AddPoint(m);
            ParticleManager.Instance.EmitZeroMana(position, m);
        }
    }

    /// <summary>Tiles fall into the gaps, the move is counted, and the empty cells refill from the queue.</summary>
    public IEnumerator ResetTiles()
    {
        falls.Clear();
        tiles.Fall(falls);
        for (var i = 0; i < falls.Count; i++)
        {
            var fall = falls[i];
            fall.Tile.LocalMoveTo(CellPosition(fall.ToX, fall.ToY), 0.2f).SetEase(Ease.OutBounce);
            yield return Wait.Seconds(0.01);
        }

        yield return Wait.Seconds(0.2);
        var levelChanged = CountMove();

        // New numbers come after the count: a level reached by this move already shapes them.
        refills.Clear();
        tiles.Refill(storedTiles, SaveData.tileNumberQueue, SaveData.tileColorQueue, randomNumber, refills);
        for (var i = 0; i < refills.Count; i++)
        {
            var refill = refills[i];
            if (refill.FromQueue)
            {
                gameInfo.DrawNextTile();
            }

            refill.Tile.Position = CellPosition(refill.X, refill.Y);
            refill.Tile.Show();
            refill.Tile.DropIn(EmptyInColumn(refill.X));
            AudioManager.Instance.PlaySE(Audio.Hover, 0f);
            yield return Wait.Seconds(0.01);
        }

        yield return Wait.Seconds(0.01);
        FillQueue();
        CheckGameOver(levelChanged);
    }

    // After the fall a column's gaps are all at its top, one refill each.
    private int EmptyInColumn(int x)
    {
        var rows = 0;
        for (var i = 0; i < refills.Count; i++)
        {
            rows += refills[i].X == x ? 1 : 0;
        }

        return rows;
    }

    /// <summary>Counts the move and works out the game level; true when the level changed.</summary>
    private bool CountMove()
    {
        SaveData.move += 1;
        var level = CalcGameLevel(SaveData.move);
        var changed = level != gameLevel;
        gameLevel = level;
        return changed;
    }

    /// <summary>A new tile's number: magnitude 1 to the game level, either sign.</summary>
    public int RandomNumber()
    {
        var magnitude = GameRandom.Range(1, gameLevel + GameConst.StartMaxNum);
        return GameRandom.Range(0, 2) == 0 ? magnitude : -magnitude;
    }

    /// <summary>Tops the queue of next numbers up to its size, at the level of the moment.</summary>
    public void FillQueue()
    {
        while (SaveData.tileNumberQueue.Count < GameConst.QueueSize)
        {
            SaveData.tileNumberQueue.Add(RandomNumber());
            SaveData.tileColorQueue.Add(false);
        }

        gameInfo.UpdateNextTiles();
    }

    /// <summary>The game level after <paramref name="move"/> moves, slowed by the familiars' level boost.</summary>
    public static int CalcGameLevel(int move)
    {
        var m = move - UserStats.GameLevelSlow;
        var steps = GameConst.LevelUpMoves;
        var threshold = 0;
        for (var i = 0; i < steps.Length; i++)
        {
            threshold += steps[i];
            if (m < threshold)
            {
                return i + 1;
            }
        }

        // Past the table the last step repeats.
        return steps.Length + 1 + ((m - threshold) / steps[^1]);
    }

    /// <summary>Goes on while a link is possible or a spell is ready; otherwise the run ends.</summary>
    public void CheckGameOver(bool levelChanged)
    {
        var linkable = HasLink();
        if ((linkable || plusCharge.isReady || minusCharge.isReady) && !exit)
        {
            if (!linkable)
            {
                (plusCharge.isReady ? plusSkill : minusSkill).ShowTapSign();
            }

            if (levelChanged)
            {
                uiManager.UpdateGameLevel(gameLevel);
                gameInfo.SetLevel(gameLevel);
                if (gameLevel == 10)
                {
                    Utility.UpdateAchievement(Utility.Achievement.Wizzard);
                }
            }

            if (tutorialProcess is not null)
            {
                tutorialProcess.NextStep();
            }
            else
            {
                SaveResumeData();
                RunRecorder.Flush();
            }

            SetCoroutine(null, start: false);
            ResetInput();
            return;
        }

        focusedTiles.Clear();
        highlightTiles.Clear();
        currentProcess = normalProcess;
        HighlightTiles();
        SetCoroutine(GameOver(true), start: gameState == GameState.Exec);
    }

    /// <summary>Some tile has a right or lower neighbour of the same magnitude.</summary>
    public bool HasLink() => tiles.HasLink();

    /// <summary>Writes the board into the player record (rows from the bottom) and saves it locally.</summary>
    public void SaveResumeData()
    {
        var numbers = SaveData.tileNumbers;
        var colorless = SaveData.tileColorless;
        var amplified = SaveData.tileAmplified;
        numbers.Clear();
        colorless.Clear();
        amplified.Clear();
        for (var y = GameConst.FieldCellY - 1; y >= 0; y--)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                var tile = tiles[x, y];
                numbers.Add(tile?.GetNumber() ?? 0);
                colorless.Add(tile?.isColorless ?? false);
                amplified.Add(tile?.isAmplified ?? false);
            }
        }

        SaveLocal();
    }

    private static Vector2 CellPosition(int x, int y)
    {
        var p = Utility.GridPosToCoord(x, y);
        return new Vector2(p.X, p.Y);
    }
}
