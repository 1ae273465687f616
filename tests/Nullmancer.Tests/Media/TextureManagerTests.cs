/*
 * Checks how TextureManager loads sprites, answers lookups by name and reports missing art. Most
 * tests write small SVG files under a temporary root, point the manager's Assets at it and then
 * load, either over frames of the headless host or at once with LoadNow. The last test uses the
 * default art instead and walks the master tables. Singletons are bound to the host's scene in the
 * constructor and released in Dispose, so each test starts with its own manager.
 */
using System.Diagnostics;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Diagnostics;
using Nullmancer.Engine.Hosting;
using Nullmancer.Media;

namespace Nullmancer.Tests.Media;

[Collection("GameState")]
public sealed class TextureManagerTests : GameStateTest, IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "nullmancer-textures-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();

    public TextureManagerTests()
    {
        Directory.CreateDirectory(root);
        SingletonScope.Use(host.Scene);
    }

    /// <summary>
    /// Each row holds the lookup's name, the folder with the head of the file name, and the key.
    /// The same rows decide which files the test writes, so a row added here gets its picture too,
    /// but a new lookup method also needs an arm in Get.
    /// </summary>
    public static TheoryData<string, string, string> Lookups => new()
    {
        { nameof(TextureManager.GetSkillIcon), "Skills/skill_icon_", "minus" },
        { nameof(TextureManager.GetSkillIcon), "Skills/skill_icon_", "merge" },
        { nameof(TextureManager.GetSkillInfo), "Skills/skill_info_", "merge" },
        { nameof(TextureManager.GetPetIcon), "Pets/pet_icon_", "rat" },
        { nameof(TextureManager.GetPetImg), "Pets/pet_img_", "rat" },
        { nameof(TextureManager.GetEggImg), "Eggs/egg_img_", "overload" },
        { nameof(TextureManager.GetCoinImg), "Coins/coin_img_", "tube" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Each_lookup_reads_its_own_folder_and_name_head(string lookup, string path, string key)
    {
        // Every picture a different width, so a lookup that reads another map's entry shows up as the wrong size.
        var widths = new Dictionary<string, int>();
        // Widths run from 10 to 16 in row order: skill_icon_minus is 10, skill_icon_merge 11,
        // skill_info_merge 12. If GetSkillInfo read the icon map, "merge" would come back 11 wide
        // and fail.
        var width = 10;
        foreach (var row in Lookups)
        {
            var file = (string)row[1] + (string)row[2];
            WriteSvg(file, width);
            widths[file] = width++;
        }

        var manager = TextureManager.Instance;
        // Assets must be set before the load starts, because the sprites are read from it then.
        manager.Assets = new AssetLibrary(root);
        Load(manager);

        Assert.Equal(widths[path + key], Get(manager, lookup, key)?.Width);
        Assert.Null(Get(manager, lookup, "nobody"));
    }

    [Fact]
    public void A_missing_sprite_is_no_sprite_and_logged_once_even_when_asked_twice()
    {
        // Capturing starts before the load, since most of the expected lines are written while it
        // runs.
        using var log = Log.Capture();
        var manager = TextureManager.Instance;
        manager.Assets = new AssetLibrary(root);

        // Two loads started together: the second waits for the first instead of loading again.
        host.Sequencer.Start(manager.Init());
        host.Sequencer.Start(manager.Init());
        Load(manager);

        // Loading counts as finished even though the root holds no pictures.
        Assert.True(manager.isLoaded);
        Assert.Null(manager.GetPetIcon("rat"));
        Assert.Null(manager.GetPetIcon("rat"));
        Assert.Single(log.Lines, l => l.Message.Contains("pet_icon_rat", StringComparison.Ordinal));
        // One line for each catalogue entry also proves that the two Init calls loaded once
        // between them; a second pass would log the entries again.
        Assert.Equal(TextureManager.Catalog().Count, log.Lines.Count(l => l.Message.StartsWith("no sprite", StringComparison.Ordinal)));

        // This name is outside the catalogue, so the load could not have reported it. The first
        // lookup logs it and the second stays silent.
        Assert.Null(manager.GetEggImg("no-such-egg"));
        Assert.Null(manager.GetEggImg("no-such-egg"));
        Assert.Single(log.Lines, l => l.Message.Contains("egg_img_no-such-egg", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_init_ends_at_once_and_keeps_the_first_sprites()
    {
        WriteSvg("Pets/pet_icon_rat", 12);
        var manager = TextureManager.Instance;
        manager.Assets = new AssetLibrary(root);
        Load(manager);
        var rat = manager.GetPetIcon("rat");
        Assert.NotNull(rat);

        // Point it at an empty library: a real second load would lose the rat.
        manager.Assets = new AssetLibrary(Path.Combine(root, "empty"));
        using var log = Log.Capture();
        // The first MoveNext returns false, so the sequence ends without waiting a single frame.
        Assert.False(manager.Init().MoveNext());
        // The immediate load must also leave a loaded manager alone.
        manager.LoadNow();

        Assert.Same(rat, manager.GetPetIcon("rat"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Lookups_allocate_nothing_once_loaded_even_when_the_name_is_unknown()
    {
        WriteSvg("Pets/pet_icon_rat", 12);
        // A manager made directly and filled by LoadNow needs no frames, so the host does no work
        // around the measurement.
        var manager = new TextureManager { Assets = new AssetLibrary(root) };
        manager.LoadNow();
        // These rounds do the one-time work before counting starts, such as logging the unknown
        // name and compiling the code on first use.
        for (var i = 0; i < 3; i++)
        {
            _ = manager.GetPetIcon("rat");
            _ = manager.GetPetIcon("nobody");
        }

        // The counter covers this thread only, so allocations made by tests or decoders on other
        // threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = manager.GetPetIcon("rat");
            _ = manager.GetPetIcon("nobody");
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Every_sprite_the_master_tables_name_is_drawn()
    {
        // Built from the tables here, not from the manager's own list, so a new row without art fails.
        var manager = new TextureManager();
        manager.LoadNow();
        var missing = new List<string>();
        // Gaps are collected instead of asserted one by one, so a failing run names all the
        // missing art together.
        void Check(string what, ImageData? image)
        {
            // A picture passes only with both sides at 64 or more: 64 by 64 is accepted, 63 by 64
            // is listed as missing.
            if (image is null or { Width: < 64 } or { Height: < 64 })
            {
                missing.Add(what);
            }
        }

        // These two icons are checked by their literal names, apart from the textures named in the
        // spell table.
        Check("skill_icon_plus", manager.GetSkillIcon("plus"));
        Check("skill_icon_minus", manager.GetSkillIcon("minus"));
        foreach (var (id, skill) in MasterData.Skill)
        {
            Check($"spell {id} icon", manager.GetSkillIcon(skill.Texture));
            Check($"spell {id} explanation", manager.GetSkillInfo(skill.Texture));
        }

        foreach (var (id, pet) in MasterData.Pet)
        {
            Check($"familiar {id} icon", manager.GetPetIcon(pet.Texture));
            Check($"familiar {id} picture", manager.GetPetImg(pet.Texture));
        }

        foreach (var (id, egg) in MasterData.Egg)
        {
            Check($"egg {id}", manager.GetEggImg(egg.Texture));
        }

        foreach (var (id, coin) in MasterData.Coin)
        {
            Check($"coin offer {id}", manager.GetCoinImg(coin.Texture));
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here and not in the
    /// base class. That is why the base Dispose has to be called by hand, after the singletons, the
    /// host and the files are gone.
    /// </summary>
    public new void Dispose()
    {
        SingletonScope.Reset();
        host.Dispose();
        Directory.Delete(root, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// The last arm takes every name not listed above it, so a new lookup without its own arm would
    /// silently be tested as GetCoinImg.
    /// </summary>
    private static ImageData? Get(TextureManager manager, string lookup, string key) => lookup switch
    {
        nameof(TextureManager.GetSkillIcon) => manager.GetSkillIcon(key),
        nameof(TextureManager.GetSkillInfo) => manager.GetSkillInfo(key),
        nameof(TextureManager.GetPetIcon) => manager.GetPetIcon(key),
        nameof(TextureManager.GetPetImg) => manager.GetPetImg(key),
        nameof(TextureManager.GetEggImg) => manager.GetEggImg(key),
        _ => manager.GetCoinImg(key),
    };

    // Pictures are decoded off the frame loop, so frames alone (instant on the headless host) may not
    // give the decoder enough real time; the deadline only guards against a hang.
    private void Load(TextureManager manager)
    {
        // Starts a load only when none has finished; if a test has already started Init, this
        // further one must join it.
        if (!manager.isLoaded)
        {
            host.Sequencer.Start(manager.Init());
        }

        var deadline = Stopwatch.StartNew();
        // Each pass needs both steps: the frame moves the sequence on, and the sleep gives the
        // decoder real time.
        while (!manager.isLoaded)
        {
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), "sprites did not load");
            host.RunFrames(1);
            Thread.Sleep(1);
        }

        // Two more frames let other sequences end as well, such as an Init that was waiting for
        // the first.
        host.RunFrames(2);
    }

    /// <summary>
    /// The path is relative to Textures and has no extension, as in "Pets/pet_icon_rat". The height
    /// stays 8, so only the width tells pictures apart.
    /// </summary>
    private void WriteSvg(string path, int width)
    {
        var file = Path.Combine(root, "Textures", path + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"8\"><rect width=\"{width}\" height=\"8\" fill=\"#00CCCB\"/></svg>");
    }
}
