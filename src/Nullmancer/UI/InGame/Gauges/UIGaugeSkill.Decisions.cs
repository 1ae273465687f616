using Nullmancer.Core;
using Nullmancer.Data;

namespace Nullmancer.UI.InGame;

/// <summary>The spell gauge's decisions: which spell it casts, what the next cast costs, arming and paying.</summary>
public sealed partial class UIGaugeSkill
{
    private int baseCost;
    private bool active;

    /// <summary>The spell's mana cost for its first cast of the run.</summary>
    public int BaseCost => baseCost;

    /// <summary>The equipped spell of this kind and its cost at its level (no spell in spell master mode).</summary>
    private void InitDecisions()
    {
        active = false;
        if (SaveData.spellMasterMode)
        {
            id = 0;
            baseCost = 0;
            return;
        }

        id = SaveData.GetSkillId((int)type);
        baseCost = Utility.CalcBaseManaCost(id);
    }

    /// <summary>The next cast costs one more base cost per cast already made this run.</summary>
    public void SetPoint()
    {
        maxPoint = baseCost * (SaveData.GetSkillUsedCount((int)type) + 1);
        currentPoint = SaveData.GetSkillPoint((int)type);
    }

    /// <summary>The armed spell's move is over: pay for it and show what is left filling back up.</summary>
    public void Executed()
    {
        if (type == SkillType.Minus)
        {
            SaveData.minusSkillPoint -= maxPoint;
            SaveData.minusSkillUsedCount++;
        }
        else
        {
            SaveData.plusSkillPoint -= maxPoint;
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

    /// <summary>A tap arms the ready spell, or disarms it when armed.</summary>
    public void OnTapSkillButton()
    {
        tapSign.Active = false;
        tapSign2.Active = false;
        if (currentPoint < maxPoint || gameManager is null)
        {
            return;
        }

        if (active)
        {
            gameManager.DeactivateSkill();
            ForceInactive();
            return;
        }

        if (!gameManager.ActivateSkill(this))
        {
            return;
        }

        active = true;
        activeEffect.Active = true;
    }

    private int UsableCount() => Utility.CalcSkillUsableCount(currentPoint, baseCost, SaveData.GetSkillUsedCount((int)type));
}
