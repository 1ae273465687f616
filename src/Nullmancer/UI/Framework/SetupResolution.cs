using System.Numerics;

namespace Nullmancer.UI.Framework;

/// <summary>
/// The rendering resolution cap: screens up to 1024 lines keep theirs, taller ones render 1024 lines with the
/// width in proportion. A desktop window draws at its own size, so this only answers what the cap would be.
/// </summary>
public static class SetupResolution
{
    public const float MaxLines = 1024f;

    public static Vector2 Resolution(Vector2 screen)
    {
        var scale = MathF.Min(MaxLines / screen.Y, 1f);
        return new Vector2(MathF.Truncate(screen.X * scale), MathF.Truncate(screen.Y * scale));
    }
}
