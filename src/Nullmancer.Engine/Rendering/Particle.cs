using System.Numerics;

namespace Nullmancer.Engine.Rendering;

/// <summary>One live particle; effects may read and move them between frames.</summary>
public struct Particle
{
    /// <summary>Position in the system's simulation space.</summary>
    public Vector2 Position;

    public Vector2 Velocity;

    /// <summary>Seconds the particle lives in all.</summary>
    public float StartLifetime;

    /// <summary>Seconds left; the particle goes at 0.</summary>
    public float RemainingLifetime;

    public float StartSize;

    public Color StartColor;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at its end.</summary>
    public readonly float Age => StartLifetime <= 0f ? 1f : Math.Clamp(1f - (RemainingLifetime / StartLifetime), 0f, 1f);
}
