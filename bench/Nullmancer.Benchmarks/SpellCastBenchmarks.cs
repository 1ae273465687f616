using System.Globalization;
using BenchmarkDotNet.Attributes;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.UI.InGame.Gauges;

namespace Nullmancer.Benchmarks;

/// <summary>
/// One cast of each spell on the game's own scene, from lifting the finger to the board taking input again
/// (the cast's motion, the fall and the refill); and the spell's candidate search, which runs after every
/// touch while it is armed and must not allocate.
/// </summary>
[MemoryDiagnoser]
public class SpellCastBenchmarks
{
    // Every spell finds its target here: threes in a column, a five beside a minus four, a six above a two.
    private const string Layout = "3 5 1 2 -3 / 3 -4 9 6 2 / 3 4 -2 5 6 / 7 -7 3 8 1 / 2 6 -5 4 3";

    private BoardFixture board = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10)]
    public int Spell { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        board = new BoardFixture();
        SaveData.tutorialCompleted = true;
        SaveData.skillInfoCompleted = true;
        SaveData.skillLevel[Spell] = 1;
        if (MasterData.Skill[Spell].Type > 0)
        {
            SaveData.plusSkillId = Spell;
        }
        else
        {
            SaveData.minusSkillId = Spell;
        }
    }

    [IterationSetup(Target = nameof(Cast))]
    public void ArmAndTouch()
    {
        Arm();
        switch (Spell)
        {
            case 3 or 4:
                Touch((0, 0), (0, 1), (0, 2));
                break;
            case 8:
                Touch((1, 0), (1, 1));
                break;
            case 9:
                Touch((0, 0));
                Lift();
                Touch((3, 1));
                break;
            case 10:
                Touch((3, 1));
                break;
            default:
                Touch((0, 0));
                break;
        }
    }

    [Benchmark]
    public void Cast()
    {
        var manager = board.Manager;
        Lift();
        board.Host.RunUntil(() => manager.gameState == GameManager.GameState.Input && manager.coroutineMethod is null, 15.0);
    }

    [IterationSetup(Target = nameof(CandidateSearch))]
    public void ArmOnly() => Arm();

    [Benchmark]
    public void CandidateSearch() => board.Manager.HighlightTiles();

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    private UIGaugeSkill Gauge => MasterData.Skill[Spell].Type > 0 ? board.Manager.plusSkill : board.Manager.minusSkill;

    private void Arm()
    {
        var rows = Layout.Split('/', StringSplitOptions.TrimEntries);
        for (var y = 0; y < rows.Length; y++)
        {
            var cells = rows[y].Split(' ');
            for (var x = 0; x < cells.Length; x++)
            {
                var tile = board.Manager.tiles[x, y]!;
                tile.SetNumber(int.Parse(cells[x], CultureInfo.InvariantCulture), false);
                tile.SetAmplified(false);
            }
        }

        var gauge = Gauge;
        gauge.Init();
        gauge.AddPoint(GameConst.MaxMana);
        gauge.SetPoint();
        board.Manager.HighlightTiles();
        if (!gauge.isActive)
        {
            gauge.OnTapSkillButton();
        }
    }

    private void Touch(params (int X, int Y)[] cells)
    {
        var host = board.Host;
        host.Touches.Press(board.ScreenOf(cells[0].X, cells[0].Y));
        host.RunFrames(1);
        for (var i = 1; i < cells.Length; i++)
        {
            host.Touches.MoveTo(board.ScreenOf(cells[i].X, cells[i].Y));
            host.RunFrames(1);
        }
    }

    private void Lift()
    {
        board.Host.Touches.Release();
        board.Host.RunFrames(1);
    }
}
