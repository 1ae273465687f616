/*
 * Exercises the reward effects in a headless host: coin and text popups, the curve, coin sparks,
 * the coin flight to the egg, and the sky colours of the two modes. The constructor binds the
 * singletons to the host's scene and then initialises the colours. A test starts an effect, runs
 * frames or seconds on the host, and reads the nodes' state, the draw commands or the allocation
 * counter. Where allocation is measured, some frames run first so that first-use work is not
 * counted.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Effects;

namespace Nullmancer.Tests.UI.InGame;

[Collection("GameState")]
public sealed class RewardEffectsTests : GameStateTest
{
    private readonly HeadlessHost host = new();

    public RewardEffectsTests()
    {
        SingletonScope.Use(host.Scene);
        ColorManager.Init();
    }

    // Font and coin grow by 0.2 % of their size per coin, up to twice their size; six or more count up.
    [Theory]
    [InlineData(5, "+5", 1.01f, 1.0f)]
    [InlineData(250, "+250", 1.5f, 1.5f)]
    [InlineData(500, "+500", 2.0f, 2.0f)]
    [InlineData(4000, "+4000", 2.0f, 2.0f)]
    public void A_coin_popup_grows_with_its_amount_and_counts_up_to_it(int coin, string text, float iconScale, float fontScale)
    {
        var popups = PopupTextManager.Instance;
        // The one-coin popup is the yardstick for the font ratio, and since it is still in the air
        // the next call must hand out a different node.
        var small = popups.ShowCoin(Vector2.Zero, 1);
        var popup = popups.ShowCoin(new Vector2(1f, 2f), coin);
        Assert.NotSame(small, popup);
        Assert.True(popup.IconShown);
        // For 250 coins the scale is 1 + 250 × 0.002 = 1.5; 500 reaches 2.0, and 4000 is held
        // there.
        Assert.Equal(iconScale, popup.IconScale, 3);
        Assert.Equal(fontScale, popup.FontSize / small.FontSize, 2);
        // Five coins show "+5" at once, while larger amounts start at "+1" and must have reached
        // the total 0.45 seconds later.
        Assert.Equal(coin < 6 ? text : "+1", popup.Text);

        host.Advance(0.45);
        Assert.Equal(text, popup.Text);
        host.Advance(1.5);
        Assert.False(popup.Active);
    }

    [Fact]
    public void A_text_popup_has_no_coin_and_the_pool_grows_when_all_are_in_the_air()
    {
        var popups = PopupTextManager.Instance;
        // ToList runs the lazy Select once; without it, each later pass over the sequence would
        // show five more popups.
        var shown = Enumerable.Range(0, 5).Select(i => popups.Show(Vector2.Zero, "Level " + i)).ToList();
        Assert.Equal(5, shown.Distinct().Count());
        Assert.All(shown, p => Assert.False(p.IconShown));
        Assert.Equal("Level 4", shown[4].Text);
    }

    [Fact]
    public void A_curve_runs_from_its_first_point_to_its_last()
    {
        var curve = new Bezier(new Vector2(0f, 0f), new Vector2(0f, 3f), new Vector2(3f, 3f), new Vector2(3f, 0f));
        Assert.Equal(new Vector2(0f, 0f), curve.GetPointAtTime(0f));
        Assert.Equal(new Vector2(3f, 0f), curve.GetPointAtTime(1f));
        // Halfway, a cubic curve weighs its points 1/8, 3/8, 3/8 and 1/8, so x is 3 × 3/8 + 3 ×
        // 1/8 = 1.5 and y is 3 × 3/8 + 3 × 3/8 = 2.25.
        Assert.Equal(new Vector2(1.5f, 2.25f), curve.GetPointAtTime(0.5f));
    }

    [Fact]
    public void Coin_sparks_land_on_the_counter_and_with_eight_bursts_alive_a_frame_allocates_nothing()
    {
        var counter = host.Canvas.AddChild(new CountingReciever());
        counter.SizeDelta = new Vector2(60f);
        counter.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        counter.AnchoredPosition = new Vector2(-80f, -75f);
        var particles = ParticleManager.Instance;
        // The counter goes in fourth, the place that receives the coin sparks; the other three
        // receivers are never added to the canvas or looked at again.
        particles.SetTargets(new CountingReciever(), new CountingReciever(), new CountingReciever(), counter);
        for (var i = 0; i < 8; i++)
        {
            particles.EmitZeroClear(new Vector2(i * 0.5f, 0f), 10 * (i + 1));
        }

        particles.EmitCoin(Vector2.Zero, 60);
        host.RunFrames(15);
        Assert.Equal(8, particles.RunningBursts);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(10);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        host.Advance(2.0);
        // Completion is reported once for the whole emission, however many sparks were received.
        Assert.Equal(1, counter.Completed);
        Assert.True(counter.Received > 0);
    }

    // Coins paid into the egg: a few each fly, a fortune is shown by the most the flight holds.
    [Theory]
    [InlineData(5, 5)]
    [InlineData(400, CoinFlight.MaxCoins)]
    public void Coins_thrown_to_the_egg_fly_over_a_glow_land_once_each_and_allocate_nothing_in_the_air(int coins, int lands)
    {
        var counter = host.Canvas.AddChild(new RectNode("Counter") { SizeDelta = new Vector2(40f), AnchoredPosition = new Vector2(300f, 600f) });
        var egg = host.Canvas.AddChild(new RectNode("Egg") { SizeDelta = new Vector2(200f) });
        var flight = host.Canvas.AddChild(new CoinFlight());
        var landed = 0;
        flight.Fly(counter, egg, coins, () => landed++);
        host.RunFrames(3);

        // Every coin that has left is drawn, each over its glow.
        host.Drawn.Recording = true;
        // Recording spans a single frame, so a coin and its glow count as one pair and the total
        // must be even.
        host.RunFrames(1);
        host.Drawn.Recording = false;
        var images = host.Drawn.Commands.Count(c => c.Kind == DrawCommandKind.Image);
        Assert.True(images >= 2 && images % 2 == 0, $"{images} images");

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(10);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // The wait comes from the flight's own duration for this amount, with a tenth of a second
        // to spare. By then 5 coins have landed 5 times and 400 have landed MaxCoins times.
        host.Advance(CoinFlight.Seconds(coins) + 0.1);
        Assert.Equal(lands, landed);
        Assert.Equal(0, flight.InFlight);
        Assert.False(flight.Active);
    }

    [Fact]
    public void Switching_spell_master_mode_swaps_the_sky_colours_and_the_motes()
    {
        var top = new SpriteNode();
        var bottom = new SpriteNode();
        var sky = host.World.AddChild(new Background(top, bottom, Vector2.Zero, new Vector2(6f, 10f)));
        // The third pass goes back to the normal mode, which shows that the swap works both ways.
        // Within a pass the order matters: mode first, then the colour table, then the sky that
        // reads it.
        foreach (var master in new[] { false, true, false })
        {
            SaveData.spellMasterMode = master;
            ColorManager.Init();
            sky.UpdateColor();
            Assert.Equal(ColorManager.GetBgColor(1), top.Color);
            Assert.Equal(ColorManager.GetBgColor(-1), bottom.Color);
            Assert.Equal(!master, sky.bgParticle.Active);
            Assert.Equal(master, sky.bgParticleMaster.Active);
        }
    }

    private sealed class CountingReciever : ParticleReciever
    {
        public int Received { get; private set; }

        public int Completed { get; private set; }

        public override void OnRecieve(float t) => Received++;

        public override void OnComplete() => Completed++;
    }
}
