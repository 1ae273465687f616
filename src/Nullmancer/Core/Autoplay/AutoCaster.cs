using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Spells;
using Nullmancer.UI.InGame.Gauges;

namespace Nullmancer.Core.Autoplay;

/// <summary>
/// Casts ready spells the way a player does: taps the gauge (choosing in the selector in spell master
/// mode), then touches a random candidate of the spell, and for link spells drags on through random
/// candidates. Counts the casts that completed, by spell.
/// </summary>
internal sealed class AutoCaster
{
    private readonly HeadlessHost host;
    private readonly GameManager manager;
    private readonly Random random;
    private readonly List<Tile> picks = [];

    public AutoCaster(HeadlessHost host, GameManager manager, Random random)
    {
        this.host = host;
        this.manager = manager;
        this.random = random;
    }

    /// <summary>Completed casts by spell id, in the order spells were first cast.</summary>
    public SortedDictionary<int, int> Casts { get; } = [];

    /// <summary>Mana each side still needs for its next cast.</summary>
    public AutoPlayer.Needs Needs() => new(Need(manager.plusCharge), Need(manager.minusCharge));

    /// <summary>A ready gauge, when one is; half the time none is taken while a link is left.</summary>
    public UIGaugeSkill? ReadyGauge(bool linkLeft)
    {
        var plus = manager.plusCharge.isReady;
        var minus = manager.minusCharge.isReady;
        if ((!plus && !minus) || (linkLeft && random.Next(2) == 0))
        {
            return null;
        }

        return plus && (!minus || random.Next(2) == 0) ? manager.plusSkill : manager.minusSkill;
    }

    /// <summary>Arms the gauge's spell and plays one gesture with it; false when no gesture was possible.</summary>
    public bool TryCast(UIGaugeSkill gauge, Func<double, bool> waitForInput)
    {
        if (!Arm(gauge) || manager.activeSkill is not { } armed || !MasterData.Skill.TryGetValue(armed.Id, out var skill))
        {
            return false;
        }

        var id = armed.Id;
        var moves = SaveData.move;
        Gesture(skill.Process);
        waitForInput(30.0);
        if (SaveData.move > moves)
        {
            Casts[id] = Casts.GetValueOrDefault(id) + 1;
            return true;
        }

        // Nothing the spell would take: put it away again.
        Disarm(gauge);
        return false;
    }

    private static int Need(SkillCharge charge) => charge.cost > 0 ? Math.Max(0, charge.cost - charge.point) : int.MaxValue;

    private bool Arm(UIGaugeSkill gauge)
    {
        if (!SaveData.spellMasterMode)
        {
            gauge.OnTapSkillButton();
            return gauge.isActive;
        }

        gauge.OnTapSkillButton();
        if (gauge.skillSelector is not { } selector)
        {
            return false;
        }

        var choices = new List<int>();
        foreach (var button in selector.Buttons)
        {
            button.UpdateGauage(true);
            if (button.IsInteractable)
            {
                choices.Add(button.Id);
            }
        }

        if (choices.Count == 0)
        {
            gauge.OnTapSkillSelectorCloseButton();
            selector.Hide();
            return false;
        }

        gauge.OnTapSkillSelectorButton(choices[random.Next(choices.Count)]);
        return gauge.isActive;
    }

    private void Disarm(UIGaugeSkill gauge)
    {
        if (!gauge.isActive)
        {
            return;
        }

        if (SaveData.spellMasterMode)
        {
            gauge.OnTapSkillSelectorCloseButton();
            gauge.skillSelector?.Hide();
        }
        else
        {
            gauge.OnTapSkillButton();
        }
    }

    private void Gesture(GameProcess process)
    {
        if (Pick() is not { } first)
        {
            return;
        }

        switch (process)
        {
            case SkillProcessLink:
                var chain = new List<Tile> { first };
                Press(first);
                var length = random.Next(2, 5);
                while (chain.Count < length && NextLink(chain[^1]) is { } next)
                {
                    chain.Add(next);
                    Move(next);
                }

                Lift();
                break;
            case SkillProcessTransfer:
                Tap(first);
                if (Pick(except: first) is { } second)
                {
                    Tap(second);
                }
                else
                {
                    Tap(first);
                }

                break;
            default:
                Tap(first);
                break;
        }
    }

    // A random tile among the candidates the board lights up now.
    private Tile? Pick(Tile? except = null)
    {
        picks.Clear();
        foreach (var tile in manager.highlightTiles)
        {
            if (!ReferenceEquals(tile, except) && !tile.isFocused && tile.isEnabled)
            {
                picks.Add(tile);
            }
        }

        return picks.Count == 0 ? null : picks[random.Next(picks.Count)];
    }

    private Tile? NextLink(Tile last)
    {
        picks.Clear();
        foreach (var tile in manager.highlightTiles)
        {
            if (!tile.isFocused && tile.isEnabled && Math.Abs(tile.x - last.x) + Math.Abs(tile.y - last.y) == 1)
            {
                picks.Add(tile);
            }
        }

        return picks.Count == 0 ? null : picks[random.Next(picks.Count)];
    }

    private void Tap(Tile tile)
    {
        Press(tile);
        Lift();
    }

    private void Press(Tile tile)
    {
        host.Touches.Press(host.Camera.WorldToScreen(tile.WorldPosition));
        host.RunFrames(1);
    }

    private void Move(Tile tile)
    {
        host.Touches.MoveTo(host.Camera.WorldToScreen(tile.WorldPosition));
        host.RunFrames(1);
    }

    private void Lift()
    {
        host.Touches.Release();
        host.RunFrames(1);
    }
}
