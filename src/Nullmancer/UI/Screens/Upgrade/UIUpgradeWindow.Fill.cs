/*
 * Turns the item chosen in type and id into what the window displays, and runs the purchase. Fill
 * reads the master data and the saved level, stores level and price for the coin button's tap
 * handler, picks the one action to offer, and then lets Arrange stack the visible blocks. LevelUp
 * changes the saved data first and then refills, so the display follows the save and is not
 * adjusted by hand. A language change ends in the same refill.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Progression;
using Nullmancer.Data;
using Nullmancer.Engine.Tweening;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens.Shop;

namespace Nullmancer.UI.Screens.Upgrade;

// Filling the window for its item, and buying the next level.
public sealed partial class UIUpgradeWindow
{
    /// <summary>
    /// Buys the next level through the one purchase rule (price, coins, level, saved at once); with
    /// <paramref name="maxExp"/> the social-page familiar is unlocked instead. Nothing changes when the rule
    /// refuses.
    /// </summary>
    public void LevelUp(bool maxLevel, bool maxExp)
    {
        // The item type decides first, so maxExp matters only for a familiar.
        var bought = type == DataType.Skill ? Purchases.TryUpgradeSkill(id)
            : maxExp ? Purchases.UnlockSocialPet(id)
            : Purchases.TryUpgradePet(id);
        if (!bought)
        {
            return;
        }

        // Reached only after the saved data has changed; the coin count, the shop and this window
        // can now be redrawn from it.
        PlayLevelUpEffect();
        uiManager.UpdateCoin(false);
        uiManager.UpdateShop();
        Refresh();
    }

    public void PlayLevelUpEffect()
    {
        lvupEffect.Stop(clear: true);
        lvupEffect.Play();
        // Completing a punch still running brings the scale back to rest. Otherwise a quick second
        // purchase would start its punch from a picture caught in mid-swing.
        preview.KillTweens(complete: true);
        preview.PunchScale(0.18f, 0.45f, 7);
        UISound.Play(Audio.ShopLevelUp1);
        UISound.Play(Audio.Twinkle, 0.8f);
    }

    public void ShowMissingCoinDialog()
    {
        lvupEffect.Stop(clear: true);
        var message = "UIDialogMissingEssenceTitle".Localize() + "\n" + "UIDialogMissingEssenceConfirm".Localize();
        // Yes opens the coin shop and closes this window; No has no callback, so the window stays
        // as it was.
        uiManager.Dialog.ShowConfirm(message, "UICommonYes".Localize(), "UICommonNo".Localize(), () =>
        {
            uiManager.OpenCoinShop();
            OnTapCloseButton();
        }, null);
    }

    private void Fill()
    {
        if (type == DataType.Pet)
        {
            FillPet();
        }
        else
        {
            FillSkill();
        }

        // Comes last because it reads the Active flags of img and banner that the fill has just
        // set.
        Arrange();
    }

    private void FillSkill()
    {
        var skill = MasterData.Skill[id];
        level = SaveData.skillLevel[id];
        price = Utility.CalcSkillUpgradeCost(id, level);
        var max = skill.MaximumLevel;
        // A spell not yet learned has no "next": its values stand alone beside an unlock price.
        // With a maximum of 10, level 0 offers Unlock, level 3 shows 3 >>> 4 and Upgrade, and
        // level 10 leaves only ok.
        var next = level > 0 && level < max;
        preview.ShowSkill(id);
        var sign = ColorManager.GetTileColor(skill.Type);
        title.Text = skill.Key.Localize();
        title.Style.Color = sign;
        lv.Style.Color = sign;
        lv.Text = UpgradeText.Level(level, next);
        status.Text = UpgradeText.SkillStatus(id, level, next);
        description.Text = skill.Description.Localize();
        description.Active = true;
        img.Image = TextureManager.Instance.GetSkillInfo(skill.Texture);
        img.Active = true;
        if (level < max)
        {
            button.ShowCoinButton(level > 0 ? UICoinButton.IconType.Upgrade : UICoinButton.IconType.Unlock, price);
        }
        else
        {
            button.ShowOkButton();
        }

        banner.Active = false;
    }

    private void FillPet()
    {
        var pet = MasterData.Pet[id];
        level = SaveData.petLevel[id];
        price = Utility.CalcPetUpgradeCost(id, level);
        var max = pet.MaximumLevel;
        var full = isFullExp;
        // Unlike a spell, a familiar also needs full experience before the next level's values
        // appear, the same condition that brings up the price below.
        var next = level > 0 && level < max && full;
        preview.ShowPet(id);
        title.Text = pet.Key.Localize();
        title.Style.Color = ColorManager.commonWhiteUIEnabled;
        lv.Style.Color = ColorManager.commonWhiteUIEnabled;
        lv.Text = UpgradeText.Level(level, next);
        status.Text = UpgradeText.PetStatus(id, level, next);
        description.Text = pet.Description.Localize();
        description.Active = true;
        img.Active = false;
        if (level < 1)
        {
            if (pet.UnlockType == 2)
            {
                button.ShowFacebookButton();
            }
            else
            {
                button.ShowOkButton();
            }
        }
        else if (level < max && full)
        {
            button.ShowCoinButton(UICoinButton.IconType.Upgrade, price);
        }
        else if (level < max)
        {
            var maxExp = Utility.CalcPetMaxExp(id);
            // The instant call resets the bar to zero so that the second has a start to animate
            // from. With 30 of 120 the fill runs from 0 to 0.25 and the text from 0/120 to 30/120,
            // again on each refill.
            button.ShowExpBar(0, maxExp, true);
            button.ShowExpBar(Utility.CalcPetExp(id), maxExp, false);
        }
        else
        {
            button.ShowOkButton();
        }

        banner.Active = id == SocialPetId;
    }

    // The scrolling part stacks what the item has: values, the spell's picture, the text, the banner.
    private void Arrange()
    {
        var y = 0f;
        status.AnchoredPosition = new Vector2(0f, -y);
        y += status.SizeDelta.Y + 12f;
        if (img.Active)
        {
            img.AnchoredPosition = new Vector2(0f, -y);
            y += img.SizeDelta.Y + 16f;
        }

        description.AnchoredPosition = new Vector2(0f, -y);
        y += description.SizeDelta.Y + 12f;
        if (banner.Active)
        {
            banner.AnchoredPosition = new Vector2(0f, -y);
            y += banner.SizeDelta.Y + 12f;
        }

        // At least as tall as the view, so short content has nothing to scroll. With the heights
        // set in the constructor, a spell takes 142 + 160 + 202 = 504 and scrolls in a view of
        // 440; a familiar without the banner takes 344 and is raised to 440.
        content.Content.SizeDelta = new Vector2(content.Size.X, MathF.Max(y, content.Size.Y));
    }

    private void OnLanguageChanged()
    {
        // Scripts the main font does not cover are drawn a little smaller and spaced wider.
        var supported = Utility.LanguageIsFontSupported;
        var size = supported ? 28f : 26f;
        var spacing = supported ? 0.92f : 1.0f;
        title.Style.FontSize = supported ? 40f : 36f;
        status.Style.FontSize = size;
        status.Style.LineSpacing = spacing;
        description.Style.FontSize = size;
        description.Style.LineSpacing = spacing;
        button.okCaption.Text = "UICommonOK".Localize();
        button.facebookCaption.Text = UIText.Or("UIUpgradeSocialUnlock", "Visit our page to unlock");
        bannerCaption.Text = UIText.Or("UIUpgradeBanner", "More from the makers");
        // The item's own texts are localised while filling, so a window on screen needs a refill;
        // a closed one gets it at its next Show.
        Refresh();
    }
}
