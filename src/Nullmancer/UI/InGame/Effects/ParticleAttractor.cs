using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// Sparks thrown out at a tile that, in the second half of their life, are drawn in to an interface element
/// and land on it as they die. The receiver hears each landing and the last one.
/// </summary>
public sealed class ParticleAttractor : Node
{
    public const int emitFrames = 6;
    public const int maxParticles = 20;

    // Sparks leave from the tile's rim, not its middle: there they would sit on the number it now shows.
    public const float StartRadius = 0.5f;

    private const float DotMin = 0.1f;
    private const float DotMax = 0.16f;

    private readonly ParticleSystem pSystem;
    private ParticleReciever? target;
    private int createdCount;
    private int prevDeadCount;
    private int pending;
    private int batches;
    private bool isRunning;

    public ParticleAttractor(string name, Color color)
        : base(name)
    {
        pSystem = AddChild(new ParticleSystem(64, name + "Sparks")
        {
            LifetimeMin = 0.55f,
            LifetimeMax = 0.85f,
            SpeedMin = 1.5f,
            SpeedMax = 3.4f,
            SizeMin = DotMin,
            SizeMax = DotMax,
            EndSize = 0.6f,
            EndColor = Color.White.WithAlpha(0.7f),
            Drag = 3f,
            EmitRadius = 0.12f,
            StartColor = color,
        });
    }

    /// <summary>
    /// Sparks swing to their target along curves that first carry on the way they were thrown, rather than
    /// being pulled straight in (the coins).
    /// </summary>
    public bool Curved { get; set; }

    /// <summary>Where the sparks land; none, and they simply fade where they are.</summary>
    public ParticleReciever? Target
    {
        get => target;
        set => target = value;
    }

    public Color Color
    {
        get => pSystem.StartColor;
        set => pSystem.StartColor = value;
    }

    /// <summary>
    /// Draws each spark as <paramref name="image"/> in its own colours, <paramref name="scale"/> times the dot's
    /// size and shrinking only to <paramref name="endSize"/> of it, over a glow in <paramref name="glowColor"/>.
    /// </summary>
    public void Wear(ImageData image, ImageData? glow, float scale, float endSize, Color glowColor)
    {
        pSystem.Image = image;
        pSystem.StartColor = Color.White;
        pSystem.EndColor = Color.White;
        pSystem.SizeMin = DotMin * scale;
        pSystem.SizeMax = DotMax * scale;
        pSystem.EndSize = endSize;
        pSystem.Halo = glow;
        pSystem.HaloColor = glowColor;
    }

    /// <summary>One spark per point up to 3, then one more for every further 6, at most 20 asked and 18 thrown.</summary>
    public static int ParticleCount(int emitCount)
    {
        if (emitCount <= 0)
        {
            return 1;
        }

        var n = emitCount > 3 ? ((emitCount - 3) / 6) + 3 : emitCount;
        return Math.Min(n, maxParticles);
    }

    /// <summary>Throw out the sparks for <paramref name="emitCount"/> points at the world position <paramref name="pos"/>.</summary>
    public void Show(Vector2 pos, int emitCount)
    {
        pSystem.Position = pos;
        pending = ParticleCount(emitCount);
        batches = 0;
        isRunning = true;
    }

    protected override void OnUpdate(float deltaTime)
    {
        Emit();
        if (!isRunning || createdCount == 0)
        {
            return;
        }

        var live = pSystem.ParticleCount;
        var dead = createdCount - live;
        if (dead - prevDeadCount > 0)
        {
            target?.OnRecieve((float)dead / createdCount);
        }

        prevDeadCount = dead;
        if (live == 0 && pending == 0)
        {
            createdCount = 0;
            prevDeadCount = 0;
            isRunning = false;
            target?.OnComplete();
            return;
        }

        if (target is null || Scene is not { } scene)
        {
            return;
        }

        var goal = scene.Host.Camera.ScreenToWorld(target.LocalToScreen(target.Rect.Center));
        var origin = pSystem.Position;
        foreach (ref var p in pSystem.Particles)
        {
            var a = p.Age;
            if (a > 0.5f)
            {
                var k = (a - 0.5f) * 2f;
                var along = Curved ? CurveOf(origin, p.Velocity, goal).GetPointAtTime(k) : goal;
                p.Position = Vector2.Lerp(p.Position, along, Curved ? MathF.Min(1f, k * 2f) : k * k * k);
            }
        }
    }

    // Out along the throw, then in to the goal from below it; the throw's direction never changes under drag.
    private static Bezier CurveOf(Vector2 origin, Vector2 velocity, Vector2 goal)
    {
        var dir = velocity.LengthSquared() > 1e-6f ? Vector2.Normalize(velocity) : Vector2.UnitY;
        var start = origin + (dir * 0.6f);
        return new Bezier(start, start + (dir * 2.2f), goal + new Vector2(dir.X * 1.2f, -1.6f), goal);
    }

    // Three sparks a frame for at most six frames; a remainder smaller than three goes out at once.
    private void Emit()
    {
        const int perFrame = maxParticles / emitFrames;
        if (pending <= 0)
        {
            return;
        }

        if (batches >= emitFrames)
        {
            pending = 0;
            return;
        }

        var n = Math.Min(pending, perFrame);
        var before = pSystem.ParticleCount;
        pSystem.Emit(n);
        foreach (ref var p in pSystem.Particles[before..])
        {
            var dir = p.Velocity.LengthSquared() > 1e-6f ? Vector2.Normalize(p.Velocity) : Vector2.UnitY;
            p.Position += dir * StartRadius;
        }

        createdCount = Math.Min(createdCount + (pSystem.ParticleCount - before), pSystem.MaxParticles);
        pending = n < perFrame ? 0 : pending - n;
        batches++;
    }
}
