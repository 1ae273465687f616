using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Core.Run;

/// <summary>
/// The keyboard cursor drawn on the board: a bright frame round the cell with a dark edge inside it, so it reads
/// on light and dark tiles alike, breathing gently so it is found at a glance.
/// </summary>
public sealed class BoardCursorMark : Node
{
    private const float Side = GameConst.CellSize * 0.98f;
    private const float Period = MathF.Tau / 5f;
    private static readonly Color Frame = new(1f, 0.83f, 0.3f);
    private static readonly Color Edge = new(0.05f, 0.06f, 0.1f, 0.85f);

    private readonly ShapeNode frame;
    private float clock;

    public BoardCursorMark()
        : base("BoardCursor")
    {
        // Above the tiles and their chain marks.
        SortingOrder = 20;
        AddChild(new ShapeNode("Edge")
        {
            Kind = ShapeKind.RoundedRect,
            Size = new Vector2(Side - 0.1f),
            CornerRadius = 0.2f,
            FillColor = Color.Clear,
            OutlineColor = Edge,
            OutlineWidth = 0.03f,
            SortingOrder = 20,
        });
        frame = AddChild(new ShapeNode("Frame")
        {
            Kind = ShapeKind.RoundedRect,
            Size = new Vector2(Side),
            CornerRadius = 0.24f,
            FillColor = Color.Clear,
            OutlineColor = Frame,
            OutlineWidth = 0.07f,
            SortingOrder = 21,
        });
    }

    /// <summary>Put the frame on a cell's centre under the board's parent.</summary>
    public void MoveTo(int x, int y)
    {
        var p = Utility.GridPosToCoord(x, y);
        var at = new Vector2(p.X, p.Y);
        if (at != Position)
        {
            // Each step starts at full brightness, so the eye follows the move.
            Position = at;
            clock = 0f;
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        // Kept within one period, so the phase never loses precision in a long session.
        clock = (clock + deltaTime) % Period;
        frame.Alpha = 0.75f + (0.25f * MathF.Cos(clock * 5f));
    }
}
