using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Animation;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Hud;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Gauges;

/// <summary>
/// A spell gauge: fills with the mana of chains of its sign, and when full arms its spell on a tap. The
/// model and display live here; the casting decisions are in the other part of this class.
/// </summary>
public sealed partial class UIGaugeSkill : UIGauge
{
    public enum SkillType
    {
        Minus = -1,
        Plus = 1,
    }

    public readonly SkillType type;
    private readonly UIButton btn;
    private readonly UILabel icon;
    private readonly UIImage iconImage;
    private readonly UIBadge badge;
    private readonly ParticleSystem chargedParticle;
    private readonly Animator btnAnim;
    private readonly UIImage activeEffect;
    private readonly UIImage readyGlow;
    private readonly UILabel tapSign;
    private readonly UILabel tapSign2;
    private readonly Action<Localizer> languageChanged;
    private int shownCount;

    public UIGaugeSkill(SkillType type)
        : base(type == SkillType.Plus ? "PlusSkillGauge" : "MinusSkillGauge")
    {
        this.type = type;

        // A soft halo behind the ring while the spell can be cast. It fades in once and then holds still: a
        // halo that kept breathing would have the whole gauge redrawn every frame.
        readyGlow = AddChild(new UIImage("ReadyGlow") { CornerRadius = (Diameter / 2f) + 18f, BlocksPointer = false, Active = false, SortingOrder = -1 });
        readyGlow.Stretch(-18f);
        activeEffect = AddChild(new UIImage("Armed") { CornerRadius = (Diameter / 2f) + 10f, BlocksPointer = false, Active = false });
        activeEffect.Stretch(-10f);
        activeEffect.SetAsLastSibling();
        btn = AddChild(new UIButton("Button") { Color = Color.Clear, CornerRadius = Diameter / 2f });
        btn.Stretch();
        btn.Clicked += _ => OnTapSkillButton();
        var pointer = UIPointer.On(btn);
        pointer.pointerDown = OnTapDownSkillButton;
        pointer.pointerUp = OnTapUpSkillButton;
        icon = btn.AddChild(new UILabel("Icon")
        {
            Style = UITheme.BoldStyle(72f),
            Text = type == SkillType.Plus ? "+" : "-",
            BlocksPointer = false,
        });
        icon.Stretch();
        iconImage = btn.AddChild(new UIImage("IconImage") { PreserveAspect = true, BlocksPointer = false, Active = false });
        iconImage.Stretch(30f);
        badge = AddChild(new UIBadge("Badge"));
        badge.AnchoredPosition = new Vector2(Diameter * 0.36f, Diameter * 0.36f);
        badge.Hide();

        // Sparks rising off the ring while the spell can be cast.
        chargedParticle = AddChild(new ParticleSystem(32, "Charged")
        {
            WorldSpace = false,
            Looping = true,
            EmissionRate = 9f,
            LifetimeMin = 0.7f,
            LifetimeMax = 1.1f,
            SpeedMin = 18f,
            SpeedMax = 42f,
            Direction = 90f,
            Spread = 80f,
            EmitRadius = Diameter * 0.42f,
            SizeMin = 10f,
            SizeMax = 18f,
            EndSize = 0.3f,
            SortingOrder = 1,
        });
        UISprites.Apply(UISprites.FxSpark, image => chargedParticle.Image = image);

        // The button breathes while ready; it always comes to rest at its own size.
        btnAnim = btn.AddChild(new Animator("ButtonAnimator"));
        btnAnim.AddClip(new AnimationClip(ChargedClip, 1.2f, t => btn.Scale = new Vector2(1f + (0.05f * MathF.Sin(t * MathF.Tau)))) { Loop = true });
        tapSign = AddHint("TapSign");
        tapSign2 = AddHint("TapSign2");
        languageChanged = _ => tapSign.Text = tapSign2.Text = Texts.Get("UIGameTapHint", "Tap");
        Localizer.Current.LanguageChanged += languageChanged;
        languageChanged(Localizer.Current);
    }

    private const string ChargedClip = "Charged";

    public string TapSignText => tapSign.Text;

    /// <summary>The charged sparks and the button's breathing are on.</summary>
    public bool ChargedShown => chargedParticle.IsPlaying;

    public UIBadge Badge => badge;

    /// <summary>Ready to cast: the pool pays for the next cast.</summary>
    public bool isEnabled => currentPoint >= maxPoint;

    /// <summary>The spell is armed on the board.</summary>
    public bool isActive => active;

    /// <summary>Casts the pool pays for in a row now (the badge's count).</summary>
    public int ShownCount => shownCount;

    public bool TapSignShown => tapSign.Active;

    public override void Init()
    {
        InitDecisions();
        var sprite = TextureManager.HasInstance && TextureManager.Instance.isLoaded
            ? TextureManager.Instance.GetSkillIcon(SaveData.spellMasterMode || !MasterData.Skill.TryGetValue(id, out var skill)
                ? (type == SkillType.Plus ? "plus" : "minus")
                : skill.Texture)
            : null;
        iconImage.Image = sprite;
        iconImage.Active = sprite is not null;
        icon.Active = sprite is null;
        SetFillColor(ColorManager.GetTileColor((int)type));
        chargedParticle.StartColor = ColorManager.GetTileColor((int)type);
        chargedParticle.EndColor = ColorManager.GetTileColor((int)type).WithAlpha(0f);
        activeEffect.Color = ColorManager.GetTileColor((int)type).WithAlpha(0.35f);
        tapSign.Active = false;
        tapSign2.Active = false;
        shownCount = 0;
        SetPoint();
        UpdateGauge(true);
    }

    /// <summary>Credits mana to this kind's pool and writes it to the player record.</summary>
    public override void AddPoint(int p)
    {
        base.AddPoint(p);
        if (type == SkillType.Minus)
        {
            SaveData.minusSkillPoint = currentPoint;
        }
        else
        {
            SaveData.plusSkillPoint = currentPoint;
        }
    }

    public override void UpdateGauge(bool instant)
    {
        base.UpdateGauge(instant);
        ShowReady();
    }

    /// <summary>Points at this gauge when no link is left but its spell can be cast.</summary>
    public void ShowTapSign()
    {
        tapSign.Active = true;
        tapSign.KillTweens();
        tapSign.Scale = Vector2.One;
        tapSign.PunchScale(0.25f, 0.8f, 4, 0.5f);
    }

    /// <summary>Holding the gauge explains its spell; spell master mode has the selector for that.</summary>
    public void OnTapDownSkillButton()
    {
        if (SaveData.spellMasterMode || !MasterData.Skill.ContainsKey(id))
        {
            return;
        }

        var bonus = Utility.CalcSkillBonus(id) * (Utility.GetSkillUsedCount(id) + 1);
        var anchor = type == SkillType.Plus ? TooltipManager.AnchorType.TopRight : TooltipManager.AnchorType.TopLeft;
        TooltipManager.Instance.Show(TooltipManager.DataType.Skill, id, currentPoint, maxPoint, bonus, anchor);
    }

    public void OnTapUpSkillButton() => TooltipManager.Instance.Hide();

    public void Enable() => btn.Interactable = true;

    public void Disable() => btn.Interactable = false;

    private void ShowReady()
    {
        var ready = isEnabled && maxPoint > 0;
        var wasShown = badge.Active;
        var before = shownCount;
        icon.Style.Color = ready ? ColorManager.skillBtnEnabled : ColorManager.skillBtnDisabled;
        iconImage.Color = icon.Style.Color;
        shownCount = ready ? UsableCount() : 0;
        ShowGlow(ready);
        ShowCharged(ready);
        if (ready)
        {
            // A gauge that becomes ready, or can pay for one more cast, chimes once.
            if (Scene is not null && (!wasShown || (!SaveData.spellMasterMode && before < shownCount)))
            {
                AudioManager.Instance.PlaySE(Audio.SkillCharged, 0f);
            }

            badge.Show(SaveData.spellMasterMode ? 0 : shownCount);
            if (!icon.IsDestroyed && Scene is not null)
            {
                icon.KillTweens();
                icon.Scale = Vector2.One;
                icon.PunchScale(0.12f, 0.4f, 6, 0.8f);
            }
        }
    }

    private void ShowCharged(bool ready)
    {
        if (!ready)
        {
            badge.Hide();
            chargedParticle.Stop();
            btnAnim.Stop();
            btn.Scale = Vector2.One;
            return;
        }

        if (!chargedParticle.IsPlaying)
        {
            chargedParticle.Play();
        }

        if (!btnAnim.IsClipPlaying(ChargedClip))
        {
            btnAnim.Play(ChargedClip);
        }
    }

    private void ShowGlow(bool ready)
    {
        if (ready == readyGlow.Active)
        {
            return;
        }

        readyGlow.Active = ready;
        if (!ready || Scene is null)
        {
            readyGlow.KillTweens();
            return;
        }

        readyGlow.Color = ColorManager.GetTileColor((int)type).WithAlpha(0.16f);
        readyGlow.Alpha = 0f;
        readyGlow.FadeTo(1f, 0.4f).SetEase(Ease.OutCubic);
    }

    private UILabel AddHint(string name)
    {
        var hint = AddChild(new UILabel(name)
        {
            Style = UITheme.BoldStyle(34f),
            BlocksPointer = false,
            Active = false,
        });
        hint.SizeDelta = new Vector2(60f, 40f);
        hint.AnchoredPosition = new Vector2(0f, (Diameter / 2f) + 30f);
        return hint;
    }

    protected override void OnDestroy()
    {
        Localizer.Current.LanguageChanged -= languageChanged;
        base.OnDestroy();
    }
}
