/*
 * Builds a four-bar piece of pad chords over their bass roots at the caller's tempo.
 */
using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

internal static class SfxDraft
{
    /// <summary>
    /// Both tracks total 16 beats, 4×4 and 8×2, so two bass notes sit under each chord.
    /// </summary>
    public static MusicRecipe Music(float tempo) => new()
    {
        Tempo = tempo,
        Bars = 4,
        Volume = 0.6f,
        Tracks =
        [
            new MusicTrack("A3+C4+E4:4 F3+A3+C4:4 C4+E4+G4:4 G3+B3+D4:4", MusicInstrument.Pad, 0.55f),
            new MusicTrack("A2:2 A2:2 F2:2 F2:2 C3:2 C3:2 G2:2 G2:2", MusicInstrument.Bass, 0.45f),
        ],
    };
}
