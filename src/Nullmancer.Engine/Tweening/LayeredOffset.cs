using System.Numerics;

namespace Nullmancer.Engine.Tweening;

/// <summary>
/// A shake's or punch's own offset on top of a value that other tweens and the game may change as well. Each
/// write moves the value only by how much this offset changed, so any number of them can overlap and every one
/// leaves the value where it would be without it. While nobody else writes, the base is kept exactly, so a lone
/// shake ends on the very value it began on.
/// </summary>
internal struct LayeredOffset
{
    private Vector2 baseValue;
    private Vector2 applied;
    private Vector2 written;

    public readonly bool IsApplied => applied != Vector2.Zero;

    public void Begin(Vector2 current)
    {
        baseValue = written = current;
        applied = Vector2.Zero;
    }

    /// <summary>The value to write so that <paramref name="offset"/> sits on top of <paramref name="current"/>'s base.</summary>
    public Vector2 Apply(Vector2 current, Vector2 offset)
    {
        if (current != written)
        {
            baseValue = current - applied;
        }

        applied = offset;
        written = offset == Vector2.Zero ? baseValue : baseValue + offset;
        return written;
    }
}
