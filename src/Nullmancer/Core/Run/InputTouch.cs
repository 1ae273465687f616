using System.Numerics;
using Nullmancer.Engine.Input;

namespace Nullmancer.Core.Run;

/// <summary>The first touch as the run controller polls it each frame; further touches are ignored.</summary>
public static class InputTouch
{
    private static TouchReader? reader;

    /// <summary>The phase of the first touch, or <see cref="TouchInfo.None"/> when no finger is down.</summary>
    public static TouchInfo phase => reader is { } r ? (TouchInfo)(int)r.Phase : TouchInfo.None;

    /// <summary>Screen position of the first touch; (0, 0) when there is none.</summary>
    public static Vector2 position => reader is { Phase: not TouchPhase.None } r ? r.Position : Vector2.Zero;

    /// <summary>Read touches from <paramref name="touch"/> (the running host's) from now on.</summary>
    public static void Use(TouchReader? touch) => reader = touch;

    /// <summary>Forget the host's reader, so no touch outlives it.</summary>
    public static void Reset() => reader = null;
}
