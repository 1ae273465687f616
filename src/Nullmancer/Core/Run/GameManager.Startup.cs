/*
 * Prepares the run controller and lays out a board for a new, resumed or tutorial run. OnStart
 * launches StartUp, which resets the run fields, lets CheckResume decide whether the saved run is
 * usable, loads media over several frames and uncovers the screen last. Play then either resets
 * the record or keeps it, and starts SetPlayGround, which builds the tiles one by one and calls
 * back when input is ready. SaveData.playing links these steps: CheckResume may clear it, Play and
 * SetPlayGround branch on it, and a fresh normal run sets it once its board stands.
 */
using System.Collections;
using System.Numerics;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;
using Nullmancer.Core.Replay;
using Nullmancer.Data;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;
using Nullmancer.Tutorial;
using Nullmancer.Services;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Core.Run;

/// <summary>Start-up, starting or resuming a run, and laying out its board.</summary>
public sealed partial class GameManager
{
    public const string BrokenResumeMessage = "Could not resume the game. saved data is broken?";

    /// <summary>Load the sprites at start-up; runs without a window (tests, autoplay) go without them.</summary>
    public bool LoadSprites { get; init; } = true;

    /// <summary>
    /// Set by Play; while it is non-null, SetPlayGround lays the scripted board, whatever
    /// SaveData.playing says.
    /// </summary>
    private TutorialProcess? tutorialProcess;

    /// <summary>The script of the tutorial run while one is played, else null.</summary>
    public TutorialProcess? Tutorial => tutorialProcess;

    protected override void OnAwake()
    {
        GameHost.RequestGarbageCollection();
        Host.Time.TimeScale = 1f;
        SocialServiceManager.Init(GameConst.CloudDataFileName, Utility.OnDataOnfilict);
        Utility.SetCloudDataOverWrittenCallback(ForceRestart);
        SaveDataManager.Init(GameConst.SaveDataFileName);
        // Reads the player's setting, so it has to follow SaveDataManager.Init.
        Host.TargetFrameRate = SaveData.highFPS ? 60 : 30;
        InputTouch.Use(Host.Touch);
    }

    protected override void OnStart() => Host.Sequencer.Start(StartUp(), this);

    protected override void OnDestroy()
    {
        // InputTouch is static and would otherwise keep the host's reader after this node is gone;
        // with null it reports no touch.
        InputTouch.Use(null);
        Utility.RemoveCloudDataOverWrittenCallback(ForceRestart);
        base.OnDestroy();
    }

    /// <summary>Starts a new run, or resumes the saved one; <paramref name="callback"/> runs when the board is ready.</summary>
    public void Play(Action? callback)
    {
        // Resuming needs both flags. With playing true but the tutorial unfinished, the run starts
        // over and the egg's points are cleared too.
        if (!(SaveData.playing && SaveData.tutorialCompleted))
        {
            if (!SaveData.tutorialCompleted)
            {
                SaveData.eggPoint = 0;
            }

            SaveData.currentScore = 0;
            SaveData.move = 0;
            SaveData.plusSkillPoint = 0;
            SaveData.minusSkillPoint = 0;
            SaveData.minusSkillUsedCount = 0;
            SaveData.plusSkillUsedCount = 0;
            foreach (var id in MasterData.Skill.Keys)
            {
                SaveData.skillUsedCount[id] = 0;
            }

            // Cleared as a pair, since a number and its colour flag share an index; SetPlayGround
            // calls FillQueue once the tiles are laid.
            SaveData.tileNumberQueue.Clear();
            SaveData.tileColorQueue.Clear();
            BeginNewRun();
        }
        else
        {
            RunRecorder.BeginResumed(Host.Time.FrameCount);
        }

        // The gauges are initialised after the branch above, so they start from the zeroed pools
        // of a new run or the saved pools of a resumed one.
        egg.Init();
        plusSkill.Init();
        minusSkill.Init();
        gameInfo.Init(gameLevel);

        // Screens with no overlay to teach through (the bare run of tests and autoplay) play a normal run.
        if (!SaveData.tutorialCompleted && uiManager is ITutorialScreens screens)
        {
            tutorialProcess?.Destroy();
            tutorialProcess = AddChild(new TutorialProcess());
            tutorialProcess.SetTutorialUI(screens, egg, plusSkill, minusSkill, HighlightTiles);
        }

        // The familiars handed over for this run stand behind its board.
        petBg?.SetImages(SaveData.summonedPets);
        // Play returns before any tile exists, so work that needs the board belongs in the
        // callback. This sequence is started directly, not through SetCoroutine, so
        // coroutineMethod does not hold it.
        Host.Sequencer.Start(SetPlayGround(callback), this);
        BGMManager.PlayInGameBGM();
    }

    /// <summary>
    /// The frame waits spread the loading, so no single frame carries all of it.
    /// </summary>
    private IEnumerator StartUp()
    {
        InitVars();
        UserStats.Init();
        if (Localizer.Current.IsSupported(SaveData.language))
        {
            Localizer.Current.Switch(SaveData.language);
        }

        ColorManager.Init();
        // Must follow InitVars, which puts gameLevel back to 1 and resets the boosts, and must
        // precede HideTransition, which may enter the run and so needs playing settled.
        CheckResume();

        AdManager.Init(AdConfig.FromBuildSettings());
        yield return AudioManager.Instance.Init(SaveData.musicEnabled, SaveData.soundEnabled);
        yield return Wait.Frame;
        if (LoadSprites)
        {
            yield return TextureManager.Instance.Init();
        }

        yield return Wait.Frame;
        // The value is discarded; reading Instance here gets the manager ready before play first
        // needs it.
        _ = ParticleManager.Instance;
        yield return Wait.Frame;
        _ = BubbleManager.Instance;
        BubbleManager.Instance.Init(tileParent);
        yield return Wait.Frame;
        _ = PopupTextManager.Instance;
        yield return Wait.Frame;
        egg.Init();
        petBg?.SetImages(SaveData.summonedPets);
        uiManager.HideTransition();
    }

    private void CheckResume()
    {
        if (!(SaveData.tutorialCompleted && SaveData.playing))
        {
            SaveData.playing = false;
            return;
        }

        // A constant, because the property patterns below accept nothing else. A list that is
        // null, or even one entry short, fails its pattern and the run is not resumed.
        const int cells = GameConst.FieldCellX * GameConst.FieldCellY;
        if (SaveData.tileNumbers is { Count: cells } && SaveData.tileColorless is { Count: cells } && SaveData.tileAmplified is { Count: cells })
        {
            RepairQueue();
            // The level is worked out from the saved move count instead of being read from the
            // record.
            gameLevel = CalcGameLevel(SaveData.move);
            gameInfo.SetLevel(gameLevel);
            UserStats.ExecBoost();
        }
        else
        {
            Log.Info(BrokenResumeMessage);
            // Clearing the flag is enough here: the next Play takes the new-run branch, which
            // resets the score, pools and queues.
            SaveData.playing = false;
        }
    }

    // The two queue lists always go together; a record where they do not is cut to their common part.
    private static void RepairQueue()
    {
        var numbers = SaveData.tileNumberQueue;
        var colors = SaveData.tileColorQueue;
        // Trimming from the end keeps the remaining pairs aligned. With 5 numbers and 3 colours,
        // the last two numbers go; at most one of the two loops does any work.
        while (numbers.Count > colors.Count)
        {
            numbers.RemoveAt(numbers.Count - 1);
        }

        while (colors.Count > numbers.Count)
        {
            colors.RemoveAt(colors.Count - 1);
        }
    }

    private IEnumerator SetPlayGround(Action? onSetupFinished)
    {
        tiles.Clear();
        yield return Wait.Seconds(0.1);
        // Copied before the layout because a new run sets playing to true further down, and the
        // game-over test at the end must still tell the two cases apart.
        var resuming = SaveData.playing;
        var n = 0;
        // Rows run from the highest y down to 0, each from the left, and n follows that order.
        // Saved entry 0 is therefore the tile at x 0 in the last row, so the saved lists must be
        // written in the same order.
        for (var y = GameConst.FieldCellY - 1; y >= 0; y--)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                var tile = tileParent.AddChild(new Tile());
                var p = Utility.GridPosToCoord(x, y);
                tile.Position = new Vector2(p.X, p.Y);
                tile.Scale = Vector2.One;
                tiles[x, y] = tile;
                if (tutorialProcess is not null)
                {
                    tile.Init(x, y, TutorialProcess.StartTileNumbers[y, x], false);
                }
                else if (resuming)
                {
                    tile.Init(x, y, SaveData.tileNumbers[n], SaveData.tileColorless[n]);
                    tile.SetAmplified(SaveData.tileAmplified[n]);
                    n++;
                }
                else
                {
                    tile.Init(x, y, StartNumber(), false);
                }

                PopIn(tile);
                AudioManager.Instance.PlaySE(Audio.Hover, 0f);
                yield return Wait.Seconds(0.01);
            }
        }

        yield return Wait.Seconds(0.01);
        // Needed on both paths: Play emptied the queue of a new run, and RepairQueue may have
        // shortened that of a resumed one.
        FillQueue();
        if (tutorialProcess is not null)
        {
            // The tutorial run is never resumed: no resume data, no start-of-run mana.
            Host.Sequencer.Start(tutorialProcess.PlayTutorial(tiles), tutorialProcess);
        }
        else if (!resuming)
        {
            // Start mana is added before the save, so the record already contains it and a resumed
            // run must not add it again.
            egg.AddPoint(UserStats.StartZeroMana);
            plusSkill.AddPoint(UserStats.StartPlusMana);
            minusSkill.AddPoint(UserStats.StartMinusMana);
            SaveData.playing = true;
            SaveResumeData();
        }

        ResetInput();
        onSetupFinished?.Invoke();

        // A run closed while its last move was ending comes back with nothing left to do: end it now.
        if (resuming && !HasLink() && !plusCharge.isReady && !minusCharge.isReady)
        {
            SetCoroutine(GameOver(false), start: true);
        }
    }

    // Start-tile boosts fill the bottom row first, from the left.
    private int StartNumber()
    {
        // Threes are spent before twos, one per call. With Start3Tiles 2 and Start2Tiles 1, the
        // first two tiles get 3 or -3, the third gets 2 or -2, and the rest come from
        // RandomNumber.
        if (UserStats.Start3Tiles > 0)
        {
            UserStats.Start3Tiles--;
            return GameRandom.Range(0, 2) == 0 ? 3 : -3;
        }

        if (UserStats.Start2Tiles > 0)
        {
            UserStats.Start2Tiles--;
            return GameRandom.Range(0, 2) == 0 ? 2 : -2;
        }

        return RandomNumber();
    }

    private static void PopIn(Tile tile)
    {
        // Replaces the full scale set at layout; OutBack overshoots 1 slightly before settling.
        // The layout does not wait for this tween, so neighbouring tiles grow at overlapping
        // times.
        tile.Scale = new Vector2(0.2f);
        tile.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
    }
}
