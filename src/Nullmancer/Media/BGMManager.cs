namespace Nullmancer.Media;

/// <summary>The three music moments of the game: the menus, a run, and the end of a run.</summary>
public static class BGMManager
{
    /// <summary>Seconds the music takes to fade out when a run ends.</summary>
    public const float StopFadeSeconds = 3f;

    /// <summary>The menus' piece, after whatever plays now has finished.</summary>
    public static void PlayNormalBGM() => AudioManager.Instance.ChangeBGM(Audio.BGM[0], true);

    /// <summary>The run's piece, after whatever plays now has finished.</summary>
    public static void PlayInGameBGM() => AudioManager.Instance.ChangeBGM(Audio.BGM[1], true);

    /// <summary>Fade the music out; it stops when the fade ends.</summary>
    public static void StopBGM() => AudioManager.Instance.FadeBGM(AudioManager.Fade.Out, StopFadeSeconds);
}
