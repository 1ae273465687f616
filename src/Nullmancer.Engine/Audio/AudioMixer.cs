namespace Nullmancer.Engine.Audio;

/// <summary>
/// The mixer's exposed volume parameters in decibels. Each has its own default level; an override set
/// through <see cref="SetFloat"/> holds until <see cref="ClearFloat"/> removes it.
/// </summary>
public sealed class AudioMixer
{
    public const string MusicVolume = "musicVolume";
    public const string SoundVolume = "soundVolume";

    /// <summary>At or below this level a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Parameter music;
    private readonly Parameter sound;

    public AudioMixer(float musicDefaultDecibels = 0f, float soundDefaultDecibels = 0f)
    {
        music = new Parameter(musicDefaultDecibels);
        sound = new Parameter(soundDefaultDecibels);
    }

    /// <summary>Linear gain of the music group now.</summary>
    public float MusicGain => music.Gain;

    /// <summary>Linear gain of the effect group now.</summary>
    public float SoundGain => sound.Gain;

    /// <summary>Override a parameter; false when the mixer has no parameter of that name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        var parameter = Find(name);
        if (parameter is null || float.IsNaN(decibels))
        {
            return false;
        }

        parameter.SetOverride(decibels);
        return true;
    }

    /// <summary>The parameter's level (override or default); false when the name is unknown.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        var parameter = Find(name);
        decibels = parameter?.Value ?? 0f;
        return parameter is not null;
    }

    /// <summary>Drop the override so the parameter returns to its default; false when the name is unknown.</summary>
    public bool ClearFloat(string name)
    {
        var parameter = Find(name);
        if (parameter is null)
        {
            return false;
        }

        parameter.SetOverride(null);
        return true;
    }

    /// <summary>10^(dB / 20), and exactly 0 at or below <see cref="SilenceDecibels"/>.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    private Parameter? Find(string name) => name switch
    {
        MusicVolume => music,
        SoundVolume => sound,
        _ => null,
    };

    private sealed class Parameter(float defaultDecibels)
    {
        private float? overrideDecibels;

        public float Gain { get; private set; } = DecibelsToGain(defaultDecibels);

        public float Value => overrideDecibels ?? defaultDecibels;

        public void SetOverride(float? decibels)
        {
            overrideDecibels = decibels;
            Gain = DecibelsToGain(Value);
        }
    }
}
