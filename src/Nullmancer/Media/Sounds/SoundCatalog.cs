using Nullmancer.Engine.Audio;

namespace Nullmancer.Media.Sounds;

/// <summary>Every clip the game ships, by folder and name.</summary>
public static class SoundCatalog
{
    public static IReadOnlyList<SoundDesign> Designs { get; } = Build();

    private static SoundDesign[] Build()
    {
        var list = new List<SoundDesign>
        {
            SoundDesign.Music(Audio.BGM[0], SfxDraft.Music(84f)),
            SoundDesign.Music(Audio.BGM[1], SfxDraft.Music(96f)),
            SoundDesign.Effect(Audio.Click, SfxPresets.Click),
            SoundDesign.Effect(Audio.Cancel, SfxPresets.Whoosh),
            SoundDesign.Effect(Audio.Radio, SfxPresets.Blip),
            SoundDesign.Effect(Audio.Hover, SfxPresets.Pop with { Frequency = 520f }),
            SoundDesign.Effect(Audio.ShowUI, SfxPresets.Pop),
            SoundDesign.Effect(Audio.CountUp, SfxPresets.Blip with { Frequency = 1320f }),
            SoundDesign.Effect(Audio.Charge, SfxPresets.PowerUp),
            SoundDesign.Effect(Audio.Combine, SfxPresets.Chime),
            SoundDesign.Effect(Audio.ZeroBase, SfxPresets.Explosion),
            SoundDesign.Effect(Audio.ManaGain, SfxPresets.Coin),
            SoundDesign.Effect(Audio.SkillCharged, SfxPresets.PowerUp),
            SoundDesign.Effect(Audio.EggCharged, SfxPresets.PowerUp),
            SoundDesign.Effect(Audio.GameLevelUp, SfxPresets.PowerUp),
            SoundDesign.Effect(Audio.GameOverFall, SfxPresets.Whoosh),
            SoundDesign.Effect(Audio.GameOver, SfxPresets.Chime with { Frequency = 440f, ArpeggioSemitones = -3f }),
            SoundDesign.Effect(Audio.SkillOn, SfxPresets.Chime),
            SoundDesign.Effect(Audio.SkillCast, SfxPresets.Whoosh),
            SoundDesign.Effect(Audio.SkillEnhance, SfxPresets.PowerUp),
            SoundDesign.Effect(Audio.SkillRemove, SfxPresets.Explosion),
            SoundDesign.Effect(Audio.SkillAmplify, SfxPresets.PowerUp),
            SoundDesign.Effect(Audio.SkillInvert, SfxPresets.Chime),
            SoundDesign.Effect(Audio.SkillClone, SfxPresets.Coin),
            SoundDesign.Effect(Audio.SkillAssemble, SfxPresets.Whoosh),
            SoundDesign.Effect(Audio.SkillSift, SfxPresets.Whoosh),
            SoundDesign.Effect(Audio.SkillTransfer1, SfxPresets.Blip),
            SoundDesign.Effect(Audio.SkillTransfer2, SfxPresets.Coin),
            SoundDesign.Effect(Audio.Crack, SfxPresets.Explosion),
            SoundDesign.Effect(Audio.ManaFlow, SfxPresets.Chime),
            SoundDesign.Effect(Audio.Gacha, SfxPresets.PowerUp),
            SoundDesign.Effect(Audio.Energy, SfxPresets.PowerUp),
            SoundDesign.Effect(Audio.Twinkle, SfxPresets.Chime),
            SoundDesign.Effect(Audio.Unlock, SfxPresets.Coin),
            SoundDesign.Effect(Audio.ShopLevelUp1, SfxPresets.PowerUp),
        };
        for (var i = 0; i < Audio.TileLink.Count; i++)
        {
            list.Add(SoundDesign.Effect(Audio.TileLink[i], SfxPresets.Pop with { Frequency = 523.25f * MathF.Pow(2f, i / 6f) }));
        }

        foreach (var name in Audio.ZeroExplode)
        {
            list.Add(SoundDesign.Effect(name, SfxPresets.Explosion));
        }

        return [.. list];
    }
}
