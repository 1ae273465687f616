using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Rendering;

/// <summary>
/// Short-lived dots or images thrown out in bursts or a steady stream, pulled by gravity, growing or
/// shrinking and changing colour over their life. The pool is fixed at <see cref="MaxParticles"/>: emitting
/// into a full pool drops the extra ones, and nothing is allocated while it runs.
/// </summary>
public sealed class ParticleSystem : Node, IDrawable
{
    // Effects must not draw from the game's seeded random numbers, or a replay would depend on what was shown;
    // each system seeds its own from its host's effect numbers when it first emits.
    private Random? random;
    private Particle[] particles;
    private int count;
    private float emitCarry;
    private float playTime;

    public ParticleSystem(int maxParticles = 64, string? name = null)
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxParticles);
        particles = new Particle[maxParticles];
    }

    /// <summary>The size of the pool; changing it keeps as many live particles as fit.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value != particles.Length)
            {
                Array.Resize(ref particles, value);
                count = Math.Min(count, value);
            }
        }
    }

    public int ParticleCount => count;

    /// <summary>The live particles, to read or change in place until the next update.</summary>
    public Span<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Emitting: the burst went out and the stream runs.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still in flight.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    /// <summary>Particles thrown out at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/> unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 100f;

    public float SpeedMax { get; set; } = 100f;

    public float SizeMin { get; set; } = 10f;

    public float SizeMax { get; set; } = 10f;

    /// <summary>Scales the size of newly emitted particles.</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Multiplied into the colour at the end of life, blended from white; by default the particles fade out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Direction of emission in degrees, counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the emission cone in degrees; 360 throws in every direction.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles stay where they were emitted when the emitter moves; off, they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Drawn at each particle; a round dot when null.</summary>
    public ImageData? Image { get; set; }

    /// <summary>A glow drawn under every particle (all glows first, so none covers a particle); none when null.</summary>
    public ImageData? Halo { get; set; }

    /// <summary>The glow's size as a multiple of its particle's.</summary>
    public float HaloScale { get; set; } = 2f;

    /// <summary>The glow's colour; it fades with its particle's alpha.</summary>
    public Color HaloColor { get; set; } = Color.White;

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emitCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stop emitting; particles in flight finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Throw out <paramref name="amount"/> particles now, as many as the pool has room for.</summary>
    public void Emit(int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        var origin = WorldSpace ? Vector2.Transform(Vector2.Zero, SpaceMatrix()) : Vector2.Zero;
        var spin = WorldSpace ? SpaceRotation() : 0f;
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            ref var p = ref particles[count++];
            var angle = (Direction + spin + ((Next() - 0.5f) * Spread)) * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(angle);
            var offset = EmitRadius > 0f ? Offset(EmitRadius) : Vector2.Zero;
            p.Position = origin + offset;
            p.Velocity = new Vector2(cos, sin) * Between(SpeedMin, SpeedMax);
            p.StartLifetime = p.RemainingLifetime = MathF.Max(Between(LifetimeMin, LifetimeMax), 1e-4f);
            p.StartSize = Between(SizeMin, SizeMax) * StartSizeMultiplier;
            p.StartColor = StartColor;
        }
    }

    /// <summary>Copy the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var n = Math.Min(buffer.Length, count);
        particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replace the live particles with <paramref name="buffer"/> (as many as the pool holds).</summary>
    public void SetParticles(ReadOnlySpan<Particle> buffer)
    {
        count = Math.Min(buffer.Length, particles.Length);
        buffer[..count].CopyTo(particles);
    }

    /// <summary>Move the particles on by <paramref name="deltaTime"/> seconds and emit the stream.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        var keep = Math.Clamp(1f - (Drag * deltaTime), 0f, 1f);
        var gravity = Gravity * deltaTime;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= deltaTime;
            if (p.RemainingLifetime <= 0f)
            {
                // Order does not matter, so the last one fills the gap.
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaTime;
            i++;
        }

        if (!IsPlaying)
        {
            return;
        }

        playTime += deltaTime;
        if (!Looping && playTime >= Duration)
        {
            IsPlaying = false;
            return;
        }

        emitCarry += EmissionRate * deltaTime;
        var whole = (int)emitCarry;
        emitCarry -= whole;
        Emit(whole);
    }

    public void Draw(IRenderer renderer, in DrawContext context)
    {
        if (count == 0)
        {
            return;
        }

        // One transform for all: the simulation space with y flipped into a drawing box.
        var space = WorldSpace ? context.SpaceTransform : context.Transform;
        renderer.SetTransform(new Matrix3x2(1f, 0f, 0f, -1f, 0f, 0f) * space);
        var uv = new Rect(0f, 0f, 1f, 1f);
        if (Halo is not null)
        {
            DrawHalos(renderer, context.Tint, uv);
        }

        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var age = p.Age;
            var size = p.StartSize * (1f + ((EndSize - 1f) * age));
            var color = p.StartColor.Multiply(Color.Lerp(Color.White, EndColor, age)).Multiply(context.Tint);
            if (size <= 0f || color.A <= 0f)
            {
                continue;
            }

            var center = new Vector2(p.Position.X, -p.Position.Y);
            if (Image is null)
            {
                renderer.FillCircle(center, size * 0.5f, color);
            }
            else
            {
                renderer.DrawImage(Image, new Rect(center.X - (size * 0.5f), center.Y - (size * 0.5f), size, size), uv, color);
            }
        }
    }

    protected override void OnUpdate(float deltaTime) => Simulate(deltaTime);

    private void DrawHalos(IRenderer renderer, Color tint, Rect uv)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var age = p.Age;
            var size = p.StartSize * (1f + ((EndSize - 1f) * age)) * HaloScale;
            var alpha = p.StartColor.A * Color.Lerp(Color.White, EndColor, age).A;
            var color = HaloColor.Multiply(tint);
            color = color.WithAlpha(color.A * alpha);
            if (size > 0f && color.A > 0f)
            {
                var center = new Vector2(p.Position.X, -p.Position.Y);
                renderer.DrawImage(Halo!, new Rect(center.X - (size * 0.5f), center.Y - (size * 0.5f), size, size), uv, color);
            }
        }
    }

    private float Next() => (float)(random ??= new Random(Scene?.Host.EffectRandom.NextSeed() ?? 0)).NextDouble();

    private float Between(float min, float max) => min + ((max - min) * Next());

    private Vector2 Offset(float radius)
    {
        var (sin, cos) = MathF.SinCos(Next() * MathF.Tau);
        return new Vector2(cos, sin) * (radius * MathF.Sqrt(Next()));
    }

    // The node's space to the space it simulates in: the world, or the canvas it is drawn on.
    private Matrix3x2 SpaceMatrix()
    {
        var m = Matrix3x2.Identity;
        for (Node? n = this; n is not null && n is not Canvas; n = n.Parent)
        {
            m *= n.LocalMatrix;
        }

        return m;
    }

    private float SpaceRotation()
    {
        var r = 0f;
        for (Node? n = this; n is not null && n is not Canvas; n = n.Parent)
        {
            r += n.Rotation;
        }

        return r;
    }
}
