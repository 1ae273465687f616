using System.Numerics;
using Nullmancer.Engine.UI;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>An interface element that attracted particles fly to; each arrival punches it.</summary>
public class ParticleReciever : RectNode
{
    public ParticleReciever(string? name = null)
        : base(name)
    {
    }

    /// <summary>A particle arrived; <paramref name="t"/> is the share of the batch that has arrived.</summary>
    public virtual void OnRecieve(float t) => Punch(this);

    /// <summary>The last particle of a batch arrived.</summary>
    public virtual void OnComplete()
    {
    }

    /// <summary>
    /// A fresh punch from the resting size. The running punch is stopped before the size is reset: stopping it
    /// takes its own offset back off, and after the reset that would leave the node smaller (or larger) for good.
    /// </summary>
    public static void Punch(RectNode node, float amount = 0.1f)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.KillTweens();
        node.Scale = Vector2.One;
        node.PunchScale(amount, 0.3f, 10, 1f);
    }
}
