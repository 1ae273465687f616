/*
 * Switches the hatchery's widgets between the egg's details, the hatching and the familiar's
 * reveal, and plays the paid filling and the hatching as timed steps. Charge takes the coins, and
 * when its gauge tween completes it adds the mana to the egg and calls EnterHatch. StartHatch then
 * runs Hatching on the scene's sequencer: SetHatchAnimationLayout makes the egg hatch and stores
 * petId and refund, and SetPetInfoLayout and SetPetExpLayout present them afterwards, so that
 * order must hold. The hatchRunning flag spans the whole sequence, while the controls stay off
 * until the reveal is done.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Sequences;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Effects;
using Nullmancer.UI.InGame.Hud;

namespace Nullmancer.UI.InGame.Egg;

/// <summary>The window's layouts, the filling with coins and the hatching sequence.</summary>
public sealed partial class UIEggHatcheryWindow
{
    /// <summary>
    /// Refers to a live sequence only while hatchRunning is true, so check the flag before using
    /// it.
    /// </summary>
    private SequenceHandle hatchHandle;
    /// <summary>
    /// Set by StartHatch and cleared by StopHatch or by the last step of Hatching; HoldsNotices and
    /// TakeBackKey read it too.
    /// </summary>
    private bool hatchRunning;

    /// <summary>
    /// Draws from the values Show stored (currentPoint, maxPoint, price), so it can run again for a
    /// language switch without pricing the egg anew. It also undoes what a hatching leaves on the
    /// egg picture: its scale, alpha and rotation.
    /// </summary>
    public void SetDetailLayout()
    {
        // An unknown egg id leaves the record's texts null; title and description then fall back
        // to empty strings.
        MasterData.Egg.TryGetValue(SaveData.eggId, out var record);
        SetTitle(record.Key is null ? string.Empty : record.Key.Localize());
        eggRarityText.Style.Color = Rarity.GetColor(record.Rarity);
        eggRarityText.Text = Texts.Format("UICommonFormatRarity", "Rarity: {0}", Rarity.GetText(record.Rarity));
        eggText.Text = record.Description is null ? string.Empty : record.Description.Localize();
        eggStatusText.Text = ManaText(currentPoint);
        eggRarityText.Active = true;
        gaugeBar.Active = true;
        eggText.Active = true;
        eggImg.Active = true;
        eggImg.Scale = Vector2.One;
        eggImg.Alpha = 1f;
        eggImg.Rotation = 0f;
        petImg.Active = false;
        petExpBar.Active = false;
        petNewBadge.Active = false;
        petText.Active = false;
        petRefundPopup.Active = false;
        flash.Active = false;
        hatchCaption.Text = Texts.Get("UIEggHatchButton", "Hatch");
        // The two buttons share one spot, so exactly one is shown: 40 of 40 mana offers the
        // hatching, 39 of 40 offers the paid filling.
        var full = currentPoint >= maxPoint;
        hatchBtn.Active = full;
        coinBtn.Active = !full;
        if (!full)
        {
            coinBtn.Show(UICoinButton.IconType.Charge, price);
        }

        ShowCloseSprite(true);
    }

    /// <summary>
    /// The hatching itself happens here, before the first crack is seen; the animation that follows
    /// only presents a result already settled. Calling this again would ask the egg to hatch again.
    /// </summary>
    public void SetHatchAnimationLayout()
    {
        SetTitle(Texts.Get("UIEggHatcheryAnimText", "The egg is hatching!"));
        eggRarityText.Active = false;
        gaugeBar.Active = false;
        eggText.Active = false;
        petExpBar.Active = false;
        petNewBadge.Active = false;
        petRefundPopup.Active = false;
        petText.Active = true;
        petStatusText.Text = string.Empty;
        petFlavorText.Text = string.Empty;
        hatchBtn.Active = false;
        coinBtn.Active = false;
        ShowCloseSprite(false);

        // Without an egg gauge petId becomes 0, the value that stands for no familiar. LastRefund
        // is read after HatchEgg so that it belongs to this hatching.
        petId = egg?.HatchEgg() ?? 0;
        refund = egg?.LastRefund ?? 0;
        var sprite = MasterData.Pet.TryGetValue(petId, out var pet) && TextureManager.HasInstance && TextureManager.Instance.isLoaded
            ? TextureManager.Instance.GetPetImg(pet.Texture)
            : null;
        petImg.Image = sprite;
        // With no picture the image is made clear, so no blank white square grows out of the
        // flash.
        petImg.Color = sprite is null ? Color.Clear : Color.White;
    }

    /// <summary>
    /// Ends by enabling the controls, which suits a redraw of a finished reveal; Hatching has to
    /// switch them off again after calling it.
    /// </summary>
    public void SetPetInfoLayout()
    {
        if (MasterData.Pet.TryGetValue(petId, out var pet))
        {
            SetTitle(pet.Key.Localize());
            var bonus = Utility.CalcPetBonus(petId);
            // A flat bonus is shown as it is, any other as a share: 0.25 becomes "25%". The
            // invariant culture keeps the decimal point the same in each language.
            var value = pet.FlatBonus
                ? bonus.ToString(CultureInfo.InvariantCulture)
                : (bonus * 100f).ToString(CultureInfo.InvariantCulture) + "%";
            petStatusText.Text = Texts.Format("UICommonFormatAbility", "Ability: {0}", pet.Ability.Localize().Format(value));
            petFlavorText.Text = pet.Description.Localize();
        }
        else
        {
            SetTitle("????");
            petStatusText.Text = "Invalid ID (" + petId.ToString(CultureInfo.InvariantCulture) + ")";
            petFlavorText.Text = "This must be a bug.";
        }

        Selectables.SetInteractable(selectables, true);
    }

    /// <summary>
    /// Shows one outcome: a refund, a new familiar or gained experience. A familiar with no
    /// experience at a level other than 1 gets none of them.
    /// </summary>
    public void SetPetExpLayout()
    {
        if (refund > 0)
        {
            PlayCountUp();
            petRefundPopup.Active = true;
            petRefundPopup.KillTweens();
            petRefundPopup.Scale = new Vector2(0.4f);
            petRefundPopup.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
            // Refunds below 6 appear at once, since there is little to count; larger ones run up
            // from 1 in 0.4 seconds.
            petRefundPopup.CountTo(1, refund, refund < 6 ? 0f : 0.4f, n => petRefundPopup.Text = "+" + n.ToString(CultureInfo.InvariantCulture));
            uiManager.UpdateCoin(false);
            // Cleared once shown, so the same refund isn't presented twice; the counting already
            // has its own target.
            refund = 0;
            return;
        }

        if (!MasterData.Pet.TryGetValue(petId, out var pet))
        {
            return;
        }

        var exp = SaveData.petExp.TryGetValue(petId, out var e) ? e : 0;
        var level = SaveData.petLevel.TryGetValue(petId, out var l) ? l : 0;
        if (exp == 0 && level == 1)
        {
            AudioManager.Instance.PlaySE(Audio.Unlock, 0f);
            petNewEffect.Active = true;
            petNewEffect.Alpha = 0f;
            petNewEffect.FadeTo(0.8f, 0.4f);
            petNewBadge.Active = true;
            petNewBadge.Scale = new Vector2(0.2f);
            petNewBadge.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        }
        else if (exp > 0)
        {
            PlayCountUp();
            var now = Utility.CalcPetExp(petId);
            var max = Math.Max(Utility.CalcPetMaxExp(petId), 1);
            // The bar starts where it stood before this gain and then moves to the present value:
            // with 12 now and 5 gained it runs from 7. When the gain exceeds the present value it
            // starts from 0 instead of below it.
            var from = Math.Max(now - pet.Exp, 0);
            petExpBar.Active = true;
            petExpBar.SetValue(from, max, instant: true);
            petExpBar.SetValue(now, max, instant: false);
        }
    }

    public void PlayEggCrackSE() => AudioManager.Instance.PlaySE(Audio.Crack, 0f);

    public void PlayGachaSE()
    {
        AudioManager.Instance.PlaySE(Audio.Gacha, 0f);
        AudioManager.Instance.PlaySE(Audio.ManaFlow, 0f);
    }

    public void PlayEnergySE() => AudioManager.Instance.PlaySE(Audio.Energy, 0f);

    public void PlayTwinkleSE() => AudioManager.Instance.PlaySE(Audio.Twinkle, 0f);

    private static void PlayCountUp() => AudioManager.Instance.PlaySE(Audio.CountUp, 0f);

    /// <summary>
    /// Rounds down, so a running fill shows the full amount only once it is reached: 12.7 of 40
    /// reads "12 / 40".
    /// </summary>
    private string ManaText(float points) =>
        Texts.Format(
            "UICommonFormatMana",
            "Mana: {0}",
            ((int)MathF.Floor(points)).ToString(CultureInfo.InvariantCulture) + " / " + maxPoint.ToString(CultureInfo.InvariantCulture));

    private void SetTitle(string text) => UITheme.FitTitle(title, text, TitleSize, TitleMinSize);

    /// <summary>
    /// One button serves as the cross and as the check mark; closeImg follows whichever icon is
    /// visible.
    /// </summary>
    private void ShowCloseSprite(bool close)
    {
        closeIcon.Active = close;
        checkIcon.Active = !close;
        closeImg = close ? closeIcon : checkIcon;
    }

    // The confirmed purchase: pay, pour the mana in, then hatch.
    private void Charge()
    {
        // Off from here until the reveal ends, so a second purchase can't start; TakeBackKey also
        // sees the disabled close button and ignores the key.
        Selectables.SetInteractable(selectables, false);
        var paid = price;
        SaveData.coin -= paid;
        uiManager.UpdateCoin(false);
        // An overfull egg gives 0 here rather than a negative amount.
        var fillPoint = Math.Max(maxPoint - currentPoint, 0);

        // The coins leave the counter as it counts down; the egg fills while they land.
        var coins = Math.Clamp(1 + (paid / 25), 4, CoinFlight.MaxCoins);
        // Used when no counter is on screen: no coins fly and the gauge fills at once in 0.3
        // seconds.
        var delay = 0f;
        var fill = 0.3f;
        if (coinCounter is { ActiveInHierarchy: true } counter)
        {
            coinFlight.Fly(counter, eggImg, coins, coinLanded);
            delay = CoinFlight.FlightSeconds * 0.8f;
            // Delay and fill together last 0.1 seconds longer than the whole flight, so the gauge
            // is still rising when the last coin lands.
            fill = CoinFlight.Seconds(coins) - delay + 0.1f;
        }

        AudioManager.Instance.PlaySE(Audio.Charge, 0f);
        AudioManager.Instance.PlaySE(Audio.CountUp, delay + 0.2f);
        var from = currentPoint;
        eggStatusText.TweenTo(() => from, v => eggStatusText.Text = ManaText(v), maxPoint, fill).SetDelay(delay);
        // Ends any earlier tween, which would otherwise write FillAmount alongside this one.
        gauge.KillTweens();
        gauge.TweenTo(() => gauge.FillAmount, v => gauge.FillAmount = v, 1f, fill).SetDelay(delay).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            // The mana must be in the egg before EnterHatch, because the hatching starts from
            // there.
            egg?.AddPoint(fillPoint);
            currentPoint = maxPoint;
            EnterHatch();
        });
        GameAnalytics.Record("ConsumeCoin", ("chargeEgg", paid));
    }

    // Each coin knocks the egg as it drops in.
    private void OnCoinLanded() => ParticleReciever.Punch(eggImg, 0.06f);

    /// <summary>
    /// Stops a sequence still under way, so two never move the same pictures. The window must be in
    /// a scene by now.
    /// </summary>
    private void StartHatch()
    {
        StopHatch();
        Selectables.SetInteractable(selectables, false);
        hatchRunning = true;
        hatchHandle = Scene!.Host.Sequencer.Start(Hatching(), this);
    }

    /// <summary>
    /// Does nothing after a natural end, as the flag is already down and the handle is spent.
    /// </summary>
    private void StopHatch()
    {
        if (hatchRunning)
        {
            Scene?.Host.Sequencer.Stop(hatchHandle);
            hatchRunning = false;
        }
    }

    // The egg rocks and cracks three times, bursts in light, and the familiar grows out of the flash.
    private IEnumerator Hatching()
    {
        SetHatchAnimationLayout();
        // Opening straight in Hatch mode skips SetDetailLayout, so the egg is put back to its
        // starting look here as well.
        eggImg.Active = true;
        eggImg.Alpha = 1f;
        eggImg.Scale = Vector2.One;
        petImg.Active = false;
        yield return Wait.Seconds(0.35f);
        for (var i = 0; i < 3; i++)
        {
            PlayEggCrackSE();
            // Each knock starts from rest and is stronger than the last: the turn goes 10, 16, 22
            // and the scale 0.05, 0.08, 0.11. The half-second wait outlasts the 0.35-second punch.
            eggImg.KillTweens();
            eggImg.Rotation = 0f;
            eggImg.PunchRotation(10f + (i * 6f), 0.35f, 8, 1f);
            eggImg.Scale = Vector2.One;
            eggImg.PunchScale(0.05f + (i * 0.03f), 0.35f, 6, 1f);
            yield return Wait.Seconds(0.5f);
        }

        PlayGachaSE();
        flash.Active = true;
        flash.Alpha = 1f;
        flash.Scale = new Vector2(0.3f);
        flash.ScaleTo(1.6f, 0.6f).SetEase(Ease.OutCubic);
        // The flash is gone after 0.8 seconds, just before it is switched off 0.85 seconds after
        // the burst.
        flash.FadeTo(0f, 0.6f).SetDelay(0.2f);
        eggImg.ScaleTo(1.35f, 0.3f).SetEase(Ease.InCubic);
        eggImg.FadeTo(0f, 0.3f);
        yield return Wait.Seconds(0.35f);
        eggImg.Active = false;

        PlayEnergySE();
        petImg.Active = true;
        petImg.Scale = Vector2.Zero;
        petImg.ScaleTo(1f, 0.45f).SetEase(Ease.OutBack);
        SetPetInfoLayout();
        // SetPetInfoLayout has just enabled the controls; they stay off until the outcome is shown
        // too.
        Selectables.SetInteractable(selectables, false);
        yield return Wait.Seconds(0.5f);

        PlayTwinkleSE();
        SetPetExpLayout();
        flash.Active = false;
        Selectables.SetInteractable(selectables, true);
        // From here the back key closes the window again and held notices may appear.
        hatchRunning = false;
        Revealed = true;
    }
}
