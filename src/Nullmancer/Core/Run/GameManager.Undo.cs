using Nullmancer.Core.Replay;
using Nullmancer.Data;

namespace Nullmancer.Core.Run;

/// <summary>Practice runs: the last move taken back, to exactly where it began.</summary>
public sealed partial class GameManager
{
    private readonly UndoSnapshot undo = new();

    /// <summary>A move can be taken back now: a practice run, waiting for input, with a move played since the last undo.</summary>
    public bool CanUndo => RunSetup.Practice && undo.Taken && gameState == GameState.Input && coroutineMethod is null && !dragging && activeSkill is null;

    /// <summary>Takes the last move back: board, queue, score, gauges, coins, egg and the random stream; false when it cannot.</summary>
    public bool Undo()
    {
        if (!CanUndo)
        {
            return false;
        }

        Record(ReplayEventKind.Undo);
        ResetChain();
        gameLevel = undo.Restore(tiles);
        egg.SetVars();
        egg.UpdateGauge(true);
        plusSkill.Init();
        minusSkill.Init();
        gameInfo.SetLevel(gameLevel);
        gameInfo.UpdateNextTiles();
        uiManager.UpdateScore(true);
        uiManager.UpdateCoin(true);
        ResetInput();
        SaveResumeData();
        RunRecorder.Flush();
        return true;
    }

    // Only practice runs pay for the snapshot.
    private void TakeUndoSnapshot()
    {
        if (RunSetup.Practice)
        {
            undo.Take(tiles, gameLevel);
        }
    }
}
