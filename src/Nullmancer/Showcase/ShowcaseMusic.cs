/*
 * Holds the showcase loop as note text for three instruments, with the arpeggio and bass following
 * the pad's chords.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Showcase;

/// <summary>A slow, quiet loop under the showcase: pad chords, a plucked arpeggio and a soft bass.</summary>
internal static class ShowcaseMusic
{
    /// <summary>
    /// The lengths after the colons add up to 16 in each track (4 × 4, 32 × 0.5, 8 × 2), four per
    /// bar; keep them equal when editing, so the parts end together.
    /// </summary>
    public static MusicRecipe Recipe { get; } = new()
    {
        Tempo = 84f,
        Bars = 4,
        Volume = 0.35f,
        Tracks =
        [
            new MusicTrack("A3+C4+E4:4 F3+A3+C4:4 C4+E4+G4:4 G3+B3+D4:4", MusicInstrument.Pad, 0.55f),
            new MusicTrack(
                "A4:0.5 C5:0.5 E5:0.5 C5:0.5 A4:0.5 C5:0.5 E5:0.5 C5:0.5 " +
                "F4:0.5 A4:0.5 C5:0.5 A4:0.5 F4:0.5 A4:0.5 C5:0.5 A4:0.5 " +
                "C5:0.5 E5:0.5 G5:0.5 E5:0.5 C5:0.5 E5:0.5 G5:0.5 E5:0.5 " +
                "G4:0.5 B4:0.5 D5:0.5 B4:0.5 G4:0.5 B4:0.5 D5:0.5 B4:0.5",
                MusicInstrument.Pluck,
                0.3f),
            new MusicTrack("A2:2 A2:2 F2:2 F2:2 C3:2 C3:2 G2:2 G2:2", MusicInstrument.Bass, 0.45f),
        ],
    };
}
