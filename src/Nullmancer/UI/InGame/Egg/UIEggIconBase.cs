using Nullmancer.Engine.UI;

namespace Nullmancer.UI.InGame.Egg;

/// <summary>The egg picture's holder: a spring that tips it when mana lands and lets it swing back to rest.</summary>
public sealed class UIEggIconBase : RectNode
{
    public const float friction = 0.85f;
    public const float spring = 0.28f;

    public float current;
    public float target;
    public float vz;

    public UIEggIconBase()
        : base(nameof(UIEggIconBase))
    {
        BlocksPointer = false;
    }

    /// <summary>The icon's transform: this holder itself.</summary>
    public RectNode rect => this;

    protected override void OnAwake() => current = Rotation;

    public void Shake(float v) => vz = v;

    /// <summary>One step of the spring; the wobble counts frames, as the icon's own animation would.</summary>
    public void Step()
    {
        vz = (vz + ((target - current) * spring)) * friction;
        if (MathF.Abs(vz) < 0.01f)
        {
            vz = 0f;
        }

        current += vz;
        // Resting icons are left alone, so a still egg costs nothing to draw again.
        if (Rotation != vz)
        {
            Rotation = vz;
        }
    }

    protected override void OnUpdate(float deltaTime) => Step();
}
