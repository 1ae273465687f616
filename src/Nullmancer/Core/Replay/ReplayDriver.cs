using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Scene;
using Nullmancer.UI.InGame.Gauges;

namespace Nullmancer.Core.Replay;

/// <summary>
/// Plays a recorded run's steps into the run controller. A touch, an arm or an undo waits until the run takes
/// input again, as the player had to; a hatch or an exit, which can come in the middle of a move, waits until
/// the random stream stands where it stood then. A step the run cannot take, or a stream that has gone past
/// a step's point, stops the replay with <see cref="Failure"/>.
/// </summary>
public sealed class ReplayDriver : Node
{
    private readonly ReplayRecord record;
    private readonly GameManager manager;
    private readonly int pace;
    private int next;
    private int wait;

    /// <param name="pace">Frames between steps, so a replay shown in the window can be followed.</param>
    public ReplayDriver(ReplayRecord record, GameManager manager, int pace = 0)
        : base(nameof(ReplayDriver))
    {
        this.record = record ?? throw new ArgumentNullException(nameof(record));
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.pace = Math.Max(pace, 0);
    }

    /// <summary>Every step has been played.</summary>
    public bool Done => next >= record.Events.Count;

    /// <summary>Why the replay stopped before its end, if it did.</summary>
    public string? Failure { get; private set; }

    /// <summary>The step played next.</summary>
    public int Step => next;

    protected override void OnUpdate(float deltaTime)
    {
        while (!Done && Failure is null && wait <= 0 && TryPlay(record.Events[next]))
        {
            next++;
            wait = pace;
        }

        wait--;
    }

    private bool Settled => manager.gameState == GameManager.GameState.Input && manager.coroutineMethod is null;

    private bool TryPlay(in ReplayEvent e)
    {
        if (manager.gameState == GameManager.GameState.GameOver)
        {
            return Fail("the run ended before the replay did");
        }

        if (e.Kind is ReplayEventKind.Hatch or ReplayEventKind.Exit)
        {
            var samples = GameRandom.Position.Samples;
            if (samples > e.Draws)
            {
                return Fail("the run went another way than the recording");
            }

            if (samples < e.Draws || manager.gameState == GameManager.GameState.Prepare)
            {
                return false;
            }

            return e.Kind == ReplayEventKind.Exit ? Exit() : Hatch(e);
        }

        if (!Settled)
        {
            return false;
        }

        switch (e.Kind)
        {
            case ReplayEventKind.Down:
                manager.TapDown(Cell(e));
                return true;
            case ReplayEventKind.Move:
                manager.TapMove(Cell(e));
                return true;
            case ReplayEventKind.Up:
                manager.TapUp(Cell(e));
                return true;
            case ReplayEventKind.Cancel:
                manager.DropChain();
                return true;
            case ReplayEventKind.Arm:
                return Arm(e.A > 0 ? manager.plusSkill : manager.minusSkill, e.B);
            case ReplayEventKind.Disarm:
                var armed = manager.activeSkill;
                manager.DeactivateSkill();
                armed?.ForceInactive();
                return true;
            case ReplayEventKind.Undo:
                return manager.Undo() || Fail("a move was taken back where none could be");
            default:
                return Fail($"a \"{e.Kind.ToString().ToLowerInvariant()}\" step cannot be played back");
        }
    }

    private Board.Tile? Cell(in ReplayEvent e) => e.X < 0 || e.Y < 0 ? null : manager.tiles[e.X, e.Y];

    // The spell must be one the player could have chosen then: of the gauge's kind, learned, and paid for.
    private bool Arm(UIGaugeSkill gauge, int spell)
    {
        if (!SaveData.spellMasterMode)
        {
            if (spell != gauge.Id || !gauge.isEnabled)
            {
                return Fail("a spell was armed that was not ready");
            }

            gauge.OnTapSkillButton();
            return gauge.isActive || Fail("a spell could not be armed");
        }

        var kind = gauge.type == UIGaugeSkill.SkillType.Plus ? MasterData.ShopPlusSkill : MasterData.ShopMinusSkill;
        var used = SaveData.skillUsedCount.TryGetValue(spell, out var u) ? u : 0;
        if (!kind.Contains(spell) || !SaveData.skillLevel.TryGetValue(spell, out var level) || level <= 0
            || Utility.CalcBaseManaCost(spell) * (long)(used + 1) > SaveData.GetSkillPoint((int)gauge.type))
        {
            return Fail("a spell was armed that the player could not cast");
        }

        gauge.OnTapSkillSelectorButton(spell);
        return gauge.isActive || Fail("a spell could not be armed");
    }

    private bool Hatch(in ReplayEvent e)
    {
        var egg = manager.egg;
        SaveData.eggPoint = e.A;
        SaveData.coin = e.B;
        egg.SetVars();
        return egg.HatchEgg() != 0 || Fail("an egg hatched that was not full");
    }

    private bool Exit()
    {
        manager.Exit();
        return true;
    }

    private bool Fail(string why)
    {
        Failure ??= $"step {next + 1}: {why}";
        return false;
    }
}
