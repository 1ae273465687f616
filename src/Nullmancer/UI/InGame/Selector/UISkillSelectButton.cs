/*
 * Keeps one spell's button in step with its price, its pool and whether it is armed. SetId comes
 * first: it stores the id, type, base cost and callback that everything after it reads.
 * UpdateGauage then works out price, lock and affordability from SaveData and sets icon, ring and
 * badge together. A press runs through OnTapToggle, which reports the id both on arming and on
 * letting go, while Deselect and Excuted disarm without reporting.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Selector;

/// <summary>One spell of the selector: its icon in a ring that fills with the kind's pool, and its cast count.</summary>
public sealed class UISkillSelectButton : RectNode
{
    public const float Diameter = 118f;

    private readonly UIImage ring;
    private readonly UIImage gauge;
    private readonly UIImage activeEffect;
    private readonly UIButton button;
    private readonly UIImage icon;
    private readonly UILabel badge;
    private int id;
    private int type;
    /// <summary>
    /// Price of the first cast and also the step by which each further cast gets dearer.
    /// </summary>
    private int baseCost;
    /// <summary>
    /// Price of the next cast, not a limit on the pool; currentPoint may exceed it.
    /// </summary>
    private int maxPoint;
    private int currentPoint;
    private bool active;
    private Action<int>? onSelected;

    public UISkillSelectButton()
        : base("SkillSelectButton")
    {
        SizeDelta = new Vector2(Diameter, Diameter);
        // The radius grows by the same 8 units the image reaches past the button, 59 + 8 = 67, so
        // the glow stays round.
        activeEffect = AddChild(new UIImage("Armed") { CornerRadius = (Diameter / 2f) + 8f, BlocksPointer = false, Active = false });
        activeEffect.Stretch(-8f);
        ring = AddChild(new UIImage("Ring") { CornerRadius = Diameter / 2f, Color = UITheme.SpellSlotRing, BlocksPointer = false });
        ring.Stretch();
        gauge = AddChild(new UIImage("Gauge") { CornerRadius = Diameter / 2f, Fill = FillMethod.Radial, BlocksPointer = false });
        gauge.Stretch(4f);
        UISprites.Apply(gauge, UISprites.GaugeFill);
        button = AddChild(new UIButton("Button") { Color = UITheme.SpellSlotButton, CornerRadius = (Diameter / 2f) - 10f });
        button.Stretch(10f);
        // A press asks for the opposite of the current state, so the same button arms and disarms.
        button.Clicked += _ =>
        {
            UISound.Play(UISound.Click);
            OnTapToggle(!active);
        };
        icon = button.AddChild(new UIImage("Icon") { PreserveAspect = true, BlocksPointer = false });
        icon.Stretch(16f);
        var frame = AddChild(new UIImage("Frame") { Color = Color.Clear, BlocksPointer = false });
        frame.Stretch();
        UISprites.Apply(frame, UISprites.GaugeRing, Color.White);
        badge = AddChild(new UILabel("Badge") { BlocksPointer = false, Active = false });
        badge.Style = UITheme.BoldStyle(24f);
        badge.SizeDelta = new Vector2(40f, 40f);
        badge.AnchoredPosition = new Vector2(Diameter * 0.36f, Diameter * 0.36f);
    }

    public int Id => id;

    public bool IsSelected => active;

    public bool IsInteractable => button.Interactable;

    /// <summary>The part that takes a press (and the keyboard's focus).</summary>
    public UIButton Button => button;

    public int MaxPoint => maxPoint;

    /// <summary>Casts the pool pays for in a row, or 0 while the spell cannot be cast.</summary>
    public int ShownCount { get; private set; }

    /// <summary>
    /// Rebinding clears the armed state without telling the old or new callback. A skill id missing
    /// from the master data, or no texture manager, leaves the icon empty instead of failing.
    /// </summary>
    public void SetId(int skillId, int skillType, Action<int> callback)
    {
        id = skillId;
        type = skillType;
        onSelected = callback;
        active = false;
        baseCost = Utility.CalcBaseManaCost(skillId);
        icon.Image = MasterData.Skill.TryGetValue(skillId, out var skill) && TextureManager.HasInstance
            ? TextureManager.Instance.GetSkillIcon(skill.Texture)
            : null;
        gauge.Color = ColorManager.GetTileColor(type);
        activeEffect.Color = ColorManager.GetTileColor(type).WithAlpha(0.4f);
        activeEffect.Active = false;
        // Instant, so the ring does not sweep from the fill left by the spell shown before.
        UpdateGauage(true);
    }

    public void UpdateGauage(bool instant)
    {
        // An id with no entry counts as never cast. With a base cost of 10 and two casts made, the
        // next one costs 10 * 3 = 30.
        var used = SaveData.skillUsedCount.TryGetValue(id, out var count) ? count : 0;
        maxPoint = baseCost * (used + 1);
        currentPoint = SaveData.GetSkillPoint(type);
        // No level entry and a level of zero or less both mean locked.
        var locked = !SaveData.skillLevel.TryGetValue(id, out var level) || level <= 0;
        ShownCount = 0;
        badge.Active = false;
        if (locked)
        {
            // A locked spell returns early: the ring is hidden and its fill left untouched, and
            // ShownCount stays 0.
            icon.Color = ColorManager.skillBtnDisabled;
            gauge.Active = false;
            button.Interactable = false;
            return;
        }

        if (currentPoint < maxPoint)
        {
            icon.Color = ColorManager.commonWhiteUIDisabledGray;
            button.Interactable = false;
        }
        else
        {
            icon.Color = ColorManager.skillBtnEnabled;
            button.Interactable = true;
            ShownCount = Utility.CalcSkillUsableCount(currentPoint, baseCost, used);
            badge.Text = ShownCount.ToString(CultureInfo.InvariantCulture);
            badge.Active = true;
        }

        gauge.Active = true;
        // The cast to float avoids integer division: 45 points against a price of 60 fill 0.75. A
        // price of zero or less gives an empty ring rather than a division by zero.
        var target = maxPoint <= 0 ? 0f : Math.Clamp((float)currentPoint / maxPoint, 0f, 1f);
        if (instant || Scene is null)
        {
            // A tween still running would overwrite the value set here on its next step.
            gauge.KillTweens();
            gauge.FillAmount = target;
        }
        else if (MathF.Abs(target - gauge.FillAmount) > 0.0001f)
        {
            // Longer changes take longer: half a ring runs 0.5 * 0.3 + 0.3 = 0.45 seconds, a full
            // one 0.6. OutBack runs slightly past the target before settling.
            gauge.TweenTo(() => gauge.FillAmount, v => gauge.FillAmount = v, target, (MathF.Abs(target - gauge.FillAmount) * 0.3f) + 0.3f)
                .SetEase(Ease.OutBack);
        }
    }

    /// <summary>This spell was just cast: the button lets go and its ring starts again from empty.</summary>
    public void Excuted()
    {
        // Cleared directly rather than through OnTapToggle, so a finished cast does not report
        // itself as a new choice.
        activeEffect.Active = false;
        active = false;
        gauge.KillTweens();
        gauge.FillAmount = 0f;
        // Fills from zero towards the new fraction. The price is read from the use count in
        // SaveData, so the cast must be counted there before this call for the higher price to
        // show.
        UpdateGauage(false);
    }

    public void Refresh() => UpdateGauage(false);

    /// <summary>Pressing a chosen spell again lets it go, which disarms it.</summary>
    public void OnTapToggle(bool selected)
    {
        activeEffect.Active = selected;
        if (selected)
        {
            // Set before the callback, so code that reads IsSelected from it sees the new state.
            active = true;
            ExDelegate.Invoke(onSelected, id);
            return;
        }

        // Letting go of a button that was not armed reports nothing. The callback gets the same id
        // as on arming, so only IsSelected tells the two apart.
        if (active)
        {
            active = false;
            ExDelegate.Invoke(onSelected, id);
        }
    }

    /// <summary>Another spell of the selector was chosen.</summary>
    public void Deselect()
    {
        // Must stay silent: the selector's Select calls this on the other buttons, and a callback
        // here would lead back into Select.
        active = false;
        activeEffect.Active = false;
    }

    /// <summary>Pop in to 0.8 of full size, <paramref name="delay"/> seconds from now.</summary>
    public void PopIn(float delay)
    {
        Active = true;
        // Shrunk at once, so the button is not seen at its old size while the delay runs.
        Scale = Vector2.Zero;
        this.ScaleTo(0.8f, 0.2f).SetEase(Ease.OutBack).SetDelay(delay);
    }
}
