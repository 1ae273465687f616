namespace Nullmancer.Engine.Audio;

/// <summary>Note names to hertz, for recipes written in notes rather than numbers.</summary>
public static class Pitch
{
    /// <summary>Hertz of a note name such as "A4" (440), "C#5" or "Bb2".</summary>
    /// <exception cref="FormatException">Not a note name.</exception>
    public static float Of(string note) =>
        NotePattern.Frequency(note ?? throw new ArgumentNullException(nameof(note)))
        ?? throw new FormatException($"\"{note}\" is not a note name.");

    /// <summary><paramref name="hertz"/> moved by <paramref name="semitones"/>.</summary>
    public static float Shift(float hertz, float semitones) => hertz * MathF.Pow(2f, semitones / 12f);
}
