namespace Nullmancer.Engine.Audio;

/// <summary>One clip started on a source, at <paramref name="Time"/> seconds of audio time.</summary>
public readonly record struct PlayedClip(string ClipName, AudioSourceKind Source, double Time);
