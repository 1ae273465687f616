using Nullmancer.Common;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;

namespace Nullmancer.Media;

/// <summary>
/// The interface art under "Textures/UI/", by file name. The screens are built before the first frame, so a
/// panel asks for its art with <see cref="Apply(string, Action{ImageData})"/>: once <see cref="Defer"/> has
/// been called (the game does it when it builds its scene) the request waits while everything is rasterised
/// in the background, and is answered on the frame loop once the art is ready (<see cref="ApplyReady"/>, run by
/// <see cref="TextureManager"/> each frame while requests wait); outside that window it is answered at once.
/// A missing picture never answers, so whatever look the panel had stays.
/// </summary>
public static class UISprites
{
    public const string Folder = "Textures/UI/";

    public const string LogoPlus = "ui_logo_plus";
    public const string LogoMinus = "ui_logo_minus";
    public const string LogoShine = "ui_logo_shine";
    public const string BgTop = "ui_bg_top";
    public const string BgBottom = "ui_bg_bottom";
    public const string BoardFrame = "ui_board_frame";
    public const string Panel = "ui_panel";
    public const string PanelInset = "ui_panel_inset";
    public const string PanelTitle = "ui_panel_title";
    public const string Button = "ui_button";
    public const string ButtonRound = "ui_button_round";
    public const string IconClose = "ui_icon_close";
    public const string IconCheck = "ui_icon_check";
    public const string IconBack = "ui_icon_back";
    public const string IconPlay = "ui_icon_play";
    public const string IconShop = "ui_icon_shop";
    public const string IconSettings = "ui_icon_settings";
    public const string IconMusic = "ui_icon_music";
    public const string IconSound = "ui_icon_sound";
    public const string IconVideo = "ui_icon_video";
    public const string IconUnlock = "ui_icon_unlock";
    public const string IconLock = "ui_icon_lock";
    public const string IconMaster = "ui_icon_master";
    public const string IconUpgrade = "ui_icon_upgrade";
    public const string IconCharge = "ui_icon_charge";
    public const string IconFree = "ui_icon_free";
    public const string IconRank = "ui_icon_rank";
    public const string IconShare = "ui_icon_share";
    public const string IconInfo = "ui_icon_info";
    public const string IconNext = "ui_icon_next";
    public const string IconCoin = "ui_icon_coin";
    public const string IconMana = "ui_icon_mana";
    public const string GaugeRing = "ui_gauge_ring";
    public const string GaugeFill = "ui_gauge_fill";
    public const string BarFrame = "ui_bar_frame";
    public const string BarFill = "ui_bar_fill";
    public const string ToggleOn = "ui_toggle_on";
    public const string ToggleOff = "ui_toggle_off";
    public const string BadgeNew = "ui_badge_new";
    public const string BadgeDot = "ui_badge_dot";
    public const string TileShade = "ui_tile_shade";
    public const string TileShadeRound = "ui_tile_shade_round";
    public const string TileGlow = "ui_tile_glow";
    public const string FxSpark = "ui_fx_spark";
    public const string FxGlow = "ui_fx_glow";

    /// <summary>Nine-slice borders of the pictures drawn that way, in picture pixels.</summary>
    public const float PanelBorder = 48f;
    public const float PanelInsetBorder = 40f;
    public const float ButtonBorder = 40f;
    public const float BarBorder = 20f;

    private static readonly Dictionary<string, Lazy<ImageData?>> Slots = new(StringComparer.Ordinal);
    private static readonly List<(string Name, Action<ImageData> Apply)> Waiting = [];
    private static AssetLibrary? library;
    private static Task rasterising = Task.CompletedTask;
    private static bool deferring;
    private static bool started;

    static UISprites()
    {
        SingletonScope.Register(Reset);
    }

    /// <summary>Every picture of the folder the screens use.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        LogoPlus, LogoMinus, LogoShine, BgTop, BgBottom, BoardFrame, Panel, PanelInset, PanelTitle, Button, ButtonRound,
        IconClose, IconCheck, IconBack, IconPlay, IconShop, IconSettings, IconMusic, IconSound, IconVideo,
        IconUnlock, IconLock, IconMaster, IconUpgrade, IconCharge, IconFree, IconRank, IconShare, IconInfo, IconNext, IconCoin,
        IconMana, GaugeRing, GaugeFill, BarFrame, BarFill, ToggleOn, ToggleOff, BadgeNew, BadgeDot,
        TileShade, TileShadeRound, TileGlow, FxSpark, FxGlow,
    ];

    /// <summary>The background rasterising has finished (or was never asked for).</summary>
    public static bool IsReady => rasterising.IsCompleted;

    /// <summary>Requests are waiting for the background rasterising.</summary>
    public static bool HasWaiting => Waiting.Count > 0;

    /// <summary>
    /// From now on requests wait for the background rasterising instead of rasterising on the caller's thread;
    /// the work itself starts with <see cref="Preload"/>, or on the first <see cref="ApplyReady"/> (the frame
    /// after start-up began), so it never competes with building the screens and drawing the first frame.
    /// </summary>
    public static void Defer()
    {
        _ = SlotsOf(AssetLibrary.Default);
        deferring = true;
    }

    /// <summary>Starts rasterising every picture in the background (once), deferring requests until it is done.</summary>
    public static void Preload()
    {
        var slots = SlotsOf(AssetLibrary.Default);
        deferring = true;
        if (started)
        {
            return;
        }

        started = true;
        var all = new List<Lazy<ImageData?>>(slots.Values);

        // Two workers: each holds a parsed document and a full bitmap while it works, so more of them raise
        // the memory peak far more than they shorten the wait.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 2) };
        rasterising = Task.Run(() => Parallel.ForEach(all, options, slot => _ = slot.Value));
    }

    /// <summary>The picture <paramref name="name"/>, rasterised now if it is not yet; null when missing.</summary>
    public static ImageData? Get(string name) =>
        SlotsOf(AssetLibrary.Default).TryGetValue(name, out var slot) ? slot.Value : AssetLibrary.Default.LoadImage(Folder + name);

    /// <summary>Whether the picture's file is there (without rasterising it).</summary>
    public static bool Exists(string name) =>
        AssetLibrary.Default.Resolve(Folder + name, ".png") is not null || AssetLibrary.Default.Resolve(Folder + name, ".svg") is not null;

    /// <summary>Hands the picture to <paramref name="apply"/> now, or once the background rasterising has it.</summary>
    public static void Apply(string name, Action<ImageData> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        var slots = SlotsOf(AssetLibrary.Default);
        if (deferring && slots.TryGetValue(name, out var slot) && !slot.IsValueCreated)
        {
            Waiting.Add((name, apply));
            return;
        }

        if (Get(name) is { } image)
        {
            apply(image);
        }
    }

    /// <summary>Shows <paramref name="name"/> on <paramref name="image"/> in whatever colour the image has then (tinted by its owner).</summary>
    public static void Apply(UIImage image, string name, float sliceBorder = 0f)
    {
        ArgumentNullException.ThrowIfNull(image);
        Apply(name, sprite =>
        {
            image.Image = sprite;
            image.SliceBorder = sliceBorder;
        });
    }

    /// <summary>Shows <paramref name="name"/> on <paramref name="image"/>, tinted with <paramref name="tint"/>.</summary>
    public static void Apply(UIImage image, string name, Color tint, float sliceBorder = 0f)
    {
        ArgumentNullException.ThrowIfNull(image);
        Apply(name, sprite =>
        {
            image.Image = sprite;
            image.Color = tint;
            image.SliceBorder = sliceBorder;
        });
    }

    /// <summary>Shows <paramref name="name"/> on <paramref name="sprite"/>, tinted with <paramref name="tint"/>.</summary>
    public static void Apply(SpriteNode sprite, string name, Color tint)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Apply(name, image =>
        {
            sprite.Image = image;
            sprite.Color = tint;
        });
    }

    /// <summary>Once the background rasterising is done: answers every waiting request. True when it ran.</summary>
    public static bool ApplyReady()
    {
        if (!started)
        {
            Preload();
            return false;
        }

        if (!IsReady)
        {
            return false;
        }

        deferring = false;
        var waiting = Waiting.ToArray();
        Waiting.Clear();
        foreach (var (name, apply) in waiting)
        {
            if (Get(name) is { } image)
            {
                apply(image);
            }
        }

        return true;
    }

    /// <summary>Waits for the background rasterising, then answers every request (tools and tests without a frame loop).</summary>
    public static void LoadNow()
    {
        Preload();
        rasterising.GetAwaiter().GetResult();
        ApplyReady();
    }

    private static Dictionary<string, Lazy<ImageData?>> SlotsOf(AssetLibrary assets)
    {
        if (!ReferenceEquals(library, assets))
        {
            // Another library (a test's own folder): the pictures of the last one no longer apply.
            rasterising.Wait();
            Slots.Clear();
            library = assets;
            foreach (var name in Names)
            {
                var path = Folder + name;
                Slots[name] = new Lazy<ImageData?>(() => assets.LoadImage(path), LazyThreadSafetyMode.ExecutionAndPublication);
            }
        }

        return Slots;
    }

    // A new scene starts from pictures not yet rasterised, so what one scene loaded cannot decide another's.
    private static void Reset()
    {
        rasterising.Wait();
        Waiting.Clear();
        deferring = false;
        started = false;
        library = null;
    }
}
