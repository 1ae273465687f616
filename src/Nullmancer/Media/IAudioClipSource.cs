using Nullmancer.Engine.Audio;

namespace Nullmancer.Media;

/// <summary>Where <see cref="AudioManager"/> finds its clips: every clip of a resource folder ("Audio/SE").</summary>
public interface IAudioClipSource
{
    /// <summary>The clips of <paramref name="folder"/>, named after their resources; empty for an unknown folder.</summary>
    IReadOnlyList<AudioClip> LoadAll(string folder);

    /// <summary>Someone can hear the clips: a source that makes its sounds starts on them now.</summary>
    void StartMaking()
    {
    }

    /// <summary>The clip is about to play: a source that makes its sounds on demand starts on this one now.</summary>
    void Prepare(AudioClip clip)
    {
    }
}
