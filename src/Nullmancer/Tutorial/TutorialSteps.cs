namespace Nullmancer.Tutorial;

/// <summary>The tutorial's fixed board and, for each step, the chain it expects and the numbers it puts there.</summary>
public static class TutorialSteps
{
    public const int Count = 32;

    /// <summary>The first board, [row y from the top, column x].</summary>
    public static int[,] StartTileNumbers() => new int[,]
    {
        { -1, -1, -3, 4, -1 },
        { 2, 2, 4, -6, -1 },
        { 2, -6, -1, -3, -1 },
        { -4, 3, 3, 2, 2 },
        { 2, 1, 12, -12, 2 },
    };

    /// <summary>Each step's cells (x, y) in link order, with the number forced on each; steps without cells have none.</summary>
    public static (int[,]? Cells, int[]? Numbers)[] Build()
    {
        var steps = new (int[,]?, int[]?)[Count];
        steps[1] = (new[,] { { 0, 0 }, { 1, 0 } }, [-1, -1]);
        steps[2] = (new[,] { { 1, 1 }, { 0, 1 }, { 0, 2 } }, [2, 2, 2]);
        steps[3] = (new[,] { { 0, 2 }, { 1, 2 } }, [6, -6]);
        steps[9] = (new[,] { { 4, 0 }, { 4, 1 }, { 4, 2 } }, [-1, -1, -1]);
        steps[10] = (new[,] { { 4, 2 }, { 3, 2 } }, [-3, -3]);
        steps[11] = (new[,] { { 3, 1 }, { 3, 2 } }, [-6, -6]);
        steps[13] = (new[,] { { 1, 3 }, { 2, 3 } }, [3, 3]);
        steps[14] = (new[,] { { 4, 4 }, { 4, 3 }, { 3, 3 } }, [2, 2, 2]);
        steps[15] = (new[,] { { 3, 3 }, { 2, 3 } }, [6, 6]);
        steps[16] = (new[,] { { 3, 3 }, { 3, 4 } }, [-12, -12]);
        steps[17] = (new[,] { { 2, 3 }, { 2, 4 } }, [12, 12]);
        steps[18] = (new[,] { { 2, 4 }, { 3, 4 } }, [24, -24]);

        // The two spells are cast on the middle tile, whatever number it holds by then.
        steps[28] = (new[,] { { 2, 2 } }, null);
        steps[30] = (new[,] { { 2, 2 } }, null);
        return steps;
    }
}
