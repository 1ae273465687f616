/*
 * Turns note text into steps of frequencies, beats and loudness, in the order written. Parse
 * splits the text on white space, reads each token's fields through Number and looks up each pitch
 * of a chord with Frequency. Frequency answers null for a name it cannot read, which Parse turns
 * into a FormatException quoting the token. Text with no tokens gives an empty list.
 */
using System.Globalization;

namespace Nullmancer.Engine.Audio;

/// <summary>Reads the compact note text of a <see cref="MusicTrack"/>.</summary>
internal static class NotePattern
{
    /// <summary>One note or chord: its pitches (none for a rest), its length in beats and its loudness.</summary>
    public readonly record struct Step(float[] Frequencies, float Beats, float Velocity = 1f);

    /// <summary>
    /// Counted up from C, since octave numbers change at C, not at A.
    /// </summary>
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <exception cref="FormatException">A token that is not a note, a chord or a rest.</exception>
    public static List<Step> Parse(string notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var steps = new List<Step>();
        foreach (var token in notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = token.Split(':');
            if (fields.Length > 3)
            {
                throw new FormatException($"Too many fields in \"{token}\".");
            }

            var pitchText = fields[0];
            var beats = fields.Length > 1 ? Number(fields[1], token, "length") : 1f;
            var velocity = fields.Length > 2 ? Number(fields[2], token, "loudness") : 1f;
            // Number has already refused negatives, so this catches zero lengths and loudness
            // above 1; a loudness of 0 passes.
            if (!(beats > 0f) || velocity > 1f)
            {
                throw new FormatException($"Bad note length or loudness in \"{token}\".");
            }

            if (pitchText is "R" or "r")
            {
                // A rest's loudness is checked but not kept.
                steps.Add(new Step([], beats));
                continue;
            }

            var parts = pitchText.Split('+');
            var frequencies = new float[parts.Length];
            for (var i = 0; i < parts.Length; i++)
            {
                // An empty part, as in "C4+", is too short for Frequency and fails here.
                frequencies[i] = Frequency(parts[i]) ?? throw new FormatException($"Bad note \"{parts[i]}\" in \"{token}\".");
            }

            steps.Add(new Step(frequencies, beats, velocity));
        }

        return steps;
    }

    /// <summary>
    /// Parsing accepts "NaN" and infinities, hence the finite test; the invariant culture keeps
    /// "0.5" readable under every locale.
    /// </summary>
    private static float Number(string text, string token, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= 0f
            ? value
            : throw new FormatException($"Bad note {what} in \"{token}\".");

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

        // Digits only: "C-1" and the octaveless "A#" both give null.
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
        {
            return null;
        }

        // Bb2 gives 36 + 10 = 46, about 116.5 Hz; B#4 gives 72, the same as C5.
        var midi = (12 * (octave + 1)) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
