namespace Nullmancer.Engine.Audio;

/// <summary>One clip started on a source, at <paramref name="Time"/> seconds of audio time and <paramref name="Pan"/> (−1 left, 1 right).</summary>
public readonly record struct PlayedClip(string ClipName, AudioSourceKind Source, double Time, float Pan = 0f);
