using System.Collections;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Sequences;
using Nullmancer.UI.Framework.Seams;
using Nullmancer.UI.InGame.Effects;
using Nullmancer.UI.InGame.Gauges;
using Nullmancer.UI.InGame.Hud;

namespace Nullmancer.Core.Run;

/// <summary>
/// The run controller: lays out the board, reads the first touch and hands it to the current move process,
/// resolves each move (fall, refill, level, game-over test, resume data) and ends the run. At most one
/// multi-frame sequence of the run is held in <see cref="coroutineMethod"/>, so a pause can stop it and a
/// resume continue it.
/// </summary>
public sealed partial class GameManager : Node, IRunController
{
    public enum GameState
    {
        Prepare = 0,
        Input = 1,
        Exec = 2,
        Paused = 3,
        GameOver = 4,
    }

    public IRunScreens uiManager;
    public UIGameInfo gameInfo;
    public UIGaugeEgg egg;
    public UIGaugeSkill plusSkill;
    public UIGaugeSkill minusSkill;

    /// <summary>The summoned familiars behind the board; none in a scene without pictures.</summary>
    public BackgroundPets? petBg;

    /// <summary>The board's parent; tiles sit at <see cref="Utility.GridPosToCoord(int, int)"/> under it.</summary>
    public Node tileParent;

    public int gameLevel = 1;
    public GameState gameState;
    public GameState prevState;
    public GameProcess currentProcess;
    public readonly GameProcess normalProcess = new(0);
    public readonly GameOverBonusProcess bonusProcess = new();
    public UIGaugeSkill? activeSkill;
    /// <summary>The board model; the tiles on it are its view.</summary>
    public readonly TileGrid tiles = new();

    /// <summary>The spells' readiness, read by the game-over test.</summary>
    public readonly SkillCharge plusCharge;
    public readonly SkillCharge minusCharge;
    public readonly List<Tile> focusedTiles = new(GameConst.FieldCellX * GameConst.FieldCellY);
    public readonly List<Tile> storedTiles = new(GameConst.FieldCellX * GameConst.FieldCellY);
    public readonly List<Tile> highlightTiles = new(GameConst.FieldCellX * GameConst.FieldCellY);
    public bool dragging;
    public bool exit;
    public IEnumerator? coroutineMethod;

    private readonly Action<bool> onTapDownAnswer;
    private readonly Action<bool> onTapMoveAnswer;
    private readonly Action<bool> onTapUpAnswer;
    private readonly Action<bool> onPauseTapUp;
    private readonly Action<bool> tapUpInvoked;
    private readonly Action<Tile> storeTile;
    private readonly Action<Tile> onExecComplete;
    private readonly Func<int> randomNumber;
    private readonly List<TileMove> falls = new(GameConst.FieldCellX * GameConst.FieldCellY);
    private readonly List<TileSpawn> refills = new(GameConst.FieldCellX * GameConst.FieldCellY);
    private SequenceHandle coroutineHandle;

    // Seconds played in this run since it started or was resumed in this sitting.
    private double runTime;

    public GameManager(IRunScreens screens, UIGameInfo gameInfo, UIGaugeEgg egg, UIGaugeSkill plusSkill, UIGaugeSkill minusSkill, Node tileParent)
        : base("GameManager")
    {
        uiManager = screens ?? throw new ArgumentNullException(nameof(screens));
        this.gameInfo = gameInfo ?? throw new ArgumentNullException(nameof(gameInfo));
        this.egg = egg ?? throw new ArgumentNullException(nameof(egg));
        this.plusSkill = plusSkill ?? throw new ArgumentNullException(nameof(plusSkill));
        this.minusSkill = minusSkill ?? throw new ArgumentNullException(nameof(minusSkill));
        this.tileParent = tileParent ?? throw new ArgumentNullException(nameof(tileParent));
        currentProcess = normalProcess;

        // Made once: input and move resolution hand these to the processes every frame.
        onTapDownAnswer = OnTapDownAnswer;
        onTapMoveAnswer = OnTapMoveAnswer;
        onTapUpAnswer = OnTapUpAnswer;
        onPauseTapUp = _ => CancelChain();
        tapUpInvoked = _ => OnTapUp(true);
        storeTile = StoreTile;
        onExecComplete = OnExecComplete;
        randomNumber = RandomNumber;
        plusCharge = plusSkill.Charge;
        minusCharge = minusSkill.Charge;
        plusAddPoint = p => this.plusSkill.AddPoint(p);
        minusAddPoint = p => this.minusSkill.AddPoint(p);
        eggAddPoint = p => this.egg.AddPoint(p);
        gameInfo.gameManager = this;
        plusSkill.gameManager = this;
        minusSkill.gameManager = this;
        egg.gameManager = this;
    }

    private GameHost Host => Scene?.Host ?? throw new InvalidOperationException("The run controller is not in a scene.");

    /// <summary>Resets the run fields (start-up and every restart).</summary>
    public void InitVars()
    {
        gameLevel = 1;
        gameState = prevState = GameState.Prepare;
        currentProcess = normalProcess;
        activeSkill = null;
        focusedTiles.Clear();
        storedTiles.Clear();
        highlightTiles.Clear();
        falls.Clear();
        refills.Clear();
        StopCoroutine();
        coroutineMethod = null;
        dragging = false;
        keyChain = false;
        cursor.Reset();
        cursorMark?.Active = false;
        exit = false;
        runTime = 0;
        UserStats.ResetBoost();
    }

    /// <summary>The animated gauge update, once the gauge panel is shown.</summary>
    public void UpdateGauges()
    {
        egg.UpdateGauge(false);
        plusSkill.UpdateGauge(false);
        minusSkill.UpdateGauge(false);
    }

    public void ForceRestart() => uiManager.ForceRestart();

    /// <summary>The chain's signed sum, or the sum of magnitudes with <paramref name="abs"/>.</summary>
    public int SumNumbers(bool abs) => GameProcess.SumNumbers(focusedTiles, abs);

    /// <summary>Hold <paramref name="routine"/> as the run's sequence; start it unless the game is paused.</summary>
    private void SetCoroutine(IEnumerator? routine, bool start)
    {
        StopCoroutine();
        coroutineMethod = routine;
        if (routine is not null && start)
        {
            coroutineHandle = Host.Sequencer.Start(routine, this);
        }
    }

    private void StopCoroutine()
    {
        if (Scene is not null)
        {
            Host.Sequencer.Stop(coroutineHandle);
        }

        coroutineHandle = default;
    }

    private void StartStoredCoroutine()
    {
        if (coroutineMethod is not null)
        {
            coroutineHandle = Host.Sequencer.Start(coroutineMethod, this);
        }
    }

    private static void SaveLocal() => SaveDataManager.Save(false);
}
