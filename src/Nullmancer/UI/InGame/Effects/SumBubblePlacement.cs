using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Core.Board;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// Where the chain's sum bubble goes, in the board's units from the centre of the chain's last tile: above
/// it when that cell is not in the chain and the bubble stays on the board's frame, else the first spot
/// round it that covers no tile of the chain, so the numbers being added stay in sight.
/// </summary>
public static class SumBubblePlacement
{
    public const float Height = 0.38f;

    // Half of a tile's side: the rectangle a chain tile's number is drawn in.
    private const float TileHalf = 0.42f;

    // From a tile's centre to just past its edge, where a bubble over the neighbouring cell sits.
    private const float Reach = 0.62f;

    private const float C = GameConst.CellSize;

    // Above, below, beside, over the diagonal cells, then one cell further out; the first clear one wins.
    private static readonly Vector2[] Spots =
    [
        new(0f, Reach), new(0f, -Reach), new(1f, 0f), new(-1f, 0f),
        new(C, Reach), new(-C, Reach), new(C, -Reach), new(-C, -Reach),
        new(0f, C + Reach), new(0f, -(C + Reach)), new(C + 1f, 0f), new(-(C + 1f), 0f),
    ];

    /// <summary>The bubble's body, <paramref name="width"/> wide, around <paramref name="centre"/>.</summary>
    public static Rect Body(Vector2 centre, float width) =>
        new(centre.X - (width * 0.5f), centre.Y - (Height * 0.5f), width, Height);

    /// <summary>A chain tile's rectangle, around its cell's centre.</summary>
    public static Rect TileRect(int x, int y)
    {
        var c = Cell(x, y);
        return new Rect(c.X - TileHalf, c.Y - TileHalf, 2f * TileHalf, 2f * TileHalf);
    }

    /// <summary>The bubble's centre, in the board's units, for a chain ending on (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector2 Centre(int x, int y, List<Tile> chain, float width)
    {
        ArgumentNullException.ThrowIfNull(chain);
        var cell = Cell(x, y);
        var best = cell + Spots[0];
        var bestCover = float.MaxValue;
        for (var i = 0; i < Spots.Length; i++)
        {
            var spot = Spots[i];

            // Beside the tile, the bubble's near edge sits just past the tile's.
            if (spot.Y == 0f)
            {
                spot.X = MathF.Sign(spot.X) * (MathF.Abs(spot.X) - 1f + TileHalf + 0.02f + (width * 0.5f));
            }

            var centre = cell + spot;
            var body = Body(centre, width);
            if (!OnFrame(body))
            {
                continue;
            }

            var cover = Covered(body, chain);
            if (cover <= 0f)
            {
                return centre;
            }

            if (cover < bestCover)
            {
                best = centre;
                bestCover = cover;
            }
        }

        return best;
    }

    /// <summary>Where the tail goes on the body, pointing from <paramref name="centre"/> back at the tile at <paramref name="tile"/>.</summary>
    public static Vector2 Tail(Vector2 centre, Vector2 tile, float width)
    {
        var dir = tile - centre;
        if (dir.LengthSquared() < 1e-6f)
        {
            return new Vector2(0f, -Height * 0.5f);
        }

        dir = Vector2.Normalize(dir);
        var tx = MathF.Abs(dir.X) > 1e-4f ? ((width * 0.5f) - 0.06f) / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-4f ? (Height * 0.5f) / MathF.Abs(dir.Y) : float.MaxValue;
        return dir * (MathF.Min(tx, ty) + 0.03f);
    }

    public static Vector2 Cell(int x, int y)
    {
        var p = Utility.GridPosToCoord(x, y);
        return new Vector2(p.X, p.Y);
    }

    // Past the frame a bubble would lie under the HUD.
    private static bool OnFrame(Rect body) =>
        body.X >= -GameScene.FrameHalf && body.XMax <= GameScene.FrameHalf && body.Y >= -GameScene.FrameHalf && body.YMax <= GameScene.FrameHalf;

    private static float Covered(Rect body, List<Tile> chain)
    {
        var sum = 0f;
        for (var i = 0; i < chain.Count; i++)
        {
            var part = body.Intersect(TileRect(chain[i].x, chain[i].y));
            sum += part.Width * part.Height;
        }

        return sum;
    }
}
