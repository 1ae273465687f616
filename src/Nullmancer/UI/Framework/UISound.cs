namespace Nullmancer.UI.Framework;

/// <summary>
/// The interface's sounds by clip name, played through whatever the game's audio sets as the player
/// (nothing, silently, until it does).
/// </summary>
public static class UISound
{
    public const string Click = "se_click";
    public const string ShowUI = "se_showui";

    /// <summary>Plays an effect by clip name.</summary>
    public static Action<string>? Player { get; set; }

    /// <summary>Turns the music volume on or off.</summary>
    public static Action<bool>? MusicSwitch { get; set; }

    /// <summary>Turns the effects volume on or off.</summary>
    public static Action<bool>? SoundSwitch { get; set; }

    public static void Play(string clip) => Player?.Invoke(clip);

    public static void ToggleBGMVolume(bool enabled) => MusicSwitch?.Invoke(enabled);

    public static void ToggleSEVolume(bool enabled) => SoundSwitch?.Invoke(enabled);

    public static void ResetForTests()
    {
        Player = null;
        MusicSwitch = null;
        SoundSwitch = null;
    }
}
