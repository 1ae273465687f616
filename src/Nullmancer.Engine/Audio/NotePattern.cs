using System.Globalization;

namespace Nullmancer.Engine.Audio;

/// <summary>Reads the compact note text of a <see cref="MusicTrack"/>.</summary>
internal static class NotePattern
{
    /// <summary>One note or chord: its pitches (none for a rest) and its length in beats.</summary>
    public readonly record struct Step(float[] Frequencies, float Beats);

    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <exception cref="FormatException">A token that is not a note, a chord or a rest.</exception>
    public static List<Step> Parse(string notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var steps = new List<Step>();
        foreach (var token in notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            var pitchText = colon < 0 ? token : token[..colon];
            var beats = 1f;
            if (colon >= 0 && (!float.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out beats)
                || !(beats > 0f) || !float.IsFinite(beats)))
            {
                throw new FormatException($"Bad note length in \"{token}\".");
            }

            if (pitchText is "R" or "r")
            {
                steps.Add(new Step([], beats));
                continue;
            }

            var parts = pitchText.Split('+');
            var frequencies = new float[parts.Length];
            for (var i = 0; i < parts.Length; i++)
            {
                frequencies[i] = Frequency(parts[i]) ?? throw new FormatException($"Bad note \"{parts[i]}\" in \"{token}\".");
            }

            steps.Add(new Step(frequencies, beats));
        }

        return steps;
    }

    /// <summary>Hertz of a note name such as "A4" (440), "C#5" or "Bb2".</summary>
    public static float? Frequency(string name)
    {
        if (name.Length < 2)
        {
            return null;
        }

        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            return null;
        }

        var semitone = LetterSemitones[letter - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
        {
            return null;
        }

        var midi = (12 * (octave + 1)) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
