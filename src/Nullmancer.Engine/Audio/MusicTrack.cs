namespace Nullmancer.Engine.Audio;

/// <summary>
/// One voice of a tune. <see cref="Notes"/> lists notes as "name:beats" separated by spaces, for example
/// "C4:1 E4:1 G4:2 R:1": a letter, an optional '#' or 'b', an octave, and a length in beats (1 when left
/// out); "R" is a rest and "C4+E4+G4:2" a chord. The pattern repeats until the tune ends.
/// </summary>
public sealed record MusicTrack(string Notes, MusicInstrument Instrument, float Volume = 1f);
