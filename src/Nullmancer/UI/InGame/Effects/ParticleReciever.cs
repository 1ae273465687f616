using System.Numerics;
using Nullmancer.Engine.Rendering;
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
    public virtual void OnRecieve(float t)
    {
        Scale = Vector2.One;
        this.KillTweens();
        this.PunchScale(0.1f, 0.3f, 10, 1f);
    }

    /// <summary>The last particle of a batch arrived.</summary>
    public virtual void OnComplete()
    {
    }
}
