using System.Text;
using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

/// <summary>
/// Music written the way a composer thinks of it: named parts (instruments) and sections of a few bars,
/// strung together in an order. A part missing from a section rests through it; a part shorter than its
/// section repeats until the section is full.
/// </summary>
internal sealed class MusicScore(float tempo, IReadOnlyList<MusicScore.Part> parts)
{
    private const int BeatsPerBar = 4;

    /// <summary>One instrument of the score with its level and its share of the room.</summary>
    public sealed record Part(string Name, MusicInstrument Instrument, float Volume, float Reverb);

    /// <summary>A stretch of <paramref name="Bars"/> bars: what each named part plays in it.</summary>
    public sealed record Section(string Name, int Bars, IReadOnlyDictionary<string, string> Notes);

    public static Section Bars(string name, int bars, params (string Part, string Notes)[] notes)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (part, text) in notes)
        {
            map[part] = map.TryGetValue(part, out var before) ? before + " " + text : text;
        }

        return new Section(name, bars, map);
    }

    /// <summary>The sections in order as one piece.</summary>
    /// <exception cref="InvalidOperationException">A part whose notes do not fill its section a whole number of times.</exception>
    public MusicRecipe Arrange(IReadOnlyList<Section> order, float gain)
    {
        var bars = 0;
        foreach (var section in order)
        {
            bars += section.Bars;
        }

        var tracks = new List<MusicTrack>();
        foreach (var part in parts)
        {
            var text = new StringBuilder();
            foreach (var section in order)
            {
                text.Append(Fill(part, section)).Append(' ');
            }

            tracks.Add(new MusicTrack(text.ToString(), part.Instrument, part.Volume) { Reverb = part.Reverb });
        }

        return new MusicRecipe
        {
            Tempo = tempo,
            Bars = bars,
            BeatsPerBar = BeatsPerBar,
            Tracks = tracks,
            RoomSize = 0.75f,
            Damping = 0.45f,
            TimingScatter = 0.006f,
            LoudnessScatter = 0.12f,
            Gain = gain,
        };
    }

    /// <summary>What <paramref name="partName"/> plays through <paramref name="section"/>, repeats written out.</summary>
    public string NotesOf(Section section, string partName)
    {
        foreach (var part in parts)
        {
            if (part.Name == partName)
            {
                return Fill(part, section);
            }
        }

        throw new ArgumentException($"No part {partName}.", nameof(partName));
    }

    private static string Fill(Part part, Section section)
    {
        var beats = section.Bars * BeatsPerBar;
        if (!section.Notes.TryGetValue(part.Name, out var notes))
        {
            return $"R:{beats}";
        }

        var length = new MusicTrack(notes, part.Instrument).Beats;
        var times = length > 0f ? beats / length : 0f;
        if (length <= 0f || MathF.Abs(times - MathF.Round(times)) > 1e-3f || times < 0.999f)
        {
            throw new InvalidOperationException($"{part.Name} in {section.Name} lasts {length} beats, which does not fill {beats}.");
        }

        return string.Join(' ', Enumerable.Repeat(notes, (int)MathF.Round(times)));
    }
}
