using System.Collections;
using Nullmancer.Core.Board;
using Nullmancer.Core.Replay;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;
using Nullmancer.Services;

namespace Nullmancer.Core.Run;

/// <summary>Pause and resume, ending a run early, the game-over sequence and tearing the board down.</summary>
public sealed partial class GameManager
{
    /// <summary>True pauses (dropping a chain being dragged); false resumes where the run stopped.</summary>
    public void Pause(bool toggle)
    {
        if (gameState == GameState.Prepare)
        {
            return;
        }

        if (toggle)
        {
            if (gameState == GameState.Input)
            {
                DropChain();
            }

            if (gameState != GameState.Paused)
            {
                prevState = gameState;
                gameState = GameState.Paused;
                StopCoroutine();
            }

            return;
        }

        if (gameState != GameState.Paused)
        {
            return;
        }

        gameState = prevState;
        StartStoredCoroutine();
    }

    /// <summary>Ends the run: at once while idle, else when the running move has finished.</summary>
    public void Exit()
    {
        if (gameState == GameState.Prepare)
        {
            return;
        }

        Record(ReplayEventKind.Exit, draws: GameRandom.Position.Samples);
        exit = true;
        if (gameState == GameState.Input && coroutineMethod is null)
        {
            SetCoroutine(GameOver(false), start: true);
        }
    }

    /// <summary>Destroys the board and returns to <see cref="GameState.Prepare"/>.</summary>
    public void Restart()
    {
        RunRecorder.Abandon();
        undo.Clear();
        StopCoroutine();
        for (var y = GameConst.FieldCellY - 1; y >= 0; y--)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                tiles[x, y]?.Destroy();
                tiles[x, y] = null;
            }
        }

        for (var i = 0; i < storedTiles.Count; i++)
        {
            storedTiles[i].Destroy();
        }

        // A tutorial left unfinished is started over on the fixed board.
        tutorialProcess?.Destroy();
        tutorialProcess = null;
        InitVars();
        GameHost.RequestGarbageCollection();
        petBg?.SetImages(SaveData.summonedPets);
        uiManager.HideTransition();
    }

    /// <summary>The end of a run: the bonus, the best score, the save with its cloud copy, and the tiles falling away.</summary>
    public IEnumerator GameOver(bool wait)
    {
        gameState = GameState.GameOver;
        uiManager.HideExitButton();

        // A tutorial run ended early: its message must not stay over the result.
        tutorialProcess?.Abandon();
        focusedTiles.Clear();
        for (var y = GameConst.FieldCellY - 1; y >= 0; y--)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                if (tiles[x, y] is { } tile)
                {
                    tile.Disable();
                    focusedTiles.Add(tile);
                }
            }
        }

        if (wait)
        {
            yield return Wait.Seconds(0.8);
        }

        BGMManager.StopBGM();
        uiManager.ShowGameOverText();
        yield return Wait.Seconds(1.0);
        yield return bonusProcess.Exec(focusedTiles);

        uiManager.UpdateScore(false);
        SaveData.playing = false;
        if (RunSetup.Mode == RunMode.Daily)
        {
            // The day's own board; the best scores stay those of free runs.
            SocialServiceManager.UpdateLeaderboard(DailyRun.LeaderboardKey(RunSetup.Day), SaveData.currentScore, gameLevel);
        }
        else if (RunSetup.Practice)
        {
            // A practice run can take moves back: it never counts as a record.
        }
        else if (SaveData.spellMasterMode)
        {
            if (SaveData.currentScore > SaveData.bestScoreMaster)
            {
                SaveData.bestScoreMaster = SaveData.currentScore;
                Utility.UpdateLeaderboard(Utility.Leaderboard.SpellMaster, SaveData.currentScore, gameLevel);
                uiManager.SetNewRecord();
            }
        }
        else if (SaveData.currentScore > SaveData.bestScore)
        {
            SaveData.bestScore = SaveData.currentScore;
            Utility.UpdateLeaderboard(Utility.Leaderboard.Normal, SaveData.currentScore, gameLevel);
            uiManager.SetNewRecord();
        }

        SocialServiceManager.RecordRun(FinishedRun());
        RunRecorder.Finish(SaveData.currentScore, SaveData.move);
        undo.Clear();
        SaveData.summonedPets.Clear();
        SaveDataManager.Save(true);
        uiManager.ShowOutGame();
        AudioManager.Instance.PlaySE(Audio.GameOver, 0f);
        AudioManager.Instance.PlaySE(Audio.GameOverFall, 0f);

        for (var y = 0; y < GameConst.FieldCellY; y++)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                if (tiles[x, y] is { } tile)
                {
                    Fall(tile);
                }

                yield return Wait.Seconds(0.01);
            }
        }

        yield return Wait.Seconds(0.2);
        coroutineMethod = null;
        uiManager.ShowResult();
    }

    /// <summary>The run that just ended, for the history: casts per spell id, whichever way the mode counts them.</summary>
    private RunRecord FinishedRun()
    {
        var spells = new Dictionary<int, int>();
        if (SaveData.spellMasterMode)
        {
            foreach (var pair in SaveData.skillUsedCount)
            {
                if (pair.Value > 0)
                {
                    spells[pair.Key] = pair.Value;
                }
            }
        }
        else
        {
            AddCasts(spells, SaveData.plusSkillId, SaveData.plusSkillUsedCount);
            AddCasts(spells, SaveData.minusSkillId, SaveData.minusSkillUsedCount);
        }

        return new RunRecord(
            Clock.Now.ToUniversalTime(),
            RunSetup.Mode switch
            {
                RunMode.Daily => RunModes.Daily,
                RunMode.Practice => RunModes.Practice,
                _ => SaveData.spellMasterMode ? RunModes.SpellMaster : RunModes.Normal,
            },
            SaveData.currentScore,
            gameLevel,
            SaveData.move,
            TimeSpan.FromSeconds(runTime),
            spells,
            [.. SaveData.summonedPets]);
    }

    private static void AddCasts(Dictionary<int, int> spells, int id, int casts)
    {
        if (casts > 0)
        {
            spells[id] = spells.GetValueOrDefault(id) + casts;
        }
    }

    private static void Fall(Tile tile)
    {
        var duration = GameRandom.Range(0.2f, 0.4f);
        var delay = GameRandom.Range(0f, 0.3f);
        var angle = GameRandom.Range(-200f, 200f);
        tile.MoveYTo(-10f, duration).SetDelay(delay).SetEase(Ease.InCubic);
        tile.RotateTo(angle, duration).SetDelay(delay).SetEase(Ease.InCubic);
    }
}
