using Nullmancer.Engine.Assets;

namespace Nullmancer.UI.Framework;

/// <summary>The interface's own pictures ("Textures/UI/…"); null where one is missing, and the panel draws its shape instead.</summary>
public static class UIArt
{
    public const string Folder = "Textures/UI/";

    /// <summary>Where the pictures come from; the game's assets unless set (tests).</summary>
    public static AssetLibrary? Library { get; set; }

    /// <summary><paramref name="name"/> rasterised at <paramref name="scale"/> times its size (sharper when drawn larger).</summary>
    public static ImageData? Load(string name, float scale = 1f) => (Library ?? AssetLibrary.Default).LoadImage(Folder + name, scale);
}
