namespace Nullmancer.Media;

/// <summary>The six sprite maps of <see cref="TextureManager"/>, in loading order.</summary>
public enum TextureMap
{
    SkillIcons,
    SkillInfos,
    PetIcons,
    PetImgs,
    EggImgs,
    CoinImgs,
}
