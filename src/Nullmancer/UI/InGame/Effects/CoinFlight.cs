using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// Coins thrown from one interface element to another along swinging curves, one after another, in the
/// canvas's own space so they fly over windows and their guard. Fixed slots: nothing is made while they fly.
/// </summary>
public sealed class CoinFlight : Node, IDrawable
{
    public const int MaxCoins = 16;
    public const float FlightSeconds = 0.55f;

    // Between one coin leaving and the next.
    public const float Stagger = 0.04f;

    private const float CoinSize = 64f;
    private const float GlowScale = 2f;

    private readonly float[] side = new float[MaxCoins];
    private readonly bool[] landed = new bool[MaxCoins];
    private readonly Random random = new(7);
    private Action? onLand;
    private ImageData? coin;
    private ImageData? glow;
    private Vector2 from;
    private Vector2 to;
    private float time;
    private int count;

    public CoinFlight()
        : base(nameof(CoinFlight))
    {
        Active = false;
        UISprites.Apply(UISprites.IconCoin, image => coin = image);
        UISprites.Apply(UISprites.FxGlow, image => glow = image);
    }

    /// <summary>Coins still in the air.</summary>
    public int InFlight { get; private set; }

    /// <summary>How long <paramref name="coins"/> coins take, the first leaving to the last landing.</summary>
    public static float Seconds(int coins) => FlightSeconds + (Stagger * (Math.Clamp(coins, 1, MaxCoins) - 1));

    /// <summary>
    /// Throws <paramref name="coins"/> coins (at most <see cref="MaxCoins"/>) from the middle of
    /// <paramref name="source"/> to the middle of <paramref name="target"/>; <paramref name="landing"/> hears each one arrive.
    /// </summary>
    public void Fly(RectNode source, RectNode target, int coins, Action? landing)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (Scene is not { } scene || coins <= 0)
        {
            return;
        }

        var canvas = scene.Host.Canvas;
        from = canvas.ScreenToCanvas(source.LocalToScreen(source.Rect.Center));
        to = canvas.ScreenToCanvas(target.LocalToScreen(target.Rect.Center));
        count = Math.Min(coins, MaxCoins);
        for (var i = 0; i < count; i++)
        {
            side[i] = ((float)random.NextDouble() * 2f) - 1f;
            landed[i] = false;
        }

        onLand = landing;
        time = 0f;
        InFlight = count;
        Active = true;
    }

    public void Draw(IRenderer renderer, in DrawContext context)
    {
        if (coin is null || InFlight == 0)
        {
            return;
        }

        renderer.SetTransform(new Matrix3x2(1f, 0f, 0f, -1f, 0f, 0f) * context.SpaceTransform);
        var uv = new Rect(0f, 0f, 1f, 1f);
        if (glow is not null)
        {
            var warm = UITheme.CoinColor.WithAlpha(0.6f).Multiply(context.Tint);
            for (var i = 0; i < count; i++)
            {
                if (Place(i, out var at, out var size))
                {
                    Square(renderer, glow, at, size * GlowScale, uv, warm);
                }
            }
        }

        var tint = Color.White.Multiply(context.Tint);
        for (var i = 0; i < count; i++)
        {
            if (Place(i, out var at, out var size))
            {
                Square(renderer, coin, at, size, uv, tint);
            }
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        // Unscaled: the run is paused under the hatchery.
        time += Scene is { } scene ? scene.Host.Time.UnscaledDeltaTime : deltaTime;
        for (var i = 0; i < count; i++)
        {
            if (!landed[i] && time >= (i * Stagger) + FlightSeconds)
            {
                landed[i] = true;
                InFlight--;
                onLand?.Invoke();
            }
        }

        if (InFlight == 0)
        {
            Active = false;
        }
    }

    private static void Square(IRenderer renderer, ImageData image, Vector2 at, float size, Rect uv, Color color) =>
        renderer.DrawImage(image, new Rect(at.X - (size * 0.5f), -at.Y - (size * 0.5f), size, size), uv, color);

    // Up and out to one side first, then down into the target; a coin grows at the top of its arc and sinks in small.
    private bool Place(int i, out Vector2 at, out float size)
    {
        var t = (time - (i * Stagger)) / FlightSeconds;
        if (t < 0f || t >= 1f)
        {
            at = default;
            size = 0f;
            return false;
        }

        var k = t * t * (3f - (2f * t));
        var swing = new Vector2(side[i] * 180f, 120f);
        var curve = new Bezier(from, from + swing, to + new Vector2(side[i] * 60f, 220f), to);
        at = curve.GetPointAtTime(k);
        size = CoinSize * (0.75f + (0.45f * MathF.Sin(t * MathF.PI))) * (1f - (0.5f * t * t * t));
        return true;
    }
}
