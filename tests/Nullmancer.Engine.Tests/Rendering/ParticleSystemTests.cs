/*
 * Drives ParticleSystem by hand through Emit, Play and Simulate, and reads the live particles back
 * to check pool size, emission, motion and coordinate space. Most systems here stand alone or
 * under a bare Node, so time passes only when Simulate is called. The last test puts one in a
 * HeadlessHost instead, where frames advance it and the recorded draw commands show its size and
 * colour.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    [Fact]
    public void The_pool_never_grows_and_empties_as_particles_die()
    {
        // Lifetimes are drawn between 0.5 and 1 s, so the count after 0.75 s is uncertain, but by
        // 1.05 s every particle has run out.
        var system = new ParticleSystem(maxParticles: 10) { LifetimeMin = 0.5f, LifetimeMax = 1f };

        system.Emit(7);
        system.Emit(7);
        Assert.Equal(10, system.ParticleCount);
        Assert.Equal(10, system.Particles.Length);

        system.Simulate(0.75f);
        Assert.InRange(system.ParticleCount, 0, 10);
        system.Simulate(0.3f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);

        // The limit can change after construction: 100 requested particles are cut to the new cap
        // of 4.
        system.MaxParticles = 4;
        system.Emit(100);
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void Play_bursts_then_streams_for_its_duration()
    {
        // Lifetimes of 10 s outlast the run, so no death disturbs the count.
        var system = new ParticleSystem(200) { BurstCount = 5, EmissionRate = 20f, Duration = 1f, LifetimeMin = 10f, LifetimeMax = 10f };

        system.Play();
        Assert.Equal(5, system.ParticleCount);
        for (var i = 0; i < 30; i++)
        {
            system.Simulate(0.05f); // 1.5 s in all
        }

        // 20 a second while it played, then no more.
        Assert.InRange(system.ParticleCount, 5 + 19, 5 + 20);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
    }

    [Fact]
    public void Gravity_and_drag_act_on_the_particles()
    {
        // Direction and spread of 0 send the particle straight along +X at 100, so X shows drag
        // alone and Y gravity alone: one second at -50 gives -50.
        var system = new ParticleSystem(1) { LifetimeMin = 10f, LifetimeMax = 10f, SpeedMin = 100f, SpeedMax = 100f, Direction = 0f, Spread = 0f, Gravity = new Vector2(0f, -50f) };
        system.Emit(1);

        system.Simulate(1f);

        var p = system.Particles[0];
        Assert.Equal(100f, p.Velocity.X, 0.01f);
        Assert.Equal(-50f, p.Velocity.Y, 0.01f);
        Assert.True(p.Position.Y < 0f && p.Position.X > 0f);

        // A drag of 0.5 over one second takes half the speed, 100 to 50.
        system.Drag = 0.5f;
        system.Simulate(1f);
        Assert.Equal(50f, system.Particles[0].Velocity.X, 0.01f);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves()
    {
        var root = new Node();
        var free = root.AddChild(new ParticleSystem(1) { SpeedMin = 0f, SpeedMax = 0f });
        var attached = root.AddChild(new ParticleSystem(1) { SpeedMin = 0f, SpeedMax = 0f, WorldSpace = false });
        free.Position = attached.Position = new Vector2(10f, 20f);
        free.Emit(1);
        attached.Emit(1);

        free.Position = attached.Position = new Vector2(500f, 500f);

        // The particle keeps the world position it was emitted at, although the emitter has since
        // moved to (500, 500).
        Assert.Equal(new Vector2(10f, 20f), free.Particles[0].Position);
        Assert.Equal(Vector2.Zero, attached.Particles[0].Position); // in the emitter's own space
    }

    [Fact]
    public void Particles_may_be_read_and_moved_between_frames()
    {
        var system = new ParticleSystem(8) { SpeedMin = 0f, SpeedMax = 0f };
        system.Emit(3);
        Span<Particle> buffer = stackalloc Particle[8];

        var n = system.GetParticles(buffer);
        buffer[0].Position = new Vector2(7f, 7f);
        buffer[1].RemainingLifetime = 0f;
        // Only the n particles read are written back, not the whole buffer of 8. The one with no
        // lifetime left is dropped by the next Simulate, so 3 become 2.
        system.SetParticles(buffer[..n]);
        system.Simulate(0.01f);

        Assert.Equal(2, system.ParticleCount);
        // Searches by position, so the test doesn't depend on the order left after a removal.
        Assert.Contains(system.Particles.ToArray(), p => p.Position == new Vector2(7f, 7f));
    }

    [Fact]
    public void Size_and_colour_change_over_life()
    {
        using var host = new HeadlessHost();
        host.Drawn.Recording = true;
        var system = host.World.AddChild(new ParticleSystem(1)
        {
            SpeedMin = 0f,
            SpeedMax = 0f,
            SizeMin = 40f,
            SizeMax = 40f,
            EndSize = 0f,
            StartColor = new Color(1f, 0f, 0f),
            EndColor = Color.White.WithAlpha(0f),
        });
        system.Emit(1);

        host.Advance(0.5); // half its life at 60 frames a second

        // About thirty frames have run, yet one command is expected, so the recording must hold
        // the latest frame only.
        var dot = Assert.Single(host.Drawn.Commands);
        Assert.Equal(DrawCommandKind.FillCircle, dot.Kind);
        // Halfway from 40 to 0 is 20, and alpha halfway from 1 to 0 is 0.5; the tolerances allow
        // for a frame's difference in age.
        Assert.Equal(20f, dot.Bounds.Width, 0.5f);
        Assert.Equal(0.5f, dot.Color.A, 0.02f);
    }
}
