/*
 * Supplies the arithmetic that lets one generic ValueTween move floats, vectors and colours, with
 * the struct chosen as a type argument. When the tween begins, Add turns a relative target into an
 * end value. Each step then calls Lerp, and incremental loops after the first add Change on top.
 */
using System.Numerics;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Engine.Tweening;

/// <summary>The arithmetic a tweened value type needs, as static members so the generic tween never boxes.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Exactly <paramref name="a"/> at 0 and exactly <paramref name="b"/> at 1.</summary>
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    /// <summary><paramref name="b"/> − <paramref name="a"/>, <paramref name="times"/> over.</summary>
    static abstract T Change(T a, T b, int times);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Weighting both ends gives exactly b at t = 1, where a + (b - a) * t could miss it by
    /// rounding. Nothing clamps t: from 0 to 10, 1.1 gives about 11.
    /// </summary>
    public static float Lerp(float a, float b, float t) => (a * (1f - t)) + (b * t);

    public static float Add(float a, float b) => a + b;

    /// <summary>
    /// From 2 to 5 with times = 2 this is 6, so the third incremental round runs from 8 to 11.
    /// </summary>
    public static float Change(float a, float b, int times) => (b - a) * times;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => (a * (1f - t)) + (b * t);

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Change(Vector2 a, Vector2 b, int times) => (b - a) * times;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => (a * (1f - t)) + (b * t);

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Change(Vector3 a, Vector3 b, int times) => (b - a) * times;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => new(
        FloatMath.Lerp(a.R, b.R, t), FloatMath.Lerp(a.G, b.G, t), FloatMath.Lerp(a.B, b.B, t), FloatMath.Lerp(a.A, b.A, t));

    /// <summary>
    /// Alpha is summed too, so a relative colour target needs alpha 0 to keep the start's alpha.
    /// </summary>
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color Change(Color a, Color b, int times) =>
        new((b.R - a.R) * times, (b.G - a.G) * times, (b.B - a.B) * times, (b.A - a.A) * times);
}
