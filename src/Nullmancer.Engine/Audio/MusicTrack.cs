namespace Nullmancer.Engine.Audio;

/// <summary>
/// One voice of a tune. <see cref="Notes"/> lists notes as "name:beats" separated by spaces, for example
/// "C4:1 E4:1 G4:2 R:1": a letter, an optional '#' or 'b', an octave, and a length in beats (1 when left
/// out); "R" is a rest and "C4+E4+G4:2" a chord. A third field is the loudness of that note, 0–1
/// ("C4:1:0.5"; 1 when left out). The pattern repeats until the tune ends.
/// </summary>
public sealed record MusicTrack(string Notes, MusicInstrument Instrument, float Volume = 1f)
{
    /// <summary>Share of the track sent into the tune's room, 0 (dry) to 1.</summary>
    public float Reverb { get; init; }

    /// <summary>Beats one pass through <see cref="Notes"/> lasts.</summary>
    /// <exception cref="FormatException">Note text that cannot be read.</exception>
    public float Beats
    {
        get
        {
            var beats = 0f;
            foreach (var step in NotePattern.Parse(Notes))
            {
                beats += step.Beats;
            }

            return beats;
        }
    }
}
