/*
 * Names the music and effect clips in one place, so callers pass these values to AudioManager
 * instead of writing strings. AudioManager looks them up by exact, case-sensitive match among the
 * clips it loaded, and a name without a clip is logged and plays nothing. Lists are read by
 * position: BGMManager takes BGM[0] for the menus and BGM[1] for a run, so reordering that list
 * swaps the music.
 */
namespace Nullmancer.Media;

/// <summary>The clip names every screen and rule asks for; each one is a clip in "Audio/BGM" or "Audio/SE".</summary>
public static class Audio
{
    /// <summary>Music: the menus' piece, then the one played in a run.</summary>
    public static IReadOnlyList<string> BGM { get; } = ["TheFallOfIcarus1", "TheFallOfIcarusLoop"];

    /// <summary>
    /// Constants are copied into the assemblies that use them, so a changed name reaches those only
    /// when they are rebuilt.
    /// </summary>
    public const string Click = "se_click";
    public const string Cancel = "se_cancel";
    public const string Radio = "se_radio";
    public const string Hover = "se_pop02";
    public const string ShowUI = "se_pop01";
    public const string CountUp = "se_countup";
    public const string Charge = "se_charge_mana";

    /// <summary>One note per tile of a link, rising with its length.</summary>
    public static IReadOnlyList<string> TileLink { get; } =
        ["se_link01", "se_link02", "se_link03", "se_link04", "se_link05", "se_link06", "se_link07", "se_link08"];

    public const string Combine = "se_combine";
    public const string ZeroBase = "se_zero_base";

    /// <summary>
    /// Valid indexes are 0 to 2.
    /// </summary>
    public static IReadOnlyList<string> ZeroExplode { get; } = ["se_zero_explode01", "se_zero_explode02", "se_zero_explode03"];

    public const string ManaGain = "se_gain_mana";
    public const string SkillCharged = "se_charged_skill";
    public const string EggCharged = "se_charged_egg";
    public const string GameLevelUp = "se_game_level";
    public const string GameOverFall = "se_falling01";
    /// <summary>
    /// The jingle_ prefix selects nothing: AudioManager.PlaySE searches only the clips from
    /// "Audio/SE", by whole name, so a name meant for it needs its clip there.
    /// </summary>
    public const string GameOver = "jingle_failure05";
    public const string SkillOn = "se_skill_on";
    public const string SkillCast = "se_skill_cast";
    public const string SkillEnhance = "se_skill_enhance";
    public const string SkillRemove = "se_skill_remove";
    public const string SkillAmplify = "se_skill_amplify";
    public const string SkillInvert = "se_skill_invert";
    public const string SkillClone = "se_skill_clone";
    public const string SkillAssemble = "se_skill_assemble";
    public const string SkillSift = "se_skill_sift";
    public const string SkillTransfer1 = "se_skill_transfer1";
    public const string SkillTransfer2 = "se_skill_transfer2";
    public const string Crack = "se_egg_crack01";
    public const string ManaFlow = "jingle_manaflow";
    public const string Gacha = "jingle_gacha02";
    public const string Energy = "se_energy";
    public const string Twinkle = "jingle_success02";
    public const string Unlock = "se_unlock03";
    public const string ShopLevelUp1 = "se_shop_levelup";
}
