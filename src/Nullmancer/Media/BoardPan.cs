using Nullmancer.Core;

namespace Nullmancer.Media;

/// <summary>Where a board sound sits between the speakers: by its tile's column, gently, so the edges never feel one-sided.</summary>
public static class BoardPan
{
    /// <summary>The pan of the outermost columns.</summary>
    public const float Edge = 0.35f;

    /// <summary>−<see cref="Edge"/> for the leftmost column through 0 in the middle to +<see cref="Edge"/> for the rightmost.</summary>
    public static float ForColumn(int column)
    {
        const float Middle = (GameConst.FieldCellX - 1) / 2f;
        return Edge * (Math.Clamp(column, 0, GameConst.FieldCellX - 1) - Middle) / Middle;
    }
}
