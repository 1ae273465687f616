/*
 * Builds a playable demo screen on a game host. Build sets the camera and background, puts a
 * backdrop and the board into the world, lays an emblem, labels and a button over them on the
 * canvas, then adds a back-key node and starts the music. One ShowcaseSounds instance is shared by
 * the board, the button and the music. The returned object keeps hold of the host, the board and
 * the button for its caller.
 */
using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;

namespace Nullmancer.Showcase;

/// <summary>
/// The start-up scene until the game's screens arrive: the board, text in several sizes and colours, an
/// SVG emblem, sparks and a button, all on the engine's layers.
/// </summary>
internal sealed class ShowcaseScene
{
    // The board spans about 560 of the canvas's 720 units, a little below the middle.
    private const float CameraHalfHeight = 5.6f;
    /// <summary>
    /// The camera centre is raised by this much, so the world's origin shows below the middle of
    /// the view.
    /// </summary>
    private const float BoardDrop = 0.55f;

    /// <summary>
    /// Private, so an instance comes from Build, which hands over parts that are already placed and
    /// running.
    /// </summary>
    private ShowcaseScene(GameHost host, ShowcaseBoard board, UIButton button)
    {
        Host = host;
        Board = board;
        Button = button;
    }

    public GameHost Host { get; }

    public ShowcaseBoard Board { get; }

    public UIButton Button { get; }

    /// <summary>
    /// Without an asset library the backdrop and emblem get a null image, while the rest of the
    /// scene is built in the same way.
    /// </summary>
    public static ShowcaseScene Build(GameHost host, AssetLibrary? assets = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var sounds = new ShowcaseSounds();
        host.Layers.BackgroundColor = ShowcasePalette.Ground;
        host.Camera.OrthographicSize = CameraHalfHeight;
        host.Camera.Center = new Vector2(0f, BoardDrop);

        // The interface draws over the world, so the backdrop lives in the world, behind the board.
        var worldHeight = CameraHalfHeight * 2f;
        // The visible world is twice the half height, 5.6 * 2 = 11.2 units, and the width follows
        // from the canvas's aspect ratio. Sharing the camera's centre makes the sprite cover that
        // view exactly; a change to BoardDrop moves both. Sorting layer -100 keeps it behind the
        // tiles.
        host.World.AddChild(new SpriteNode("Backdrop")
        {
            Image = assets?.LoadImage("Textures/Showcase/showcase_backdrop"),
            Size = new Vector2(worldHeight * Canvas.ReferenceWidth / Canvas.ReferenceHeight, worldHeight),
            Position = host.Camera.Center,
            SortingLayer = -100,
        });

        var canvas = host.Canvas;

        // Decoration must not take presses, so the emblem lets the pointer through, as the labels
        // made by AddLabel do.
        var emblem = canvas.AddChild(new UIImage("Emblem") { PreserveAspect = true, BlocksPointer = false });
        emblem.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        emblem.SizeDelta = new Vector2(150f, 150f);
        emblem.AnchoredPosition = new Vector2(0f, -120f);
        emblem.Image = assets?.LoadImage("Textures/Showcase/showcase_emblem", 1f);
        // One turn takes 40 seconds and repeats without end. Linear easing keeps the speed
        // constant, and the incremental loop carries on from the angle reached, so no seam shows
        // between turns.
        emblem.RotateTo(-360f, 40f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        AddLabel(canvas, "Title", "<b>NULLMANCER</b>", 64f, ShowcasePalette.Title, -235f, 80f);
        AddLabel(
            canvas,
            "Subtitle",
            "Link <color=#FF8A3D>equal</color> numbers, pair <color=#3DA9FF>opposites</color>, <b>clear at zero</b>",
            26f,
            ShowcasePalette.Muted,
            -318f,
            40f);
        AddLabel(canvas, "Hint", "Press a tile and drag through its neighbours", 22f, ShowcasePalette.Accent, -1010f, 32f);
        AddLabel(canvas, "Footer", "engine showcase · v0.1", 16f, ShowcasePalette.Muted.WithAlpha(0.7f), -1245f, 24f);

        var board = host.World.AddChild(new ShowcaseBoard(sounds));
        // The board starts slightly small and springs to full size in 0.6 seconds; the start scale
        // has to be set before the tween begins.
        board.Scale = new Vector2(0.9f);
        board.ScaleTo(1f, 0.6f).SetEase(Ease.OutBack);

        var button = canvas.AddChild(new UIButton("Burst")
        {
            Color = ShowcasePalette.Button,
            CornerRadius = 36f,
        });
        // Anchored to the middle of the bottom edge, so the positive offset of 150 lifts the
        // button up from there.
        button.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        button.SizeDelta = new Vector2(300f, 84f);
        button.AnchoredPosition = new Vector2(0f, 150f);
        var caption = button.AddChild(new UILabel("Caption")
        {
            Text = "<b>Cast a burst</b>",
            Style = { FontSize = 30f, Color = Color.White, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle },
        });
        // The caption fills the button, which is what lets its centre and middle alignment place
        // the text in the button's middle.
        caption.Stretch();
        // The handler captures the board and the sounds, so both stay alive as long as the button
        // holds it. Both clips start together, with the burst at 0.8 volume beside the click.
        button.Clicked += _ =>
        {
            host.Audio.Effects.PlayOneShot(sounds.Click);
            host.Audio.Effects.PlayOneShot(sounds.Burst, 0.8f);
            board.Burst(Vector2.Zero, 120, ShowcasePalette.Accent);
            board.ShakePosition(0.4f, 0.08f, vibrato: 20);
            button.PunchScale(0.08f, 0.3f, vibrato: 5);
        };

        host.Scene.Add(new ShowcaseBackKey());

        var music = host.Audio.Music;
        music.Clip = sounds.Music;
        music.Loop = true;
        // Silent before Play, so the theme doesn't start with a jump; the tween below then raises
        // the volume evenly from 0 to 1 over three seconds.
        music.Volume = 0f;
        music.Play();
        host.Tweens.To(() => music.Volume, v => music.Volume = v, 1f, 3f).SetEase(Ease.Linear);

        return new ShowcaseScene(host, board, button);
    }

    /// <summary>
    /// Adds a centred line of text hung from the canvas's top edge. The anchors span the full
    /// width, so the size's -60 leaves 30 units free on either side, and the pivot on the upper
    /// edge makes top the offset of the label's own top. The title, for example, starts at -235 and
    /// is 80 high, so it ends at -315, just above the subtitle at -318.
    /// </summary>
    private static UILabel AddLabel(Canvas canvas, string name, string text, float size, Color colour, float top, float height)
    {
        var label = canvas.AddChild(new UILabel(name)
        {
            Text = text,
            Style =
            {
                FontSize = size,
                Color = colour,
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
                Wrap = true,
            },
            BlocksPointer = false,
        });
        label.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        label.Pivot = new Vector2(0.5f, 1f);
        label.SizeDelta = new Vector2(-60f, height);
        label.AnchoredPosition = new Vector2(0f, top);
        return label;
    }
}
