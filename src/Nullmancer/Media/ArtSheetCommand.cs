using Nullmancer.Data;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;

namespace Nullmancer.Media;

/// <summary>
/// <c>art sheet FILE.png</c>: every sprite the game loads (and the interface art) on one contact sheet,
/// named, on the game's two backgrounds, so the art can be reviewed without playing. Offscreen; no window.
/// </summary>
public static class ArtSheetCommand
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;

    /// <summary>The folder of the interface art, shown after the sprite maps.</summary>
    public const string InterfaceFolder = "Textures/UI";

    private const string UsageText = "usage: nullmancer art sheet FILE.png [--assets DIR]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        string? file = null;
        string? assetsRoot = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--assets" && i + 1 < args.Count && assetsRoot is null)
            {
                assetsRoot = args[++i];
            }
            else if (!args[i].StartsWith('-') && file is null)
            {
                file = args[i];
            }
            else
            {
                error.WriteLine(UsageText);
                return Usage;
            }
        }

        if (file is null)
        {
            error.WriteLine(UsageText);
            return Usage;
        }

        // --assets lets an artist render the source tree straight away, without a build.
        var assets = assetsRoot is null ? AssetLibrary.Default : new AssetLibrary(assetsRoot);
        ColorManager.Init();
        var sections = Collect(assets, out var missing);
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var png = File.Create(full))
            {
                ArtSheet.Write(png, sections);
            }

            var count = sections.Sum(s => s.Cells.Count);
            output.WriteLine($"{full}: {count} sprites, {missing} missing");
            return missing == 0 ? Ok : Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"error: {file}: {e.Message}");
            return Failed;
        }
    }

    // Spell icons are drawn white and tinted in the game by the spell's kind; the sheet shows them that way.
    private static Color IconTint(string key)
    {
        var type = key == "minus" ? -1 : 1;
        foreach (var skill in MasterData.Skill.Values)
        {
            if (skill.Texture == key)
            {
                type = skill.Type;
            }
        }

        return ColorManager.GetTileColor(type);
    }

    // The interface pieces the game colours by mode: the logo's two words and the two background sides.
    private static Color? InterfaceTint(string name) => name switch
    {
        "ui_logo_plus" => ColorManager.GetTileColor(1),
        "ui_logo_minus" => ColorManager.GetTileColor(-1),
        "ui_bg_top" => ColorManager.GetBgColor(1),
        "ui_bg_bottom" => ColorManager.GetBgColor(-1),
        _ => null,
    };

    /// <summary>The sheet's sections: one per sprite map in loading order, then the interface art.</summary>
    internal static List<ArtSheet.Section> Collect(AssetLibrary assets, out int missing)
    {
        var textures = new TextureManager { Assets = assets };
        textures.LoadNow();

        var sections = new List<ArtSheet.Section>();
        missing = 0;
        foreach (var map in Enum.GetValues<TextureMap>())
        {
            var cells = new List<ArtSheet.Cell>();
            foreach (var entry in TextureManager.Catalog())
            {
                if (entry.Map == map)
                {
                    var image = textures.Get(map, entry.Key);
                    missing += image is null ? 1 : 0;
                    cells.Add(new ArtSheet.Cell(entry.Name, image, map == TextureMap.SkillIcons ? IconTint(entry.Key) : null));
                }
            }

            var title = TextureManager.Folder(map) + TextureManager.Head(map) + "…" + (map == TextureMap.SkillIcons ? "  (tinted by kind, as in the game)" : string.Empty);
            sections.Add(new ArtSheet.Section(title, cells));
        }

        var ui = new List<ArtSheet.Cell>();
        foreach (var name in assets.List(InterfaceFolder, ".svg"))
        {
            var image = assets.LoadImage(InterfaceFolder + "/" + name);
            missing += image is null ? 1 : 0;
            ui.Add(new ArtSheet.Cell(name, image, InterfaceTint(name)));
        }

        if (ui.Count > 0)
        {
            sections.Add(new ArtSheet.Section(InterfaceFolder + "/", ui));
        }

        return sections;
    }
}
