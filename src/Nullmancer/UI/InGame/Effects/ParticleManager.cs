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


    private readonly ParticleAttractor zeroManaParticle;
    private readonly ParticleAttractor plusManaParticle;
    private readonly ParticleAttractor minusManaParticle;
    private readonly ParticleAttractor coinParticle;
    private readonly ParticleSystem clear;
    private readonly ParticleSystem clearRing;
    private readonly ParticleSystem skill;

    public ParticleManager()
    {
        SortingLayer = EffectsLayer;
        zeroManaParticle = AddChild(new ParticleAttractor("ZeroMana", ColorManager.commonWhiteUIEnabled));
        plusManaParticle = AddChild(new ParticleAttractor("PlusMana", ColorManager.GetTileColor(1)));
        minusManaParticle = AddChild(new ParticleAttractor("MinusMana", ColorManager.GetTileColor(-1)));
        coinParticle = AddChild(new ParticleAttractor("Coin", UITheme.CoinColor));
        clear = AddChild(Sparks("Clear", 384, 0.4f, 1.0f, 2f, 6.5f, 0.06f, 0.16f));
        clear.StartColor = UITheme.ClearBurst;
        clear.Drag = 2.8f;
        clearRing = AddChild(Sparks("ClearRing", 96, 0.25f, 0.45f, 5f, 7f, 0.05f, 0.08f));
        clearRing.StartColor = UITheme.ClearBurst;
        clearRing.Drag = 6f;
        skill = AddChild(Sparks("Skill", 128, 0.4f, 0.9f, 0.8f, 2.8f, 0.08f, 0.18f));
        skill.StartColor = ColorManager.amplified;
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
