namespace Nullmancer.Engine.Audio;

/// <summary>Where the mixed sound goes: a device, or nowhere at all.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when the sound reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>
    /// Called once per frame with the frame's real seconds. A device pulls as many samples through
    /// <see cref="AudioSystem.Mix"/> as it needs; a silent output moves playback on by the frame's time.
    /// </summary>
    void Update(AudioSystem system, float unscaledSeconds);

    /// <summary>A source started <paramref name="clip"/> at <paramref name="pan"/> (−1 left, 1 right).</summary>
    void ClipStarted(AudioClip clip, AudioSourceKind source, float pan);
}
