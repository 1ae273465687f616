/*
 * Holds the run's percussion to a few musical rules by reading its note text, without rendering
 * sound. PercussionBars flattens the sections, in playing order, into one list of bars, and the
 * test compares bars by the words in them. Sections therefore have to be walked in that same order
 * to find their bars again.
 */
using System.Globalization;
using Nullmancer.Media.Sounds;

namespace Nullmancer.Tests.Media;

public sealed class IcarusMusicTests
{
    private const int BeatsPerBar = 4;

    // Every bar of the run's piece: its percussion hits, part by part, as "part@beat" words.
    private static List<string[]> PercussionBars()
    {
        var bars = new List<string[]>();
        foreach (var section in IcarusMusic.RunOrder)
        {
            var sectionBars = new List<string>[section.Bars];
            for (var i = 0; i < sectionBars.Length; i++)
            {
                sectionBars[i] = [];
            }

            foreach (var part in IcarusMusic.Percussion)
            {
                var beat = 0f;
                // A token is split at colons: the first field is "R" for a rest, the second is the
                // length in beats, and a third may be absent.
                foreach (var token in IcarusMusic.Music.NotesOf(section, part).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    var fields = token.Split(':');
                    if (fields[0] != "R")
                    {
                        sectionBars[(int)(beat / BeatsPerBar)].Add(
                            string.Create(CultureInfo.InvariantCulture, $"{part}@{beat % BeatsPerBar}:{fields.ElementAtOrDefault(2)}"));
                    }

                    // Rests advance the beat too; otherwise later hits would slide forward.
                    beat += float.Parse(fields[1], CultureInfo.InvariantCulture);
                }
            }

            bars.AddRange(sectionBars.Select(b => b.ToArray()));
        }

        return bars;
    }

    [Fact]
    public void The_percussion_changes_with_the_sections_instead_of_ticking_one_pattern()
    {
        var bars = PercussionBars();
        var order = IcarusMusic.RunOrder;

        // No part plays one bar through most of the piece.
        foreach (var part in IcarusMusic.Percussion)
        {
            // Bars where the part is silent are left out before counting, and a part that never
            // plays yields 0 instead of making Max throw. The "@" keeps a part from matching
            // another whose name merely starts the same.
            var commonest = bars.Select(b => string.Join(' ', b.Where(h => h.StartsWith(part + "@", StringComparison.Ordinal))))
                .Where(b => b.Length > 0).GroupBy(b => b).Select(g => g.Count()).DefaultIfEmpty(0).Max();
            Assert.True(commonest <= bars.Count / 2, $"{part} plays the same bar {commonest} of {bars.Count} bars");
        }

        // Sparse at the start, driving in the busiest section.
        var perSection = new List<double>();
        var start = 0;
        foreach (var section in order)
        {
            // Average hits per bar over this section's slice, with start marking its first bar.
            perSection.Add(bars.Skip(start).Take(section.Bars).Average(b => b.Length));
            start += section.Bars;
        }

        Assert.True(perSection[0] * 2 <= perSection.Max(), $"the opening has {perSection[0]} hits a bar, the busiest {perSection.Max()}");

        // The bar before the turn back is a fill, not the bar before it again.
        var beforeTurn = bars.Count - order[^1].Bars - 1;
        // With 40 bars and a final section of 8, this compares bars 30 and 31, counted from 0.
        // Arrays are compared by content.
        Assert.NotEqual(bars[beforeTurn - 1], bars[beforeTurn]);
    }
}
