using System.Collections;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Sequences;

namespace Nullmancer.Media;

/// <summary>
/// Every sprite the master tables name, loaded once and handed out by the table's <c>Texture</c> value.
/// A sprite missing from the assets is kept as "no sprite": the lookups return null and callers draw
/// without it. Loading finds every file at once; a picture is rasterised when it is first looked up (a
/// sprite is small, a few milliseconds), so only what a screen shows takes memory.
/// </summary>
public sealed class TextureManager : Singleton<TextureManager>
{
    public const string SkillFolder = "Textures/Skills/";
    public const string PetFolder = "Textures/Pets/";
    public const string EggFolder = "Textures/Eggs/";
    public const string CoinFolder = "Textures/Coins/";

    private readonly Dictionary<string, Lazy<ImageData?>> skillIcons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<ImageData?>> skillInfos = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<ImageData?>> petIcons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<ImageData?>> petImgs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<ImageData?>> eggImgs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<ImageData?>> coinImgs = new(StringComparer.Ordinal);
    private readonly HashSet<(TextureMap Map, string Key)> reportedUnknown = [];
    private bool loading;

    /// <summary>True once <see cref="Init"/> has filled the maps.</summary>
    public bool isLoaded { get; private set; }

    /// <summary>Where the sprites come from; the shared library unless a test or tool sets its own before loading.</summary>
    public AssetLibrary Assets { get; set; } = AssetLibrary.Default;

    /// <summary>
    /// Every sprite the game loads, in loading order: the two generic spell icons, then per spell its icon
    /// and explanation picture, per familiar its icon and picture, per egg and per coin offer its picture.
    /// </summary>
    public static IReadOnlyList<TextureEntry> Catalog()
    {
        var entries = new List<TextureEntry>
        {
            Entry(TextureMap.SkillIcons, "plus"),
            Entry(TextureMap.SkillIcons, "minus"),
        };

        foreach (var skill in MasterData.Skill.Values)
        {
            entries.Add(Entry(TextureMap.SkillIcons, skill.Texture));
            entries.Add(Entry(TextureMap.SkillInfos, skill.Texture));
        }

        foreach (var pet in MasterData.Pet.Values)
        {
            entries.Add(Entry(TextureMap.PetIcons, pet.Texture));
            entries.Add(Entry(TextureMap.PetImgs, pet.Texture));
        }

        foreach (var egg in MasterData.Egg.Values)
        {
            entries.Add(Entry(TextureMap.EggImgs, egg.Texture));
        }

        foreach (var coin in MasterData.Coin.Values)
        {
            entries.Add(Entry(TextureMap.CoinImgs, coin.Texture));
        }

        return entries;
    }

    /// <summary>The sprite-name head of a map ("skill_icon_", "pet_img_", …).</summary>
    public static string Head(TextureMap map) => map switch
    {
        TextureMap.SkillIcons => GameConst.skillIconHead,
        TextureMap.SkillInfos => GameConst.skillInfoHead,
        TextureMap.PetIcons => GameConst.petIconHead,
        TextureMap.PetImgs => GameConst.petImgHead,
        TextureMap.EggImgs => GameConst.eggImgHead,
        TextureMap.CoinImgs => GameConst.coinImgHead,
        _ => throw new ArgumentOutOfRangeException(nameof(map), map, null),
    };

    /// <summary>The resource folder of a map ("Textures/Skills/", …).</summary>
    public static string Folder(TextureMap map) => map switch
    {
        TextureMap.SkillIcons or TextureMap.SkillInfos => SkillFolder,
        TextureMap.PetIcons or TextureMap.PetImgs => PetFolder,
        TextureMap.EggImgs => EggFolder,
        TextureMap.CoinImgs => CoinFolder,
        _ => throw new ArgumentOutOfRangeException(nameof(map), map, null),
    };

    /// <summary>
    /// Loads every sprite of <see cref="Catalog"/> once, then waits one frame. A second call, or one while
    /// the first is still loading, loads nothing.
    /// </summary>
    public IEnumerator Init()
    {
        if (isLoaded)
        {
            yield break;
        }

        if (loading)
        {
            yield return Wait.Until(() => isLoaded);
            yield break;
        }

        loading = true;
        Store(Catalog());
        yield return Wait.Frame;
    }

    /// <summary>Loads and rasterises every sprite before returning (tools and benchmarks, which have no frame loop).</summary>
    public void LoadNow()
    {
        if (!isLoaded)
        {
            Store(Catalog());
        }

        Rasterise(Slots());
    }

    public ImageData? GetSkillIcon(string key) => Lookup(skillIcons, TextureMap.SkillIcons, key);

    public ImageData? GetSkillInfo(string key) => Lookup(skillInfos, TextureMap.SkillInfos, key);

    public ImageData? GetPetIcon(string key) => Lookup(petIcons, TextureMap.PetIcons, key);

    public ImageData? GetPetImg(string key) => Lookup(petImgs, TextureMap.PetImgs, key);

    public ImageData? GetEggImg(string key) => Lookup(eggImgs, TextureMap.EggImgs, key);

    public ImageData? GetCoinImg(string key) => Lookup(coinImgs, TextureMap.CoinImgs, key);

    /// <summary>The sprite of <paramref name="key"/> in <paramref name="map"/>; the same as the matching Get… lookup.</summary>
    public ImageData? Get(TextureMap map, string key) => Lookup(MapOf(map), map, key);

    protected override void OnUpdate(float deltaTime)
    {
        // The interface art built before the first frame is handed over here once it is rasterised.
        if (UISprites.HasWaiting)
        {
            UISprites.ApplyReady();
        }
    }

    private static TextureEntry Entry(TextureMap map, string key)
    {
        var name = Head(map) + key;
        return new TextureEntry(map, key, name, Folder(map) + name);
    }

    private void Store(IReadOnlyList<TextureEntry> catalog)
    {
        var assets = Assets;

        // Set in catalogue order: a repeated name replaces the earlier entry. The maps are keyed by the
        // lookup key (the head is fixed per map), so a lookup builds no string.
        foreach (var entry in catalog)
        {
            var path = entry.Path;
            var found = assets.Resolve(path, ".svg") is not null || assets.Resolve(path, ".png") is not null;

            // A missing file is reported now, once, by the library; it stays "no sprite".
            MapOf(entry.Map)[entry.Key] = found
                ? new Lazy<ImageData?>(() => assets.LoadImage(path), LazyThreadSafetyMode.ExecutionAndPublication)
                : new Lazy<ImageData?>(assets.LoadImage(path));
        }

        isLoaded = true;
        loading = false;
    }

    // Two workers: each holds a parsed document and a bitmap at a time (and native heap that stays mapped afterwards).
    private static void Rasterise(List<Lazy<ImageData?>> slots) =>
        Parallel.ForEach(slots, new ParallelOptions { MaxDegreeOfParallelism = 2 }, slot => _ = slot.Value);

    // Gathered on the frame loop: the background work never reads the maps themselves.
    private List<Lazy<ImageData?>> Slots()
    {
        var slots = new List<Lazy<ImageData?>>();
        foreach (var map in Enum.GetValues<TextureMap>())
        {
            slots.AddRange(MapOf(map).Values);
        }

        return slots;
    }

    private Dictionary<string, Lazy<ImageData?>> MapOf(TextureMap map) => map switch
    {
        TextureMap.SkillIcons => skillIcons,
        TextureMap.SkillInfos => skillInfos,
        TextureMap.PetIcons => petIcons,
        TextureMap.PetImgs => petImgs,
        TextureMap.EggImgs => eggImgs,
        TextureMap.CoinImgs => coinImgs,
        _ => throw new ArgumentOutOfRangeException(nameof(map), map, null),
    };

    private ImageData? Lookup(Dictionary<string, Lazy<ImageData?>> images, TextureMap map, string key)
    {
        if (images.TryGetValue(key, out var slot))
        {
            return slot.Value;
        }

        // A name that was never loaded is a caller's slip; say so once, not every frame.
        if (reportedUnknown.Add((map, key)))
        {
            Log.Info("TextureManager: [" + Head(map) + key + "] is not loaded");
        }

        return null;
    }
}
