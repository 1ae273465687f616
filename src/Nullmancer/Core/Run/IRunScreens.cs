namespace Nullmancer.Core.Run;

/// <summary>
/// What the run controller asks of the screens around the board: the score line, the level banner, the
/// game-over caption and the switches between the run and what follows it.
/// </summary>
public interface IRunScreens
{
    /// <summary>Show the run's score; animated unless <paramref name="instant"/>.</summary>
    void UpdateScore(bool instant);

    void UpdateCoin(bool instant);

    /// <summary>The level rose to <paramref name="level"/>: show the banner.</summary>
    void UpdateGameLevel(int level);

    /// <summary>The run that just ended set a new best score.</summary>
    void SetNewRecord();

    void ShowGameOverText();

    void HideExitButton();

    /// <summary>The one-time explanation after a player's first cast ("UIDialogSpellDesc").</summary>
    void ShowSpellInfo();

    /// <summary>The run has ended; the board stays in view while its tiles fall.</summary>
    void ShowOutGame();

    void ShowResult();

    /// <summary>A window over the board waits for its button (a lesson's OK, a dialog): the keys are its, not the board's.</summary>
    bool WindowOverBoard { get; }

    /// <summary>Uncover the screen and enter the first one (the run, when one is to be played).</summary>
    void HideTransition();

    /// <summary>Cover the screen, close everything and restart after the saved data was replaced.</summary>
    void ForceRestart();
}
