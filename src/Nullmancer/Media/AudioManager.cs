using System.Collections;
using Nullmancer.Common;
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Sequences;
using Nullmancer.Media.Sounds;

namespace Nullmancer.Media;

/// <summary>
/// Plays the music and the effects by clip name. Music runs on the one music source, looping or not,
/// with fades and changes that wait for the current clip to end; effects are overlapping one-shots.
/// Music and effects are switched on and off through the mixer's "musicVolume" and "soundVolume".
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public enum Fade
    {
        In = 0,
        Out = 1,
    }

    public const string BgmFolder = "Audio/BGM";
    public const string SeFolder = "Audio/SE";

    /// <summary>Seconds a track takes to fade in when it starts over silence.</summary>
    public const float FadeInSeconds = 3f;

    /// <summary>Music sits this far under the effects while it is on.</summary>
    public const float MusicOnDecibels = -10f;

    public const float OffDecibels = -80f;

    private readonly Dictionary<string, AudioClip> musicClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> soundClips = new(StringComparer.Ordinal);
    private readonly DelayedEffects delayedEffects = new();
    private SequenceHandle fadeHandle;
    private Fade? runningFade;

    /// <summary>Where <see cref="Init"/> takes the clips from; the game's synthesised sounds unless a test swaps them.</summary>
    public IAudioClipSource ClipSource { get; set; } = SoundLibrary.Shared;

    public IReadOnlyDictionary<string, AudioClip> MusicClips => musicClips;

    public IReadOnlyDictionary<string, AudioClip> SoundClips => soundClips;

    private GameHost Host => Scene?.Host ?? throw new InvalidOperationException("AudioManager is not in a scene.");

    private bool Audible => Host.Audio.Output.IsAudible;

    private AudioMixer audioMixer => Host.Audio.Mixer;

    private MusicSource musicSource => Host.Audio.Music;

    private EffectSource soundSource => Host.Audio.Effects;

    /// <summary>Load the clips of both folders and apply the two switches; ends one frame later.</summary>
    public IEnumerator Init(bool bgm, bool se)
    {
        Load(musicClips, BgmFolder);
        Load(soundClips, SeFolder);

        // Without a sound device nothing is ever heard: the clips stay unmade, megabytes and seconds of work saved.
        if (Audible)
        {
            ClipSource.StartMaking();
        }
        ToggleBGMVolume(bgm);
        ToggleSEVolume(se);
        yield return null;
    }

    /// <summary>Play a music clip from its start at once.</summary>
    public void PlayBGM(string key, bool loop)
    {
        if (!TryGetMusic(key, out var clip))
        {
            return;
        }

        // A new track is heard in full: a fade still running belonged to the music it replaces.
        StopFade();
        musicSource.Volume = 1f;
        musicSource.Clip = clip;
        musicSource.Loop = loop;
        musicSource.Play();
    }

    /// <summary>
    /// Change the music: while a track plays, the new one follows where the current one ends or loops
    /// (a later change replaces a pending one); over silence it starts at once and fades in.
    /// </summary>
    public void ChangeBGM(string key, bool loop)
    {
        if (!TryGetMusic(key, out var clip))
        {
            return;
        }

        if (musicSource.IsPlaying && runningFade != Fade.Out)
        {
            musicSource.Queue(clip, loop);
            return;
        }

        PlayBGM(key, loop);
        FadeBGM(Fade.In, FadeInSeconds);
    }

    /// <summary>Stop the music and drop a pending change.</summary>
    public void StopBGM()
    {
        StopFade();
        musicSource.Stop();
    }

    /// <summary>Start <see cref="FadeBGMVolume"/>; it replaces a fade already running.</summary>
    public void FadeBGM(Fade type, float duration)
    {
        StopFade();
        runningFade = type;
        fadeHandle = Host.Sequencer.Start(FadeBGMVolume(type, duration), this);
    }

    /// <summary>Move the music volume linearly 0 → 1 (in) or 1 → 0 (out) over game time; a fade out then stops the music.</summary>
    public IEnumerator FadeBGMVolume(Fade type, float duration)
    {
        var time = Host.Time;
        var start = time.Time;
        while (true)
        {
            var t = duration > 0f ? Math.Min((float)((time.Time - start) / duration), 1f) : 1f;
            musicSource.Volume = type == Fade.In ? t : 1f - t;
            if (t >= 1f)
            {
                break;
            }

            yield return null;
        }

        runningFade = null;
        if (type == Fade.Out)
        {
            StopBGM();
        }
    }

    /// <summary>
    /// Play an effect once, <paramref name="delay"/> seconds of game time from now (0: on the next frame),
    /// at <paramref name="pan"/> from −1 (left) to 1 (right).
    /// </summary>
    public void PlaySE(string key, float delay, float pan = 0f)
    {
        if (key is null || !soundClips.TryGetValue(key, out var clip))
        {
            Log.Info("AudioManager.PlaySE: [" + key + "] is not found");
            return;
        }

        delayedEffects.Add(clip, delay, Host.Time.FrameCount, pan);
    }

    /// <summary>Music on sits at −10 dB (whatever the mixer's own level); off is −80 dB, silence.</summary>
    public void ToggleBGMVolume(bool enable)
    {
        if (enable)
        {
            audioMixer.ClearFloat(AudioMixer.MusicVolume);
            audioMixer.SetFloat(AudioMixer.MusicVolume, MusicOnDecibels);
        }
        else
        {
            audioMixer.SetFloat(AudioMixer.MusicVolume, OffDecibels);
        }
    }

    /// <summary>Effects on return to the mixer's own level; off is −80 dB, silence.</summary>
    public void ToggleSEVolume(bool enable)
    {
        if (enable)
        {
            audioMixer.ClearFloat(AudioMixer.SoundVolume);
        }
        else
        {
            audioMixer.SetFloat(AudioMixer.SoundVolume, OffDecibels);
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (delayedEffects.Count > 0)
        {
            delayedEffects.Tick(deltaTime, Host.Time.FrameCount, soundSource);
        }
    }

    protected override void OnDestroy()
    {
        delayedEffects.Clear();
        base.OnDestroy();
    }

    private void Load(Dictionary<string, AudioClip> table, string folder)
    {
        // A second clip of the same name replaces the first.
        foreach (var clip in ClipSource.LoadAll(folder))
        {
            table[clip.Name] = clip;
        }
    }

    private bool TryGetMusic(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        if (key is not null && musicClips.TryGetValue(key, out clip))
        {
            if (Audible)
            {
                ClipSource.Prepare(clip);
            }

            return true;
        }

        Log.Info("AudioManager.PlayBGM: [" + key + "] is not found");
        return false;
    }

    private void StopFade()
    {
        Host.Sequencer.Stop(fadeHandle);
        runningFade = null;
    }
}
