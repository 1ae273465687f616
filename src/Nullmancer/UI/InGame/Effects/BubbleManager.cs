using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>The number bubbles that preview a chain's result over its cell; one per cell, made once.</summary>
public sealed class BubbleManager : Singleton<BubbleManager>
{
    private readonly Bubble[,] bubbles = new Bubble[GameConst.FieldCellX, GameConst.FieldCellY];
    private readonly List<Bubble> currentBubbles = [];
    private Node? field;

    public BubbleManager()
    {
        // Over the sparks, under the score popups.
        SortingLayer = ParticleManager.EffectsLayer + 1;
        for (var y = GameConst.FieldCellY - 1; y >= 0; y--)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                bubbles[x, y] = AddChild(new Bubble { Placed = SumBubblePlacement.Cell(x, y) + new Vector2(0f, 0.62f) });
            }
        }
    }

    public bool isInitialized { get; private set; }

    /// <summary>Puts the bubbles over the cells of the board under <paramref name="board"/>.</summary>
    public void Init(Node board)
    {
        ArgumentNullException.ThrowIfNull(board);
        field = board;
        isInitialized = true;
        UpdatePosition();
    }

    /// <summary>Puts every bubble over its cell again, after the board has moved or changed size.</summary>
    public void UpdatePosition()
    {
        if (!isInitialized || field is not { } board)
        {
            return;
        }

        for (var y = 0; y < GameConst.FieldCellY; y++)
        {
            for (var x = 0; x < GameConst.FieldCellX; x++)
            {
                bubbles[x, y].WorldPosition = board.TransformPoint(bubbles[x, y].Placed);
            }
        }
    }

    public void Show(int number, int x, int y) => Show(number, x, y, ColorManager.GetTileColor(number));

    /// <summary>A tile's own preview, just above its cell.</summary>
    public void Show(int number, int x, int y, Color color)
    {
        var bubble = Take(number, x, y, color);
        Place(bubble, x, y, SumBubblePlacement.Cell(x, y) + new Vector2(0f, 0.62f));
    }

    public void ShowSum(int number, Tile last, List<Tile> chain) => ShowSum(number, last, chain, ColorManager.GetTileColor(number));

    /// <summary>The chain's sum by its last tile, where it covers none of the chain's numbers.</summary>
    public void ShowSum(int number, Tile last, List<Tile> chain, Color color)
    {
        ArgumentNullException.ThrowIfNull(last);
        var bubble = Take(number, last.x, last.y, color);
        Place(bubble, last.x, last.y, SumBubblePlacement.Centre(last.x, last.y, chain, bubble.Width));
    }

    /// <summary>Where the bubble over a cell stands, in the board's units, while it shows.</summary>
    public Vector2? PlacedAt(int x, int y) => bubbles[x, y] is { Active: true, Showing: true } b ? b.Placed : null;

    /// <summary>The width of the bubble over a cell.</summary>
    public float WidthAt(int x, int y) => bubbles[x, y].Width;

    public void Hide()
    {
        for (var i = 0; i < currentBubbles.Count; i++)
        {
            currentBubbles[i].Hide();
        }

        currentBubbles.Clear();
    }

    /// <summary>The number the bubble over a cell shows, or null when it is hidden.</summary>
    public int? ShownAt(int x, int y) => bubbles[x, y] is { Active: true, Showing: true } b ? b.Number : null;

    private Bubble Take(int number, int x, int y, Color color)
    {
        var bubble = bubbles[x, y];
        bubble.Show(number, color);
        if (!currentBubbles.Contains(bubble))
        {
            currentBubbles.Add(bubble);
        }

        return bubble;
    }

    private void Place(Bubble bubble, int x, int y, Vector2 centre)
    {
        bubble.Placed = centre;
        bubble.SetTail(SumBubblePlacement.Tail(centre, SumBubblePlacement.Cell(x, y), bubble.Width));
        if (field is { } board)
        {
            bubble.WorldPosition = board.TransformPoint(centre);
        }
    }

    // Its pop and fade are functions of the time since the last show or hide, so showing costs nothing per frame.
    private sealed class Bubble : Node
    {
        private const float ShowSeconds = 0.22f;
        private const float HideSeconds = 0.1f;

        private readonly ShapeNode body;
        private readonly ShapeNode tail;
        private readonly TextNode numText;
        /// <summary>
        /// Seconds since the last show or hide; Showing decides which of the two animations it
        /// times.
        /// </summary>
        private float elapsed;

        public Bubble()
            : base("Bubble")
        {
            Active = false;
            tail = AddChild(new ShapeNode("Tail") { Kind = ShapeKind.Circle, Size = new Vector2(0.16f), Position = new Vector2(0f, -0.22f) });
            body = AddChild(new ShapeNode("Body")
            {
                Kind = ShapeKind.RoundedRect,
                Size = new Vector2(0.62f, 0.38f),
                CornerRadius = 0.19f,
                OutlineColor = Color.White,
                OutlineWidth = 0.035f,
            });
            numText = AddChild(new TextNode("Number")
            {
                Style = { FontSize = 0.26f, Bold = true, Color = Color.White, Wrap = false },
                Size = new Vector2(1.4f, 0.38f),
            });
        }

        public int Number { get; private set; }

        /// <summary>Its centre in the board's units.</summary>
        public Vector2 Placed { get; set; }

        public float Width => body.Size.X;

        public void SetTail(Vector2 at) => tail.Position = at;

        public bool Showing { get; private set; }

        public void Show(int number, Color color)
        {
            // Must be read before the flags below change. Repeating the same number lets the
            // running pop go on, while a new number, or a show during the fade, starts it again.
            var replay = !Active || !Showing || number != Number;
            Active = true;
            Showing = true;
            // A clear or pure black colour would make a poor bubble, so the disabled gray stands
            // in for it.
            body.FillColor = color.A > 0f && color != Color.Black ? color : ColorManager.commonWhiteUIDisabledGray;
            tail.FillColor = body.FillColor;
            SetNumber(number);
            if (replay)
            {
                elapsed = 0f;
                // Applied at once because the bubble may still hold the shrunken scale and zero
                // alpha of its last fade.
                Sample();
            }
        }

        public void Hide()
        {
            // A second Hide during the fade must not restart it.
            if (!Active || !Showing)
            {
                return;
            }

            Showing = false;
            elapsed = 0f;
        }

        protected override void OnUpdate(float deltaTime)
        {
            elapsed += deltaTime;
            Sample();
        }

        private void Sample()
        {
            if (Showing)
            {
                // Grows from 0.6 to 1 over 0.22 s, with OutBack carrying it briefly past full
                // size.
                var t = MathF.Min(elapsed / ShowSeconds, 1f);
                Scale = new Vector2(0.6f + (0.4f * Easing.Evaluate(Ease.OutBack, t)));
                Alpha = 1f;
                return;
            }

            // Halfway through, at 0.05 s, k is 0.5, giving scale 0.85 and alpha 0.5.
            var k = MathF.Min(elapsed / HideSeconds, 1f);
            Scale = new Vector2(1f - (0.3f * k));
            Alpha = 1f - k;
            if (k >= 1f)
            {
                Active = false;
            }
        }

        private void SetNumber(int number)
        {
            if (number == Number && numText.Text.Length > 0)
            {
                return;
            }

            Number = number;
            var text = Math.Abs(number).ToString(CultureInfo.InvariantCulture);
            numText.Text = text;
            var wider = text.Length >= 3 ? 0.12f * (text.Length - 2) : 0f;
            body.Size = new Vector2(0.62f + wider, SumBubblePlacement.Height);
        }
    }
}
