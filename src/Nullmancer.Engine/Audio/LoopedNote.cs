namespace Nullmancer.Engine.Audio;

/// <summary>One note of a track: where it starts in the loop, how many samples it sounds and what it plays.</summary>
internal readonly record struct LoopedNote(int Start, int Length, float Gate, float Frequency, float Velocity, int Seed);
