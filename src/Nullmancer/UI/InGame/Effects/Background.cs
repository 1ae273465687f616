using System.Numerics;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Media;
using Nullmancer.UI.Framework.Seams;

namespace Nullmancer.UI.InGame.Effects;

/// <summary>
/// The sky behind the board in the mode's two colours, with a few motes drifting up through it: soft ones in
/// the normal mode, brighter, quicker ones in spell master mode.
/// </summary>
public sealed class Background : Node, IBackgroundDisplay
{
    public const string colorTopKey = "_Color2";
    public const string colorBotKey = "_Color1";

    private readonly SpriteNode top;
    private readonly SpriteNode bottom;

    public Background(SpriteNode top, SpriteNode bottom, Vector2 centre, Vector2 area)
        : base(nameof(Background))
    {
        this.top = top ?? throw new ArgumentNullException(nameof(top));
        this.bottom = bottom ?? throw new ArgumentNullException(nameof(bottom));

        // Few and slow on purpose: every mote is redrawn each frame.
        bgParticle = AddChild(Motes("Motes", centre, area, 0.5f, 0.35f, 0.6f));
        bgParticleMaster = AddChild(Motes("MotesMaster", centre, area, 0.8f, 0.6f, 1f));
        UISprites.Apply(UISprites.FxGlow, image => bgParticle.Image = bgParticleMaster.Image = image);
    }

    public ParticleSystem bgParticle { get; }

    public ParticleSystem bgParticleMaster { get; }

    /// <summary>The menus' backdrop, recoloured with the sky.</summary>
    public IBackgroundDisplay? menu { get; set; }

    /// <summary>The board's well, which shows this sky darkened.</summary>
    public BoardWell? Well { get; set; }

    /// <summary>
    /// The sky's colour at world height <paramref name="y"/> down the middle: each half's picture is its
    /// colour under a soft radial shade, the lower one fading in over the top 22% of its height.
    /// </summary>
    public Color ColorAt(float y)
    {
        var upper = Shade(top, y, 0.9f);
        var lower = Shade(bottom, y, 0.1f);
        var fade = Math.Clamp(FromTop(bottom, y) / 0.22f, 0f, 1f);
        return Color.Lerp(upper, lower, fade);
    }

    private static float FromTop(SpriteNode side, float y) => ((side.Position.Y + (side.Size.Y * 0.5f)) - y) / side.Size.Y;

    private static Color Shade(SpriteNode side, float y, float centre)
    {
        const float Rim = 180f / 255f;
        var k = 1f + ((Rim - 1f) * Math.Clamp(MathF.Abs(FromTop(side, y) - centre) / 0.9f, 0f, 1f));
        var c = side.Color;
        return new Color(c.R * k, c.G * k, c.B * k);
    }

    public void UpdateColor()
    {
        top.Color = ColorManager.GetBgColor(1);
        bottom.Color = ColorManager.GetBgColor(-1);
        var master = Data.SaveData.spellMasterMode;
        Switch(bgParticle, !master);
        Switch(bgParticleMaster, master);
        bgParticleMaster.StartColor = ColorManager.GetTileColor(-1).WithAlpha(0.5f);
        bgParticle.StartColor = ColorManager.amplified.WithAlpha(0.35f);
        Well?.Paint(this);
        menu?.UpdateColor();
    }

    private static void Switch(ParticleSystem motes, bool on)
    {
        motes.Active = on;
        if (on && !motes.IsPlaying)
        {
            motes.Play();
        }
        else if (!on)
        {
            motes.Stop(clear: true);
        }
    }

    private static ParticleSystem Motes(string name, Vector2 centre, Vector2 area, float rate, float speed, float size) =>
        new(12, name)
        {
            SortingLayer = BackgroundPets.Layer - 1,
            Looping = true,
            EmissionRate = rate,
            LifetimeMin = 5f,
            LifetimeMax = 7f,
            SpeedMin = speed * 0.5f,
            SpeedMax = speed,
            Direction = 90f,
            Spread = 30f,
            EmitRadius = MathF.Max(area.X, area.Y) * 0.5f,
            SizeMin = 0.08f * size,
            SizeMax = 0.2f * size,
            EndSize = 0.4f,
            Position = centre,
        };
}
