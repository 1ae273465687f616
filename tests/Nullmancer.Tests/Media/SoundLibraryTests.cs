/*
 * Checks which sounds a library renders at start-up and which wait until something asks for them.
 * One short tune serves both music entries, so the piece made at the start and the one made on
 * request can be compared sample by sample.
 */
using Nullmancer.Engine.Audio;
using Nullmancer.Media;
using Nullmancer.Media.Sounds;

namespace Nullmancer.Tests.Media;

public sealed class SoundLibraryTests
{
    private static readonly MusicRecipe Tune = new()
    {
        Tempo = 240f,
        Bars = 1,
        Tracks = [new MusicTrack("C4:1 E4:1 G4:2", new MusicInstrument { Release = 0.1f })],
    };

    [Fact]
    public async Task Start_up_makes_the_effects_and_the_menus_music_and_other_pieces_wait_until_played()
    {
        var library = new SoundLibrary(
        [
            SoundDesign.Effect("se_test", new SfxRecipe()),
            SoundDesign.Music(Audio.BGM[0], Tune),
            SoundDesign.Music(Audio.BGM[1], Tune),
        ]);
        var effect = library.LoadAll(AudioManager.SeFolder).Single();
        var music = library.LoadAll(AudioManager.BgmFolder);

        await library.StartRendering();

        Assert.True(effect.IsReady);
        Assert.False(effect.IsStreamed);
        Assert.True(music[0].IsReady);
        Assert.True(music[0].IsStreamed);
        Assert.False(music[1].IsReady);

        // Asking twice in a row must do no harm. The wait is bounded, so a render that never
        // finishes fails the test instead of hanging it.
        library.Prepare(music[1]);
        library.Prepare(music[1]);
        await music[1].WhenReady.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(music[1].IsReady);
        Assert.Equal(music[0].Samples.ToArray(), music[1].Samples.ToArray());
    }
}
