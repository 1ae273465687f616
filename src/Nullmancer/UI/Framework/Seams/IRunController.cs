namespace Nullmancer.UI.Framework.Seams;

/// <summary>What the screen manager asks of the run controller.</summary>
public interface IRunController
{
    /// <summary>Start a new run or resume the saved one; <paramref name="onBoardReady"/> runs once the board is laid out.</summary>
    void Play(Action onBoardReady);

    /// <summary>Rebuild the run state; ends by uncovering the screen (<c>UIManager.HideTransition</c>).</summary>
    void Restart();

    void UpdateGauges();

    /// <summary>The board is taking the keys (a run is being played), so the interface leaves them alone.</summary>
    bool TakesKeys { get; }

    /// <summary>Let go of a chain being held, without a move; false when none was.</summary>
    bool CancelHeldChain();
}
