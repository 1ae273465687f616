using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Rendering;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// The board's bursts: mana and coin sparks from a finished chain, the zero-clear explosion and the spell
/// flash. Positions are world positions of tiles.
/// </summary>
public sealed class ParticleManager : Singleton<ParticleManager>
{
    // Effects draw above the board and its chain.
    public const int EffectsLayer = 10;


    // Bursts kept ready: a long chain of clears or the run's end cashing in five tiles never waits for one.
    private const int BurstPool = 8;

    private readonly ParticleAttractor zeroManaParticle;
    private readonly ParticleAttractor plusManaParticle;
    private readonly ParticleAttractor minusManaParticle;
    private readonly ParticleAttractor coinParticle;
    private readonly ParticleSystem clear;
    private readonly ParticleSystem clearRing;
    private readonly ParticleSystem skill;
    private readonly ParticleSystem zeroSparks;
    private readonly ParticleSystem zeroGlow;
    private readonly ClearBurst[] bursts = new ClearBurst[BurstPool];
    private int nextBurst;
    private float hitStopLeft;

    public ParticleManager()
    {
        SortingLayer = EffectsLayer;
        zeroManaParticle = AddChild(new ParticleAttractor("ZeroMana", ColorManager.commonWhiteUIEnabled));
        plusManaParticle = AddChild(new ParticleAttractor("PlusMana", ColorManager.GetTileColor(1)));
        minusManaParticle = AddChild(new ParticleAttractor("MinusMana", ColorManager.GetTileColor(-1)));
        coinParticle = AddChild(new ParticleAttractor("Coin", UITheme.CoinColor) { Curved = true });
        clear = AddChild(Sparks("Clear", 384, 0.4f, 1.0f, 2f, 6.5f, 0.06f, 0.16f));
        clear.StartColor = UITheme.ClearBurst;
        clear.Drag = 2.8f;
        clearRing = AddChild(Sparks("ClearRing", 96, 0.25f, 0.45f, 5f, 7f, 0.05f, 0.08f));
        clearRing.StartColor = UITheme.ClearBurst;
        clearRing.Drag = 6f;
        skill = AddChild(Sparks("Skill", 128, 0.4f, 0.9f, 0.8f, 2.8f, 0.08f, 0.18f));
        skill.StartColor = ColorManager.amplified;
        zeroGlow = AddChild(Sparks("ZeroGlow", 640, 0.35f, 0.8f, 1.5f, 5.5f, 0.16f, 0.34f));
        zeroGlow.Drag = 3.2f;
        zeroGlow.EndSize = 0.1f;
        zeroSparks = AddChild(Sparks("ZeroSparks", 320, 0.45f, 1.0f, 2.5f, 7.5f, 0.22f, 0.42f));
        zeroSparks.Drag = 3f;
        zeroSparks.EndSize = 0.15f;
        UISprites.Apply(UISprites.FxGlow, image =>
        {
            zeroGlow.Image = image;

            // A soft glow shows about half its square, so it is drawn larger than the plain dot it replaces.
            clear.Image = image;
            clear.SizeMin *= 1.6f;
            clear.SizeMax *= 1.6f;
        });
        UISprites.Apply(UISprites.FxSpark, image =>
        {
            zeroSparks.Image = image;
            clearRing.Image = image;
            clearRing.SizeMin *= 3f;
            clearRing.SizeMax *= 3f;
            skill.Image = image;
            skill.SizeMin *= 2f;
            skill.SizeMax *= 2f;
        });
        // Coins fly as little coins over a warm glow: a gold dot the size of a spark is lost on the board.
        UISprites.Apply(UISprites.IconCoin, coin => UISprites.Apply(
            UISprites.FxGlow,
            glow => coinParticle.Wear(coin, glow, 2.6f, 0.8f, UITheme.CoinColor.WithAlpha(0.6f))));
        Action<ClearBurst> impact = Impact;
        for (var i = 0; i < BurstPool; i++)
        {
            bursts[i] = AddChild(new ClearBurst(impact));
        }
    }

    /// <summary>Bursts of a zero clear still on show.</summary>
    public int RunningBursts
    {
        get
        {
            var n = 0;
            foreach (var burst in bursts)
            {
                n += burst.IsRunning ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Where each kind of spark lands: the egg, the two spell gauges and the coin counter.</summary>
    public void SetTargets(ParticleReciever egg, ParticleReciever plus, ParticleReciever minus, ParticleReciever coin)
    {
        zeroManaParticle.Target = egg;
        plusManaParticle.Target = plus;
        minusManaParticle.Target = minus;
        coinParticle.Target = coin;
    }

    public void EmitZeroMana(Vector2 pos, int count) => zeroManaParticle.Show(pos, count);

    public void EmitPlusMana(Vector2 pos, int count)
    {
        plusManaParticle.Color = ColorManager.GetTileColor(1);
        plusManaParticle.Show(pos, count);
    }

    public void EmitMinusMana(Vector2 pos, int count)
    {
        minusManaParticle.Color = ColorManager.GetTileColor(-1);
        minusManaParticle.Show(pos, count);
    }

    public void EmitCoin(Vector2 pos, int count) => coinParticle.Show(pos, count);

    /// <summary>The zero clear: <paramref name="t"/> from 0 to 1 makes it bigger.</summary>
    public void EmitClear(Vector2 pos, float t)
    {
        clear.Position = pos;
        clear.StartSizeMultiplier = 1f + t;
        clear.Emit(30 + (int)(60 * t));
        clearRing.Position = pos;
        clearRing.Emit(24);
    }

    /// <summary>
    /// Every zero clear, whatever its size: the rings fall in, flash and throw out a shockwave and sparks in
    /// both signs' colours, bigger for a bigger <paramref name="magnitude"/>, with a beat of stillness at the hit.
    /// </summary>
    public void EmitZeroClear(Vector2 pos, int magnitude)
    {
        var burst = bursts[nextBurst];
        for (var i = 0; i < BurstPool; i++)
        {
            var candidate = bursts[(nextBurst + i) % BurstPool];
            if (!candidate.IsRunning)
            {
                burst = candidate;
                break;
            }
        }

        nextBurst = (Array.IndexOf(bursts, burst) + 1) % BurstPool;
        burst.Play(pos, BurstSize(magnitude));
    }

    /// <summary>0 for a clear of 1, 1 from 1000 up, even steps per tenfold.</summary>
    public static float BurstSize(int magnitude) => Math.Clamp(MathF.Log10(Math.Max(Math.Abs((float)magnitude), 1f)) / 3f, 0f, 1f);

    /// <summary>A spell lands on the tile at <paramref name="pos"/>.</summary>
    public void EmitSkill(Vector2 pos)
    {
        skill.Position = pos;
        skill.Emit(40);
    }

    /// <summary>A removed tile bursts in the colour of its sign.</summary>
    public void EmitRemove(Vector2 pos, int number)
    {
        clear.Position = pos;
        clear.StartColor = ColorManager.GetTileColor(number);
        clear.StartSizeMultiplier = 1.2f;
        clear.Emit(40);
        clear.StartColor = UITheme.ClearBurst;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (hitStopLeft <= 0f || Scene is null)
        {
            return;
        }

        var time = Scene.Host.Time;
        hitStopLeft -= time.UnscaledDeltaTime;
        if (hitStopLeft <= 0f && time.TimeScale < 1f)
        {
            time.TimeScale = 1f;
        }
    }

    private void Impact(ClearBurst burst)
    {
        var k = burst.Size;
        var at = burst.Position;
        EmitColored(zeroGlow, at, ColorManager.GetTileColor(1), 6 + (int)(22 * k), 1f + (0.7f * k));
        EmitColored(zeroGlow, at, ColorManager.GetTileColor(-1), 6 + (int)(22 * k), 1f + (0.7f * k));
        EmitColored(zeroSparks, at, Color.White, 4 + (int)(14 * k), 1f + (0.5f * k));

        // The hit holds still for a moment, longer for a bigger clear; only ever from normal speed.
        if (Scene is not null && Scene.Host.Time.TimeScale >= 1f)
        {
            Scene.Host.Time.TimeScale = 0.15f;
            hitStopLeft = 0.035f + (0.06f * k);
        }
    }

    private static void EmitColored(ParticleSystem system, Vector2 at, Color color, int count, float size)
    {
        system.Position = at;
        system.StartColor = color;
        system.StartSizeMultiplier = size;
        system.Emit(count);
    }

    private static ParticleSystem Sparks(string name, int max, float lifeMin, float lifeMax, float speedMin, float speedMax, float sizeMin, float sizeMax) =>
        new(max, name)
        {
            LifetimeMin = lifeMin,
            LifetimeMax = lifeMax,
            SpeedMin = speedMin,
            SpeedMax = speedMax,
            SizeMin = sizeMin,
            SizeMax = sizeMax,
            EndSize = 0.2f,
            Drag = 2f,
            EmitRadius = 0.15f,
        };
}
