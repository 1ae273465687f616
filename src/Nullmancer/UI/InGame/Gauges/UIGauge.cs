using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Core.Run;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.InGame.Effects;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.InGame.Gauges;

/// <summary>
/// A round gauge that fills as mana arrives: the spell gauges and the egg gauge. Points are credited at
/// once; the fill catches up as the particles land, and a popup shows what was gained.
/// </summary>
public class UIGauge : ParticleReciever
{
    public const float Diameter = 150f;

    public GameManager? gameManager;
    // The ring that fills clockwise from the top.
    protected readonly UIImage gauge;
    protected readonly UIImage face;
    protected readonly UILabel popupText;
    private readonly UIImage manaIcon;
    protected int id;
    protected int maxPoint;
    protected int currentPoint;
    protected int prevPoint;
    protected bool isUpdated = true;
    private Tween? fillTween;

    public UIGauge(string name)
        : base(name)
    {
        SizeDelta = new Vector2(Diameter);
        // Inside the ring's art (inner edge at 60 of its 160 units): a dark well, the fill sweeping round it,
        // and a face over the middle so the fill reads as a band and the icon stands on dark.
        AddChild(new UIImage("Back") { Color = UITheme.GaugeBack, CornerRadius = (Diameter / 2f) - 12f, BlocksPointer = false }).Stretch(12f);
        gauge = AddChild(new UIImage("Fill") { Fill = FillMethod.Radial, FillAmount = 0f, CornerRadius = Diameter / 2f, BlocksPointer = false });
        gauge.Stretch();
        UISprites.Apply(gauge, UISprites.GaugeFill);
        face = AddChild(new UIImage("Face") { Color = UITheme.GaugeFace, CornerRadius = (Diameter / 2f) - 27f, BlocksPointer = false });
        face.Stretch(27f);
        var ring = AddChild(new UIImage("Ring") { Color = Color.Clear, BlocksPointer = false });
        ring.Stretch();
        UISprites.Apply(ring, UISprites.GaugeRing, Color.White);
        popupText = AddChild(new UILabel("Popup")
        {
            Style = UITheme.BoldStyle(30f),
            BlocksPointer = false,
            Alpha = 0f,
        });
        popupText.SizeDelta = new Vector2(200f, 40f);
        popupText.AnchoredPosition = new Vector2(0f, (Diameter / 2f) + 26f);
        manaIcon = popupText.AddChild(new UIImage("Mana") { BlocksPointer = false, Active = false });
        manaIcon.SizeDelta = new Vector2(34f);
        manaIcon.AnchoredPosition = new Vector2(-52f, 0f);
        UISprites.Apply(UISprites.IconMana, image =>
        {
            manaIcon.Image = image;
            manaIcon.Active = true;
        });
    }

    public int Id => id;

    public int MaxPoint => maxPoint;

    public int CurrentPoint => currentPoint;

    public int PrevPoint => prevPoint;

    /// <summary>The share of the gauge shown filled now.</summary>
    public float FillAmount => gauge.FillAmount;

    public virtual void Init() => UpdateGauge(true);

    /// <summary>Credits points at once, capped; gains between two display updates add up into one.</summary>
    public virtual void AddPoint(int p)
    {
        if (isUpdated)
        {
            prevPoint = currentPoint;
            isUpdated = false;
        }

        currentPoint = (int)Math.Clamp((long)currentPoint + p, int.MinValue, GameConst.MaxMana);
    }

    public virtual void UpdateGauge(bool instant)
    {
        var target = Ratio(currentPoint);
        if (instant)
        {
            KillFill();
            gauge.FillAmount = target;
            isUpdated = true;
            prevPoint = currentPoint;
            return;
        }

        if (MathF.Abs(target - gauge.FillAmount) > 1e-4f)
        {
            AnimateFill(target, (MathF.Abs(target - gauge.FillAmount) * 0.3f) + 0.3f);
        }

        isUpdated = true;
        if (currentPoint - prevPoint > 0)
        {
            ShowMana(currentPoint - prevPoint);
        }
    }

    /// <summary>Moves the fill part of the way while a batch of particles lands.</summary>
    public virtual void UpdateGauge(float t)
    {
        if (isUpdated)
        {
            return;
        }

        var target = Ratio(prevPoint + ((currentPoint - prevPoint) * t));
        if (MathF.Abs(target - gauge.FillAmount) > 1e-4f)
        {
            AnimateFill(target, 0.2f);
        }
    }

    public override void OnRecieve(float t)
    {
        AudioManager.Instance.PlaySE(Audio.Hover, 0f);
        base.OnRecieve(t);
        UpdateGauge(t);
    }

    public override void OnComplete()
    {
        AudioManager.Instance.PlaySE(Audio.ManaGain, 0f);
        UpdateGauge(false);
    }

    /// <summary>The fill and popup colour; the mana drop takes <paramref name="mana"/> when it differs.</summary>
    protected void SetFillColor(Color color, Color? mana = null)
    {
        gauge.Color = color;
        popupText.Style.Color = color;
        manaIcon.Color = mana ?? color;
    }

    /// <summary>The smallest share drawn for a gauge holding any points at all, so a start is visible.</summary>
    protected virtual float MinimumShownFill => 0f;

    private float Ratio(float points) =>
        maxPoint <= 0 ? (points > 0 ? 1f : 0f)
        : points <= 0 ? 0f
        : Math.Clamp(MathF.Max(points / maxPoint, MinimumShownFill), 0f, 1f);

    private void AnimateFill(float target, float duration)
    {
        KillFill();
        if (Scene is null)
        {
            gauge.FillAmount = target;
            return;
        }

        fillTween = Scene.Host.Tweens.To(() => gauge.FillAmount, v => gauge.FillAmount = Math.Clamp(v, 0f, 1f), target, duration)
            .SetEase(Ease.OutBack).SetLink(gauge);
    }

    private void KillFill()
    {
        fillTween?.Kill();
        fillTween = null;
    }

    private void ShowMana(int mana)
    {
        if (Scene is null)
        {
            return;
        }

        popupText.KillTweens();
        popupText.Text = "+" + mana.ToString(System.Globalization.CultureInfo.InvariantCulture);
        popupText.Alpha = 1f;
        popupText.AnchoredPosition = new Vector2(0f, (Diameter / 2f) + 16f);
        popupText.Scale = new Vector2(0.6f);
        popupText.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        popupText.FadeTo(0f, 0.4f).SetDelay(0.7f);
    }
}
