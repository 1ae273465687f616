using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Selector;

namespace Nullmancer.UI.InGame.Gauges;

/// <summary>The spell gauge's decisions: which spell it casts, what the next cast costs, arming and paying.</summary>
public sealed partial class UIGaugeSkill
{
    /// <summary>Spell master mode's choice of spell; set by the scene.</summary>
    public UISkillSelector? skillSelector;

    private int baseCost;
    private bool active;

    /// <summary>The side's readiness as the run sees it.</summary>
    public SkillCharge Charge => charge ??= new SkillCharge((int)type);

    private SkillCharge? charge;

    /// <summary>The spell's mana cost for its first cast of the run.</summary>
    public int BaseCost => baseCost;

    private static bool Master => SaveData.spellMasterMode;

    /// <summary>The equipped spell of this kind and its cost at its level (no spell in spell master mode).</summary>
    private void InitDecisions()
    {
        active = false;
        if (Master)
        {
            id = 0;
            baseCost = 0;
            return;
        }

        id = SaveData.GetSkillId((int)type);
        baseCost = Utility.CalcBaseManaCost(id);
    }

    /// <summary>
    /// The next cast costs one more base cost per cast already made this run. In spell master mode the gauge
    /// shows the first unlocked spell the pool pays for, else the one it comes closest to.
    /// </summary>
    public void SetPoint()
    {
        if (!Master)
        {
            SetCost(baseCost * (SaveData.GetSkillUsedCount((int)type) + 1));
            currentPoint = SaveData.GetSkillPoint((int)type);
            return;
        }

        currentPoint = SaveData.GetSkillPoint((int)type);
        var list = type == SkillType.Plus ? MasterData.ShopPlusSkill : MasterData.ShopMinusSkill;
        int best = 0, bestCost = 0, bestShortfall = int.MaxValue;
        foreach (var spell in list)
        {
            if (!SaveData.skillLevel.TryGetValue(spell, out var level) || level <= 0)
            {
                continue;
            }

            var cost = MasterCost(spell);
            var shortfall = cost - currentPoint;
            if (shortfall <= 0)
            {
                id = spell;
                SetCost(cost);
                return;
            }

            if (shortfall < bestShortfall)
            {
                (best, bestCost, bestShortfall) = (spell, cost, shortfall);
            }
        }

        if (best != 0)
        {
            id = best;
            SetCost(bestCost);
        }
    }

    /// <summary>The armed spell's move is over: pay for it and show what is left filling back up.</summary>
    public void Executed()
    {
        if (type == SkillType.Minus)
        {
            SaveData.minusSkillPoint -= maxPoint;
        }
        else
        {
            SaveData.plusSkillPoint -= maxPoint;
        }

        if (Master)
        {
            SaveData.skillUsedCount[id] = (SaveData.skillUsedCount.TryGetValue(id, out var used) ? used : 0) + 1;
            skillSelector?.Excuted(id);
        }
        else if (type == SkillType.Minus)
        {
            SaveData.minusSkillUsedCount++;
        }
        else
        {
            SaveData.plusSkillUsedCount++;
        }

        ForceInactive();
        gauge.FillAmount = 0f;
        SetPoint();
        UpdateGauge(false);
    }

    /// <summary>Disarmed from outside (the other gauge was armed).</summary>
    public void ForceInactive()
    {
        active = false;
        activeEffect.Active = false;
    }

    /// <summary>
    /// A tap arms the ready spell, or disarms it when armed. In spell master mode it opens the selector
    /// whatever the charge.
    /// </summary>
    public void OnTapSkillButton()
    {
        tapSign.Active = false;
        tapSign2.Active = false;
        if (Master)
        {
            if (active)
            {
                gameManager?.DeactivateSkill();
                ForceInactive();
            }

            UISound.Play(Audio.Click);
            if (skillSelector is { } selector)
            {
                selector.SetCallBack(OnTapSkillSelectorButton, OnTapSkillSelectorCloseButton);
                selector.SetSkillType((int)type);
                selector.Show();
            }

            return;
        }

        if (currentPoint < maxPoint || gameManager is null)
        {
            return;
        }

        if (active)
        {
            UISound.Play(Audio.Cancel);
            gameManager.DeactivateSkill();
            ForceInactive();
            return;
        }

        Arm();
    }

    /// <summary>A spell chosen in the selector; choosing the armed one again disarms it.</summary>
    public void OnTapSkillSelectorButton(int skillId)
    {
        if (active && skillId == id)
        {
            UISound.Play(Audio.Cancel);
            gameManager?.DeactivateSkill();
            ForceInactive();
            return;
        }

        id = skillId;
        SetCost(MasterCost(skillId));
        currentPoint = SaveData.GetSkillPoint((int)type);
        Arm();
    }

    public void OnTapSkillSelectorCloseButton()
    {
        UISound.Play(Audio.Cancel);
        if (active)
        {
            gameManager?.DeactivateSkill();
        }

        ForceInactive();
    }

    private void SetCost(int cost)
    {
        maxPoint = cost;
        Charge.cost = cost;
    }

    private static int MasterCost(int spell) =>
        Utility.CalcBaseManaCost(spell) * ((SaveData.skillUsedCount.TryGetValue(spell, out var used) ? used : 0) + 1);

    private void Arm()
    {
        if (gameManager is null || !gameManager.ActivateSkill(this))
        {
            return;
        }

        UISound.Play(Audio.SkillOn);
        active = true;
        activeEffect.Active = true;
    }

    private int UsableCount() => Utility.CalcSkillUsableCount(currentPoint, baseCost, SaveData.GetSkillUsedCount((int)type));
}
