/*
 * Draws the player's current egg on the title and opens the hatchery when tapped. Show copies the
 * egg's state from SaveData and MasterData through UpdateInfo, which fills the labels and the
 * picture and then calls UpdateGauge for the ring and the badge. The tooltip and the gauge work
 * from those copies, so UpdateInfo has to run again after the saved egg changes. A tap hides this
 * panel once the hatchery is shown, and the title screen's eggInfoUpdate callback calls Show to
 * bring it back.
 */
using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Egg;
using Nullmancer.UI.InGame.Hud;

namespace Nullmancer.UI.Screens.Title;

/// <summary>
/// The egg on the title: its picture in a small ring that shows its mana, the ready mark once the rest is
/// free, and a tap that opens the hatchery. Only for a player past the first run.
/// </summary>
public sealed class UIEggInfo : UISelectableController
{
    private const float Ring = 104f;

    private readonly UIButton button;
    private readonly UILabel iconGlyph;
    /// <summary>
    /// The running gauge animation, kept so that the next update can stop it before writing the
    /// same fill.
    /// </summary>
    private Tween? fillTween;

    public UIEggInfo()
        : base(nameof(UIEggInfo))
    {
        SizeDelta = new Vector2(360f, 116f);
        button = AddSelectable(AddChild(new UIButton("Button") { Color = UITheme.ButtonColor, CornerRadius = 58f }));
        button.Stretch();
        UISprites.Apply(button, UISprites.Button, UISprites.ButtonBorder);
        button.Clicked += _ => OnTapEggButton();
        var pointer = UIPointer.On(button);
        pointer.pointerDown = OnTapDownEggButton;
        pointer.pointerUp = OnTapUpEggButton;

        // The same ring as the run's egg gauge, smaller: dark well, fill, face, then the egg on top.
        var ring = button.AddChild(new RectNode("Ring") { BlocksPointer = false });
        ring.SizeDelta = new Vector2(Ring);
        UITheme.Anchor(ring, 0f, 0.5f, new Vector2((Ring * 0.5f) + 8f, 0f));
        // Each radius is half of what the inset leaves, which keeps the layers round: (104 - 18) /
        // 2 = 43 here and (104 - 40) / 2 = 32 for the face. Change an inset and its radius
        // together. The face hides the middle of the fill, so only a band 20 wide can be seen.
        ring.AddChild(new UIImage("Back") { Color = UITheme.GaugeBack, CornerRadius = (Ring / 2f) - 9f, BlocksPointer = false }).Stretch(9f);
        gauge = ring.AddChild(new UIImage("Fill") { Fill = FillMethod.Radial, FillAmount = 0f, CornerRadius = Ring / 2f, BlocksPointer = false, Color = ColorManager.commonWhiteUIEnabled });
        gauge.Stretch();
        UISprites.Apply(gauge, UISprites.GaugeFill);
        ring.AddChild(new UIImage("Face") { Color = UITheme.GaugeFace, CornerRadius = (Ring / 2f) - 20f, BlocksPointer = false }).Stretch(20f);
        var art = ring.AddChild(new UIImage("RingArt") { Color = Color.Clear, BlocksPointer = false });
        art.Stretch();
        UISprites.Apply(art, UISprites.GaugeRing, Color.White);
        eggIconBase = ring.AddChild(new UIEggIconBase());
        eggIconBase.Stretch();
        iconGlyph = eggIconBase.AddChild(new UILabel("Glyph")
        {
            Style = { FontSize = 48f, Color = UITheme.EggGlyph, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle },
            Text = "O",
            BlocksPointer = false,
        });
        iconGlyph.Stretch();
        icon = eggIconBase.AddChild(new UIImage("Icon") { PreserveAspect = true, BlocksPointer = false, Active = false });
        icon.Stretch(20f);
        badge = ring.AddChild(new UIBadge("Badge"));
        badge.SizeDelta = new Vector2(38f);
        // About 37.4 right and up from the ring's centre, a distance of about 53, which sets the
        // badge on the ring's rim (radius 52).
        badge.AnchoredPosition = new Vector2(Ring * 0.36f, Ring * 0.36f);
        badge.Hide();

        nameText = UITheme.BoldLabel(button, "Name", 28f, HorizontalAlignment.Left);
        // The anchors span the button, so the width is 360 - 144 = 216. With a centred pivot the
        // offset of 64 places the text from 136 to 352: 24 after the ring, which ends at 112, and
        // 8 before the right edge.
        nameText.SizeDelta = new Vector2(-(Ring + 40f), 40f);
        nameText.AnchorMin = new Vector2(0f, 0.5f);
        nameText.AnchorMax = new Vector2(1f, 0.5f);
        nameText.AnchoredPosition = new Vector2((Ring + 24f) * 0.5f, 20f);
        statusText = UITheme.Label(button, "Status", 24f, HorizontalAlignment.Left);
        statusText.Style.Color = UITheme.MutedText;
        statusText.SizeDelta = nameText.SizeDelta;
        statusText.AnchorMin = nameText.AnchorMin;
        statusText.AnchorMax = nameText.AnchorMax;
        statusText.AnchoredPosition = new Vector2(nameText.AnchoredPosition.X, -20f);

        UseMotion(PanelMotion.Drop);
        Active = false;
    }

    public UIImage icon { get; }

    public UIImage gauge { get; }

    public UIBadge badge { get; }

    public UIEggIconBase eggIconBase { get; }

    public UILabel nameText { get; }

    public UILabel statusText { get; }

    /// <summary>The hatchery the tap opens.</summary>
    public UIEggHatcheryWindow? eggWin { get; set; }

    public int id { get; private set; }

    public int maxPoint { get; private set; }

    public int currentPoint { get; private set; }

    /// <summary>
    /// Does nothing before the tutorial is completed: the panel stays hidden and onShowed is not
    /// called, so a caller must not wait for it.
    /// </summary>
    public override void Show(Action? onShowed)
    {
        // A player still in the first run has nothing to hatch yet.
        if (!SaveData.tutorialCompleted)
        {
            return;
        }

        base.Show(onShowed);
        SetAnimShow(true);
        UpdateInfo();
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public void UpdateInfo()
    {
        id = SaveData.eggId;
        // An id missing from the table gives a maximum of 0 and a blank name; UpdateGauge relies
        // on that 0 to avoid the division and to keep the badge away.
        var known = MasterData.Egg.TryGetValue(id, out var egg);
        maxPoint = known ? egg.RequiredMana : 0;
        currentPoint = SaveData.eggPoint;
        // There is a picture only once the texture manager exists and has loaded. Until then the
        // glyph takes its place, and a later UpdateInfo swaps them.
        var sprite = known && TextureManager.HasInstance && TextureManager.Instance.isLoaded ? TextureManager.Instance.GetEggImg(egg.Texture) : null;
        icon.Image = sprite;
        icon.Active = sprite is not null;
        iconGlyph.Active = sprite is null;
        nameText.Text = known ? Texts.Get(egg.Key, egg.Key) : string.Empty;
        statusText.Text = Texts.Format("UICommonFormatMana", "Mana: {0}", currentPoint + " / " + maxPoint);
        UpdateGauge(true);
    }

    public void UpdateGauge(bool instant)
    {
        var target = maxPoint <= 0 ? 0f : Math.Clamp((float)currentPoint / maxPoint, 0f, 1f);

        // A few points would be a hairline under the ring's art.
        if (currentPoint > 0 && target < 0.04f)
        {
            target = 0.04f;
        }

        // Stopped even for an instant update, or the old animation would go on overwriting the new
        // fill.
        fillTween?.Kill();
        fillTween = null;
        if (instant || Scene is null)
        {
            gauge.FillAmount = target;
        }
        else
        {
            // The time grows with the distance, from 0.3 to 0.6: moving from 0.25 to 0.75 takes
            // 0.45. OutBack runs past its target before settling, so the setter clamps each value
            // to 0 to 1.
            fillTween = Scene.Host.Tweens.To(() => gauge.FillAmount, v => gauge.FillAmount = Math.Clamp(v, 0f, 1f), target, (MathF.Abs(target - gauge.FillAmount) * 0.3f) + 0.3f)
                .SetEase(Ease.OutBack).SetLink(gauge);
        }

        // Compares points, not the raised fill: the badge shows once the mana still missing is no
        // more than FreeEggPoint.
        if (maxPoint > 0 && currentPoint + GameConst.FreeEggPoint >= maxPoint)
        {
            badge.Show(0);
        }
        else
        {
            badge.Hide();
        }
    }

    public void OnTapEggButton()
    {
        UISound.Play(UISound.Click);
        TooltipManager.Instance.Hide();
        // Without a hatchery set, the tap only clicks and closes the tooltip, and the panel stays
        // up.
        if (eggWin is null)
        {
            return;
        }

        eggWin.Show(UIEggHatcheryWindow.Mode.Detail);
        Hide(null);
    }

    /// <summary>
    /// Uses the values copied by the last UpdateInfo, so the tooltip agrees with the ring and the
    /// status text.
    /// </summary>
    public void OnTapDownEggButton() =>
        TooltipManager.Instance.Show(TooltipManager.DataType.Egg, id, currentPoint, maxPoint, 0f, TooltipManager.AnchorType.TopCenter);

    public void OnTapUpEggButton() => TooltipManager.Instance.Hide();
}
