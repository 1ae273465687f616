using Nullmancer.Core.Board;
using Nullmancer.Core.Replay;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;

namespace Nullmancer.Core.Run;

/// <summary>The run's mode at its start, and what it hands to the recorder: each step taken from the player.</summary>
public sealed partial class GameManager
{
    // The last cell a touch was recorded on: a finger moving within one tile is one step, not one a frame.
    private int lastTouchCell = -2;

    /// <summary>A new run takes the chosen mode; a daily run plays the day's stream with no familiars.</summary>
    private void BeginNewRun()
    {
        RunSetup.BeginNew();
        undo.Clear();
        if (RunSetup.Mode == RunMode.Daily)
        {
            SaveData.summonedPets.Clear();
            UserStats.ResetBoost();
            GameRandom.Seed(DailyRun.Seed(RunSetup.Day));
        }

        RunRecorder.BeginNew(Host.Time.FrameCount);
    }

    /// <summary>The egg is about to hatch: its points and the coins then, and where the stream stood.</summary>
    public void RecordHatch(int eggPoint)
    {
        // What hatched is kept: a move from before it can no longer be taken back.
        undo.Clear();
        Record(ReplayEventKind.Hatch, draws: GameRandom.Position.Samples, a: eggPoint, b: SaveData.coin);
    }

    private void Record(ReplayEventKind kind, long draws = 0, int a = 0, int b = 0)
    {
        lastTouchCell = -2;
        RunRecorder.Record(kind, Scene is null ? 0 : Host.Time.FrameCount, draws: draws, a: a, b: b);
    }

    private void RecordTouch(ReplayEventKind kind, Tile? tile)
    {
        var cell = tile is null ? -1 : (tile.y * GameConst.FieldCellX) + tile.x;
        if (kind == ReplayEventKind.Move && cell == lastTouchCell)
        {
            return;
        }

        lastTouchCell = kind == ReplayEventKind.Up ? -2 : cell;
        RunRecorder.Record(kind, Host.Time.FrameCount, tile?.x ?? -1, tile?.y ?? -1);
    }
}
