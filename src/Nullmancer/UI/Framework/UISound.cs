using Nullmancer.Media;

namespace Nullmancer.UI.Framework;

/// <summary>
/// The interface's sounds and volume switches, played through the game's <see cref="AudioManager"/> once it
/// exists (silently before). Tests set their own player and switches to hear what the interface asked for.
/// </summary>
public static class UISound
{
    public const string Click = Audio.Click;
    public const string ShowUI = Audio.ShowUI;

    /// <summary>Plays an effect by clip name; the audio manager unless set.</summary>
    public static Action<string>? Player { get; set; }

    /// <summary>Turns the music volume on or off; the audio manager unless set.</summary>
    public static Action<bool>? MusicSwitch { get; set; }

    /// <summary>Turns the effects volume on or off; the audio manager unless set.</summary>
    public static Action<bool>? SoundSwitch { get; set; }

    public static void Play(string clip) => Play(clip, 0f);

    /// <summary>Plays an effect after <paramref name="delay"/> seconds (a test's player hears it at once).</summary>
    public static void Play(string clip, float delay)
    {
        if (Player is { } player)
        {
            player(clip);
        }
        else if (AudioManager.HasInstance)
        {
            AudioManager.Instance.PlaySE(clip, delay);
        }
    }

    public static void ToggleBGMVolume(bool enabled)
    {
        if (MusicSwitch is { } music)
        {
            music(enabled);
        }
        else if (AudioManager.HasInstance)
        {
            AudioManager.Instance.ToggleBGMVolume(enabled);
        }
    }

    public static void ToggleSEVolume(bool enabled)
    {
        if (SoundSwitch is { } sound)
        {
            sound(enabled);
        }
        else if (AudioManager.HasInstance)
        {
            AudioManager.Instance.ToggleSEVolume(enabled);
        }
    }

    public static void Reset()
    {
        Player = null;
        MusicSwitch = null;
        SoundSwitch = null;
    }
}
