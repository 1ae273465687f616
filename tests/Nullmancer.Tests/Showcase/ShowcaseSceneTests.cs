/*
 * Plays the showcase scene on a headless host through simulated touches and back-key presses, then
 * checks the board's chain, the sounds and the quit dialog. Each test builds its own scene and
 * lets time run before acting. Touch changes are followed by a few frames, because the scene
 * responds to them only as frames run. Sounds are read back from the silent output, which records
 * the names of played clips.
 */
using System.Numerics;
using Nullmancer.Engine.Audio;
using Nullmancer.Engine.Hosting;
using Nullmancer.Showcase;

namespace Nullmancer.Tests.Showcase;

public sealed class ShowcaseSceneTests
{
    [Fact]
    public void Dragging_across_neighbours_links_them_and_releasing_deals_new_tiles_with_sound()
    {
        using var host = new HeadlessHost();
        var scene = ShowcaseScene.Build(host);
        host.Advance(1.0);
        var board = scene.Board;

        host.Touches.Press(ScreenOf(host, board[0, 0]));
        host.RunFrames(2);
        host.Touches.MoveTo(ScreenOf(host, board[1, 0]));
        host.RunFrames(2);
        host.Touches.MoveTo(ScreenOf(host, board[1, 1]));
        host.RunFrames(2);
        // Not a neighbour of the chain's end: ignored.
        host.Touches.MoveTo(ScreenOf(host, board[3, 3]));
        host.RunFrames(2);

        // The chain keeps the order of linking, and the far tile at 3, 3 is absent from it.
        Assert.Equal(new[] { board[0, 0], board[1, 0], board[1, 1] }, board.Chain);

        host.Touches.Release();
        host.RunFrames(2);
        Assert.Empty(board.Chain);
        host.Advance(1.0);
        // A scale of one shows that the dealing animation has ended within the second.
        Assert.All(new[] { board[0, 0], board[1, 0], board[1, 1] }, t => Assert.Equal(Vector2.One, t.Scale));

        var played = ((SilentAudioOutput)host.Audio.Output).PlayedClips.Select(p => p.ClipName).ToList();
        // The first tile plays the press sound; the second and third play link02 and link03,
        // numbered by the chain's length.
        Assert.Contains("showcase_press", played);
        Assert.Contains("showcase_link02", played);
        Assert.Contains("showcase_link03", played);
        Assert.Contains("showcase_clear", played);
    }

    [Fact]
    public void Dragging_back_onto_the_previous_tile_takes_the_last_link_off()
    {
        using var host = new HeadlessHost();
        var board = ShowcaseScene.Build(host).Board;
        host.Advance(1.0);

        host.Touches.Press(ScreenOf(host, board[2, 2]));
        host.RunFrames(2);
        host.Touches.MoveTo(ScreenOf(host, board[2, 3]));
        host.RunFrames(2);
        // Going back to 2, 2 must shorten the chain, not add the tile a second time.
        host.Touches.MoveTo(ScreenOf(host, board[2, 2]));
        host.RunFrames(2);

        Assert.Equal(new[] { board[2, 2] }, board.Chain);
        // The tile's own flag has to be cleared too, not just its place in the chain.
        Assert.False(board[2, 3].IsLinked);
    }

    [Fact]
    public void The_button_bursts_sparks_on_click()
    {
        using var host = new HeadlessHost();
        var scene = ShowcaseScene.Build(host);
        host.Advance(1.0);
        // The centre is taken in the button's own space and converted, so the press follows the
        // button if the layout moves.
        var centre = scene.Button.LocalToScreen(scene.Button.Rect.Center);

        host.Touches.Press(centre);
        host.RunFrames(2);
        host.Touches.Release();
        host.RunFrames(2);

        var played = ((SilentAudioOutput)host.Audio.Output).PlayedClips.Select(p => p.ClipName).ToList();
        // One click must give both sounds; the burst sound stands as the sign that the sparks went
        // off.
        Assert.Contains("showcase_click", played);
        Assert.Contains("showcase_burst", played);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_a_second_back_stays()
    {
        using var host = new HeadlessHost();
        ShowcaseScene.Build(host);
        host.RunFrames(2);

        host.Touches.PressBack();
        host.RunFrames(1);
        Assert.True(host.Dialog.IsOpen);

        // The back key answers the dialog with its negative button.
        host.Touches.PressBack();
        host.RunFrames(2);
        Assert.False(host.Dialog.IsOpen);
        // Closing the dialog is not enough: the negative answer must leave no request to quit.
        Assert.False(host.QuitRequested);
    }

    /// <summary>
    /// Goes through the camera, so touches hit the tile wherever the board is placed.
    /// </summary>
    private static Vector2 ScreenOf(HeadlessHost host, ShowcaseTile tile) => host.Camera.WorldToScreen(tile.WorldPosition);
}
