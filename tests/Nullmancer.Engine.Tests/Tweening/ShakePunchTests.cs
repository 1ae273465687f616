/*
 * Tests shakes and punches at two levels: ShakePath, asked directly for its offset at a fraction
 * of the run, and the tweens that play on a node or camera while a headless host advances time.
 * The tween tests record extremes in an OnUpdate callback, advance past the end, then compare the
 * extremes with the strength and the final value with the start. The path tests sample only
 * turning points or a sweep of fractions, so they need no host. xUnit builds a new instance for
 * each test case, so host and node are never shared between them.
 */
using System.Numerics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.Tweening;

namespace Nullmancer.Engine.Tests.Tweening;

public sealed class ShakePunchTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Starts away from zero in position and rotation, so that coming back to the start can be told
    /// from being reset to zero.
    /// </summary>
    private readonly Node node;

    public ShakePunchTests()
    {
        node = host.Scene.Add(new Node("Tile") { Position = new Vector2(2f, -3f), Rotation = 15f });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row holds a label, the shake to start, a reader for the offset from rest, and the limit
    /// per axis. The readers repeat the position and rotation set in the constructor, so both
    /// places must change together. A single strength such as 0.1 counts for both axes.
    /// </summary>
    public static TheoryData<string, Func<Node, Tween>, Func<Node, Vector2>, Vector2> Shakes() => new()
    {
        { "position", n => n.ShakePosition(0.6f, new Vector2(0.3f, 0.1f), vibrato: 30), n => n.Position - new Vector2(2f, -3f), new Vector2(0.3f, 0.1f) },
        { "position, steady", n => n.ShakePosition(1f, 0.1f, vibrato: 30, fadeOut: false), n => n.Position - new Vector2(2f, -3f), new Vector2(0.1f) },
        { "rotation", n => n.ShakeRotation(0.5f, 20f), n => new Vector2(n.Rotation - 15f, 0f), new Vector2(20f, 0f) },
        { "scale", n => n.ShakeScale(0.5f, 0.5f, randomness: 30f), n => n.Scale - Vector2.One, new Vector2(0.5f) },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_shake_stays_within_its_strength_and_comes_to_rest_exactly_where_it_began(
        string name, Func<Node, Tween> shake, Func<Node, Vector2> offset, Vector2 strength)
    {
        var (position, rotation, scale) = (node.Position, node.Rotation, node.Scale);
        var widest = Vector2.Zero;
        // Keeps the largest offset seen on each axis separately, so X and Y may come from
        // different frames.
        shake(node).OnUpdate(() => widest = Vector2.Max(widest, Vector2.Abs(offset(node))));

        // Outlasts the longest shake in the data, 1 s, so the checks below see the value at rest.
        host.Advance(1.1);

        Assert.True(widest.X <= strength.X + 1e-5f && widest.Y <= strength.Y + 1e-5f, $"{name}: {widest}");
        // Without a lower bound a shake that did nothing would pass. For the rotation row the
        // swing must exceed 20 × 0.3 = 6 degrees.
        Assert.True(widest.Length() > strength.Length() * 0.3f, $"{name} barely moved: {widest}");
        Assert.Equal(position, node.Position);
        Assert.Equal(rotation, node.Rotation);
        Assert.Equal(scale, node.Scale);
    }

    [Fact]
    public void A_one_axis_shake_swings_at_least_half_its_strength_at_every_turn_whatever_the_seed()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var path = new ShakePath(seed, duration: 1f, new Vector2(20f, 0f), vibrato: 10, randomness: 90f);
            // Changes turning points split the run into one more segment than there are turns, so
            // turn i lies at i / segments; the start and the end are left out.
            var segments = path.Changes + 1;
            for (var i = 1; i <= path.Changes; i++)
            {
                var swing = path.Offset((float)i / segments, fadeOut: false, snapping: false);
                // The offset must lie between half and full strength, 10 to 20, on either side of
                // zero. Trying 200 seeds guards against a rare random direction that leaves hardly
                // any movement on the one axis.
                Assert.InRange(MathF.Abs(swing.X), 10f - 1e-4f, 20f + 1e-4f);
                Assert.Equal(0f, swing.Y);
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Each_shake_direction_turns_back_within_the_randomness(float randomness)
    {
        var path = new ShakePath(seed: 11, duration: 1f, Vector2.One, vibrato: 20, randomness);
        var segments = path.Changes + 1;

        var previous = Angle(path.Offset(1f / segments, fadeOut: false, snapping: false));
        for (var i = 2; i <= path.Changes; i++)
        {
            var angle = Angle(path.Offset((float)i / segments, fadeOut: false, snapping: false));
            // Measures how far the new direction is from an exact reversal, wrapped to -180 up to
            // 180. From 170 to -20 degrees: -190 - 180 = -370, % 360 gives -10, + 540 is 530, %
            // 360 is 170, less 180 is -10. Adding 540 is needed because % keeps the sign of its
            // left operand.
            var turn = ((angle - previous - 180d) % 360d + 540d) % 360d - 180d;
            Assert.InRange(Math.Abs(turn), 0d, randomness + 0.01d);
            previous = angle;
        }

        Assert.Equal(20, path.Changes);
    }

    [Fact]
    public void A_fading_shake_shrinks_in_step_with_the_time_left()
    {
        var path = new ShakePath(seed: 3, duration: 0.5f, new Vector2(2f), vibrato: 30, randomness: 90f);

        for (var u = 0.05f; u < 1f; u += 0.05f)
        {
            // The limit falls linearly with the remaining time: 1.5 at a quarter of the run, 1 at
            // half.
            Assert.InRange(path.Offset(u, fadeOut: true, snapping: false).Length(), 0f, (2f * (1f - u)) + 1e-4f);
        }
    }

    [Fact]
    public void A_snapping_shake_moves_by_whole_units_only()
    {
        // Starts on whole units, so whole offsets give whole positions.
        node.Position = Vector2.Zero;
        var moved = false;
        node.ShakePosition(0.5f, 5f, snapping: true).OnUpdate(() =>
        {
            var p = node.Position;
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
            // Proves that some offset was not rounded to zero; otherwise the rounding checks could
            // pass on a node that stood still.
            moved |= p != Vector2.Zero;
        });

        host.Advance(0.5);

        Assert.True(moved);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_punch_swings_back_past_the_start_only_as_far_as_its_elasticity_and_ends_at_the_start(float elasticity)
    {
        // Both begin at zero, the rest offset, so lowest cannot end above it nor highest below it.
        var (lowest, highest) = (0f, 0f);
        node.PunchScale(0.1f, 0.3f, vibrato: 10, elasticity).OnUpdate(() =>
        {
            lowest = Math.Min(lowest, node.Scale.X - 1f);
            highest = Math.Max(highest, node.Scale.X - 1f);
        });

        host.Advance(0.4);

        Assert.InRange(highest, 0.05f, 0.1f);
        // With elasticity 0.5 the backswing may reach -0.05 at most; with 0 only rounding error is
        // allowed. The next check demands a real backswing whenever elasticity is above zero.
        Assert.InRange(lowest, -0.1f * elasticity - 1e-6f, 0f);
        Assert.Equal(elasticity > 0f, lowest < -0.01f);
        Assert.Equal(Vector2.One, node.Scale);
    }

    [Fact]
    public void A_punch_moves_only_along_its_amount()
    {
        var amount = new Vector2(3f, 4f);
        node.PunchPosition(amount, 0.5f, vibrato: 4).OnUpdate(() =>
        {
            var offset = node.Position - new Vector2(2f, -3f);
            // The cross product of two vectors is zero when they are parallel: for an offset of
            // (1.5, 2), 1.5 × 4 - 2 × 3 = 0.
            Assert.Equal(0f, (offset.X * amount.Y) - (offset.Y * amount.X), 1e-4f);
        });

        host.Advance(0.6);

        Assert.Equal(new Vector2(2f, -3f), node.Position);
    }

    public static TheoryData<string, Action<HeadlessHost, Camera2D>> Overlaps() => new()
    {
        {
            "two shakes 0.3 s apart", (h, camera) =>
            {
                ShakeCamera(h, camera, 0.5f);
                h.Advance(0.3);
                ShakeCamera(h, camera, 0.5f);
            }
        },
        {
            "three shakes and a punch at once", (h, camera) =>
            {
                ShakeCamera(h, camera, 0.4f);
                ShakeCamera(h, camera, 0.6f);
                ShakeCamera(h, camera, 0.2f);
                h.Tweens.Punch(() => camera.Center, v => camera.Center = v, new Vector2(30f, 0f), 0.5f);
            }
        },
        {
            "a shake killed halfway under a running one", (h, camera) =>
            {
                ShakeCamera(h, camera, 0.8f);
                var killed = ShakeCamera(h, camera, 0.8f);
                h.Advance(0.3);
                // The killed shake's share of the offset must not stay behind in the camera,
                // though the other shake is still running.
                killed.Kill();
            }
        },
        {
            "the base moved during a shake", (h, camera) =>
            {
                ShakeCamera(h, camera, 0.6f);
                h.Advance(0.2);
                // Adds to the centre while it is displaced by the shake, so the resting place has
                // to move along, from (10, 20) to (110, 20).
                camera.Center += new Vector2(100f, 0f);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlapping_shakes_and_punches_add_up_and_all_end_at_the_base(string name, Action<HeadlessHost, Camera2D> play)
    {
        var camera = host.Camera;
        camera.Center = new Vector2(10f, 20f);
        // The expected shift is chosen by the word "moved" in the case's name, so renaming a case
        // can change what is checked.
        var moved = name.Contains("moved", StringComparison.Ordinal) ? new Vector2(100f, 0f) : Vector2.Zero;

        play(host, camera);
        host.Advance(1.5);

        var end = camera.Center - moved;
        Assert.True(Vector2.Distance(new Vector2(10f, 20f), end) < 1e-3f, $"{name}: ended at {end}");
    }

    private static Tween ShakeCamera(HeadlessHost h, Camera2D camera, float duration) =>
        h.Tweens.Shake(() => camera.Center, v => camera.Center = v, duration, new Vector2(40f), vibrato: 20);

    private static double Angle(Vector2 v) => Math.Atan2(v.Y, v.X) * (180d / Math.PI);
}
