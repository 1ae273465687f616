using System.Collections;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core.Board;
using Nullmancer.Core.Moves;
using Nullmancer.Data;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.UI;
using Nullmancer.Localization;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Gauges;

namespace Nullmancer.Tutorial;

/// <summary>
/// A new player's first run: a script of messages on a fixed board. Each linking step enables only its own
/// cells, forces their numbers and points along them; the run controller executes a released chain only
/// when <see cref="CheckInput"/> accepts it and advances the step after every move and every cast.
/// </summary>
public sealed partial class TutorialProcess : Node, ITileHighlighter
{
    public const string importantTextFormat = "<color=#FFB800FF>{0}</color>";
    public const int TutorialCoin = 500;

    /// <summary>The first board, [row y from the top, column x].</summary>
    public static readonly int[,] StartTileNumbers = TutorialSteps.StartTileNumbers();

    /// <summary>For each step, the cells (x, y) of the expected chain in link order, or none.</summary>
    public static readonly IReadOnlyList<int[,]?> InputTilePosList;

    private static readonly IReadOnlyList<int[]?> ForcedNumbers;

    // The tap sign sits this far below a spell gauge, so the finger does not hide it.
    private const float GaugeSignDrop = 0.35f;

    public int tutorialStep;
    public ITutorialScreens? uiManager;
    public UIGaugeEgg? eggUI;
    public UIGaugeSkill? pSkillUI;
    public UIGaugeSkill? mSkillUI;
    public Action? Refresh;

    private readonly List<Vector2> wayPoints = new(4);

    static TutorialProcess()
    {
        var steps = TutorialSteps.Build();
        var cells = new int[,]?[steps.Length];
        var numbers = new int[]?[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            (cells[i], numbers[i]) = steps[i];
        }

        InputTilePosList = cells;
        ForcedNumbers = numbers;
    }

    public TutorialProcess()
        : base(nameof(TutorialProcess))
    {
    }

    private UITutorial Overlay => (uiManager ?? throw new InvalidOperationException("The tutorial has no screens.")).Tutorial;

    private int[,]? StepCells => tutorialStep >= 0 && tutorialStep < InputTilePosList.Count ? InputTilePosList[tutorialStep] : null;

    public void SetTutorialUI(ITutorialScreens manager, UIGaugeEgg egg, UIGaugeSkill plusSkill, UIGaugeSkill minumsSkill, Action highlight)
    {
        uiManager = manager ?? throw new ArgumentNullException(nameof(manager));
        eggUI = egg ?? throw new ArgumentNullException(nameof(egg));
        pSkillUI = plusSkill ?? throw new ArgumentNullException(nameof(plusSkill));
        mSkillUI = minumsSkill ?? throw new ArgumentNullException(nameof(minumsSkill));
        Refresh = highlight;
        SetEggTappable(false);
        pSkillUI.Disable();
        mSkillUI.Disable();
        Overlay.highlightTarget = egg;
    }

    public void OnHighlightTilesTap(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(highlightTiles);
        AddStepTiles(tiles, highlightTiles);
        if (highlightTiles.Count > 0 && uiManager is not null && Overlay.isActiveSign)
        {
            Overlay.RedisplaySign();
        }
    }

    public void OnHighlightTilesLink(Tile[,] tiles, List<Tile> focusedTiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(highlightTiles);
        AddStepTiles(tiles, highlightTiles);
        if (uiManager is not null)
        {
            Overlay.HideSign();
        }
    }

    /// <summary>True only for a chain of exactly the step's cells, in the step's order.</summary>
    public bool CheckInput(List<Tile> focusedTiles)
    {
        ArgumentNullException.ThrowIfNull(focusedTiles);
        if (StepCells is not { } cells || cells.GetLength(0) != focusedTiles.Count)
        {
            return false;
        }

        for (var i = 0; i < focusedTiles.Count; i++)
        {
            if (focusedTiles[i].x != cells[i, 0] || focusedTiles[i].y != cells[i, 1])
            {
                return false;
            }
        }

        Overlay.DeactiveSign();
        return true;
    }

    public void NextStep() => tutorialStep += 1;

    /// <summary>World positions of the current step's tiles, in link order, into <paramref name="points"/>.</summary>
    public void GetWayPoints(TileGrid tiles, List<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(points);
        points.Clear();
        if (StepCells is not { } cells)
        {
            return;
        }

        for (var i = 0; i < cells.GetLength(0); i++)
        {
            if (tiles[cells[i, 0], cells[i, 1]] is { } tile)
            {
                points.Add(tile.WorldPosition);
            }
        }
    }

    /// <summary>World position of the current step's first tile, or the origin.</summary>
    public Vector2 GetPosition(TileGrid tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        return StepCells is { } cells && tiles[cells[0, 0], cells[0, 1]] is { } tile ? tile.WorldPosition : Vector2.Zero;
    }

    /// <summary>Gives the i-th tile of the current step the number <paramref name="numbers"/>[i], coloured.</summary>
    public void ForceTileNumber(TileGrid tiles, int[] numbers)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(numbers);
        if (StepCells is { } cells)
        {
            for (var i = 0; i < cells.GetLength(0) && i < numbers.Length; i++)
            {
                tiles[cells[i, 0], cells[i, 1]]?.SetNumber(numbers[i], false);
            }
        }

        ExDelegate.Invoke(Refresh);
    }

    public IEnumerator WaitingForTutorialStep(int n)
    {
        while (tutorialStep < n)
        {
            yield return Wait.Seconds(0.01);
        }
    }

    public IEnumerator FinishTutorial()
    {
        SaveData.tutorialCompleted = true;
        SaveDataManager.Save(true);
        SetEggTappable(true);
        pSkillUI?.Enable();
        mSkillUI?.Enable();
        Overlay.HideSign();
        Overlay.DeactiveSign();
        yield return Wait.EndOfFrame;
        uiManager?.ShowTransition();
    }

    /// <summary>The run ended before the script did: the script stops and its message and signs go.</summary>
    public void Abandon()
    {
        if (Scene is { } scene)
        {
            scene.Host.Sequencer.StopAll(this);
        }

        if (uiManager is null)
        {
            return;
        }

        var overlay = Overlay;
        overlay.HideSign();
        overlay.DeactiveSign();
        overlay.Hightlight(false);
        if (overlay.state == UIController.State.Show)
        {
            overlay.Hide(null);
        }
    }

    // The egg gauge has no switch of its own: its controls are switched off while the script runs.
    private void SetEggTappable(bool tappable)
    {
        if (eggUI is not null)
        {
            SetInteractable(eggUI, tappable);
        }
    }

    private static void SetInteractable(Node node, bool interactable)
    {
        foreach (var child in node.Children)
        {
            if (child is ISelectable selectable)
            {
                selectable.Interactable = interactable;
            }

            SetInteractable(child, interactable);
        }
    }

    private void AddStepTiles(Tile[,] tiles, List<Tile> highlightTiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        if (StepCells is not { } cells)
        {
            return;
        }

        for (var i = 0; i < cells.GetLength(0); i++)
        {
            if (tiles[cells[i, 0], cells[i, 1]] is { } tile && !highlightTiles.Contains(tile))
            {
                highlightTiles.Add(tile);
            }
        }
    }

    private static string Message(int number) => TextKeys.TutorialMessage(number).Localize();

    private static string Important(int number) => importantTextFormat.Format(Message(number));

    private static void PlayCountUp() => AudioManager.Instance.PlaySE(Audio.CountUp, 0f);
}
