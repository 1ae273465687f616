namespace Nullmancer.Tutorial;

/// <summary>What the tutorial's script asks of the screens: its overlay, the coin display and the cover at its end.</summary>
public interface ITutorialScreens
{
    UITutorial Tutorial { get; }

    void UpdateCoin(bool instant);

    /// <summary>Cover the screen and tear the board down; with the tutorial done, the title follows.</summary>
    void ShowTransition();
}
