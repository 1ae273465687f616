namespace Nullmancer.Media;

/// <summary>
/// One sprite the game loads: the map it goes in, the lookup key (a master record's <c>Texture</c>, or
/// "plus" / "minus"), the sprite name (head + key) and the resource path (folder + sprite name).
/// </summary>
public readonly record struct TextureEntry(TextureMap Map, string Key, string Name, string Path);
