using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Effects;
using Nullmancer.UI.InGame.Gauges;
using Nullmancer.UI.InGame.Hud;
using Nullmancer.UI.InGame.Selector;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame;

/// <summary>
/// Puts a run's scene together: the board in world space with the HUD, gauges and captions on the canvas
/// around it, and the run controller that drives them.
/// </summary>
public sealed class GameScene
{
    // World units seen above and below the centre; the board then spans about 660 of the canvas's 720 units.
    public const float CameraHalfHeight = 4.95f;

    // The board's centre sits this many canvas units above the bottom of the canvas.
    public const float BoardCanvasY = 690f;

    private GameScene(GameManager manager, InGameScreens screens, Node board, UIGaugeController gauges, Background background)
    {
        Background = background;
        Gauges = gauges;
        Manager = manager;
        Screens = screens;
        Board = board;
    }

    public GameManager Manager { get; }

    public InGameScreens Screens { get; }

    /// <summary>The sky behind the board.</summary>
    public Background Background { get; }

    /// <summary>The panel holding the three gauges.</summary>
    public UIGaugeController Gauges { get; }

    /// <summary>The board's parent object.</summary>
    public Node Board { get; }

    /// <summary>The whole scene on the host; without <paramref name="loadSprites"/> the pictures are left out.</summary>
    public static GameScene Build(GameHost host, bool loadSprites = true)
    {
        ArgumentNullException.ThrowIfNull(host);
        SingletonScope.Use(host.Scene);
        if (loadSprites)
        {
            UISprites.Defer();
        }
        ColorManager.Init();
        host.Camera.OrthographicSize = CameraHalfHeight;
        var unitsPerWorld = Canvas.ReferenceHeight / (2f * CameraHalfHeight);
        host.Camera.Center = new Vector2(0f, -(BoardCanvasY - (Canvas.ReferenceHeight / 2f)) / unitsPerWorld);
        host.Layers.BackgroundColor = UITheme.WindowBackground;

        var background = AddBackdrop(host);
        var pets = host.World.AddChild(new BackgroundPets(unitsPerWorld));
        var board = host.World.AddChild(new Node("Board"));
        var plate = board.AddChild(Frame());
        background.Well = plate.AddChild(new BoardWell(Well) { SortingOrder = -1 });
        background.Well.Paint(background);

        var canvas = host.Canvas;
        var hud = Place(canvas, new UIHudController(), new Vector2(0.5f, 1f), new Vector2(0f, -75f));
        var gameInfo = Place(canvas, new UIGameInfo(), new Vector2(0.5f, 1f), new Vector2(0f, -160f));
        var egg = new UIGaugeEgg();
        var gauges = canvas.AddChild(new UIGaugeController(egg, [gameInfo]));
        gauges.Stretch();
        var plus = Place(gauges, new UIGaugeSkill(UIGaugeSkill.SkillType.Plus), new Vector2(0.5f, 0f), new Vector2(-220f, 185f));
        Place(gauges, egg, new Vector2(0.5f, 0f), new Vector2(0f, 185f));
        var minus = Place(gauges, new UIGaugeSkill(UIGaugeSkill.SkillType.Minus), new Vector2(0.5f, 0f), new Vector2(220f, 185f));
        var levelBar = Place(canvas, new UILevelBar(), new Vector2(0.5f, 0f), new Vector2(0f, BoardCanvasY));
        var gameOver = Place(canvas, new UIGameOverText(), new Vector2(0.5f, 0f), new Vector2(0f, BoardCanvasY + 40f));
        var card = Place(canvas, new UIScoreCard(), new Vector2(0.5f, 0f), new Vector2(0f, BoardCanvasY));
        var selector = Place(canvas, new UISkillSelector(), new Vector2(0.5f, 0f), new Vector2(0f, 360f));
        plus.skillSelector = selector;
        minus.skillSelector = selector;

        var screens = host.Scene.Add(new InGameScreens(hud, levelBar, gameOver, card));
        var manager = host.Scene.Add(new GameManager(screens, gameInfo, egg, plus, minus, board) { LoadSprites = loadSprites, petBg = pets });
        var exit = Place(canvas, new UIGameExitButton(manager), new Vector2(0f, 1f), new Vector2(56f, -75f));
        Place(canvas, new UIUndoButton(manager), new Vector2(1f, 1f), new Vector2(-100f, -160f));
        screens.Attach(manager, exit);
        ParticleManager.Instance.SetTargets(egg, plus, minus, hud.Coin);
        CameraShake.Instance.Stage = board;
        return new GameScene(manager, screens, board, gauges, background);
    }

    private static T Place<T>(RectNode parent, T node, Vector2 anchor, Vector2 position)
        where T : RectNode
    {
        parent.AddChild(node);
        node.SetAnchors(anchor, anchor);
        node.AnchoredPosition = position;
        return node;
    }

    // The frame's well is 548 of its 600 units; it holds the tiles with about half a tile gap around them.
    private const float Well = (GameConst.FieldCellX * GameConst.CellSize) + 0.06f;

    /// <summary>Half the side of the board's frame, in the board's units: what is drawn over the board stays inside it.</summary>
    public const float FrameHalf = Well * 600f / 548f * 0.5f;

    private static SpriteNode Frame()
    {
        // The frame's picture is empty inside the well's rounded edge, so that part is not drawn at all.
        var frame = new SpriteNode("Plate")
        {
            Size = new Vector2(Well * 600f / 548f),
            CornerRadius = 0.32f,
            Color = UITheme.BoardWell,
            SortingLayer = -1,
            Hole = 528f / 600f,
        };
        UISprites.Apply(frame, UISprites.BoardFrame, Color.White);
        return frame;
    }

    // The plus side above the board and the minus side below it, each 720 canvas units square; the lower one
    // overlaps the upper by 160 and fades in over it. Both reach past the view by more than the strongest
    // camera shake, so a shake never uncovers the window's edge.
    private static Background AddBackdrop(GameHost host)
    {
        const float Overscan = 0.8f;
        var size = host.Camera.WorldSize;
        var centre = host.Camera.Center;
        var unitsPerWorld = Canvas.ReferenceHeight / (2f * CameraHalfHeight);
        var side = new Vector2(MathF.Max(size.X, Canvas.ReferenceWidth / unitsPerWorld) + (2f * Overscan), (720f / unitsPerWorld) + Overscan);
        var offset = ((size.Y - side.Y) * 0.5f) + Overscan;
        var bottom = Side(host, "SkyMinus", side, centre - new Vector2(0f, offset), -1, UISprites.BgBottom, -9);
        var top = Side(host, "SkyPlus", side, centre + new Vector2(0f, offset), 1, UISprites.BgTop, -10);
        var background = host.World.AddChild(new Background(top, bottom, centre, size));
        background.UpdateColor();
        return background;
    }

    private static SpriteNode Side(GameHost host, string name, Vector2 size, Vector2 at, int kind, string art, int order)
    {
        var color = ColorManager.GetBgColor(kind);
        var side = host.World.AddChild(new SpriteNode(name) { Size = size, Position = at, Color = color, SortingLayer = order });
        UISprites.Apply(side, art, color);
        return side;
    }
}
