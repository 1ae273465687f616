namespace Nullmancer.Media.Sounds;

/// <summary>Every clip the game ships, by folder and name: the two pieces of music and every effect.</summary>
public static class SoundCatalog
{
    public static IReadOnlyList<SoundDesign> Designs { get; } =
    [
        .. IcarusMusic.Designs,
        .. InterfaceSounds.Designs,
        .. BoardSounds.Designs,
        .. SpellSounds.Designs,
        .. EggSounds.Designs,
    ];
}
