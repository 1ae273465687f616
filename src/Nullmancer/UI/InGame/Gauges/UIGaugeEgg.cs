using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;
using Nullmancer.UI.InGame.Egg;

namespace Nullmancer.UI.InGame.Gauges;

/// <summary>The egg gauge: fills with the mana of zero-sum chains and carries its points from run to run.</summary>
public sealed class UIGaugeEgg : UIGauge
{
    private readonly UILabel icon;
    private readonly UIImage iconImage;
    private readonly UILabel badge;
    private readonly UIButton btn;
    private int lastRefund;

    public UIGaugeEgg()
        : base("EggGauge")
    {
        eggIconBase = AddChild(new UIEggIconBase());
        eggIconBase.Stretch();
        icon = eggIconBase.AddChild(new UILabel("Icon")
        {
            Style =
            {
                FontSize = 64f,
                Color = UITheme.EggGlyph,
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
            },
            Text = "O",
            BlocksPointer = false,
        });
        icon.Stretch();
        iconImage = eggIconBase.AddChild(new UIImage("IconImage") { PreserveAspect = true, BlocksPointer = false, Active = false });
        iconImage.Stretch(26f);
        btn = AddChild(new UIButton("Button") { Color = Color.Clear, CornerRadius = Diameter / 2f });
        btn.Stretch();
        btn.Clicked += _ => OnTapEggButton();
        var pointer = UIPointer.On(btn);
        pointer.pointerDown = OnTapDownEggButton;
        pointer.pointerUp = OnTapUpEggButton;
        badge = AddChild(new UILabel("Badge")
        {
            Style = UITheme.BoldStyle(28f, ColorManager.commonAvailable),
            Text = "!",
            BlocksPointer = false,
            Active = false,
        });
        badge.SizeDelta = new Vector2(44f, 44f);
        badge.AnchoredPosition = new Vector2(Diameter * 0.36f, Diameter * 0.36f);
        UISprites.Apply(UISprites.BadgeDot, image =>
        {
            // The attention dot's art carries its own mark.
            badge.Text = string.Empty;
            badge.AddChild(new UIImage("Dot") { Image = image, BlocksPointer = false }).Stretch();
        });
    }

    public UIEggIconBase eggIconBase { get; }

    /// <summary>The hatchery window the button opens; none in a scene without menus.</summary>
    public UIEggHatcheryWindow? eggWin { get; set; }

    /// <summary>Coins paid back by the last hatch of a familiar already at its highest level (0 otherwise).</summary>
    public int LastRefund => lastRefund;

    /// <summary>Full: the egg can hatch.</summary>
    public bool isCharged => currentPoint >= maxPoint;

    /// <summary>The ready mark is on (within the free points of full).</summary>
    public bool BadgeShown => badge.Active;

    // An egg needs thousands of points; the first few would otherwise be a hairline under the ring's art.
    protected override float MinimumShownFill => 0.04f;

    public override void Init()
    {
        // A saved id without a master record has no goal or texture to load, so an egg is drawn
        // before SetVars reads the id.
        if (!MasterData.Egg.ContainsKey(SaveData.eggId))
        {
            CreateNewEgg();
        }

        SetVars();
        UpdateGauge(true);
    }

    /// <summary>
    /// Replaces only the egg id: SaveData.eggPoint is left as it stands, so the new egg starts from
    /// the points already stored.
    /// </summary>
    public void CreateNewEgg()
    {
        var ids = new List<int>(MasterData.EggFarm.Count);
        var weights = new List<int>(MasterData.EggFarm.Count);
        foreach (var (eggId, weight) in MasterData.EggFarm)
        {
            ids.Add(eggId);
            weights.Add(weight);
        }

        // WeightedRandom's result is used as a position in weights, so ids must be filled in the
        // same order. With ids 7 and 9 weighted 1 and 3, a result of 1 picks egg 9.
        SaveData.eggId = ids[Utility.WeightedRandom(weights)];
        SetVars();
        UpdateGauge(true);
    }

    public void SetVars()
    {
        id = SaveData.eggId;
        maxPoint = MasterData.Egg.TryGetValue(id, out var egg) ? egg.RequiredMana : 0;
        currentPoint = SaveData.eggPoint;
        // Zero-sum mana: its drop in the amplified colour, as zero tiles have it.
        SetFillColor(ColorManager.commonWhiteUIEnabled, ColorManager.amplified);
        var sprite = TextureManager.HasInstance && TextureManager.Instance.isLoaded && MasterData.Egg.TryGetValue(id, out var record)
            ? TextureManager.Instance.GetEggImg(record.Texture)
            : null;
        // The letter label stands in whenever no sprite was obtained, so exactly one of the two
        // icons is active.
        iconImage.Image = sprite;
        iconImage.Active = sprite is not null;
        icon.Active = sprite is null;
    }

    public override void AddPoint(int p)
    {
        base.AddPoint(p);
        // Saved after the base call so that the record gets the capped total, not the raw sum.
        SaveData.eggPoint = currentPoint;
    }

    public override void UpdateGauge(bool instant)
    {
        base.UpdateGauge(instant);
        // The mark comes on before the gauge is full: with a goal of 100 and 10 free points it
        // shows from 90, while isCharged still needs 100.
        var ready = currentPoint + GameConst.FreeEggPoint >= maxPoint;
        // badge.Active still holds the previous state here, so the sound plays only on the change
        // to ready; setting it earlier would silence the chime.
        if (ready && !badge.Active && ActiveInHierarchy && Scene is not null)
        {
            AudioManager.Instance.PlaySE(Audio.EggCharged, 0f);
        }

        badge.Active = ready;
    }

    public override void OnRecieve(float t)
    {
        base.OnRecieve(t);
        eggIconBase.vz = 20f;
    }

    /// <summary>
    /// Hatches a full egg into a familiar drawn from its contents and draws the next egg. Points beyond the
    /// requirement stay for the next one. The player record is written at once: a hatch is never lost.
    /// Returns the familiar's id, or 0 (nothing changed) without an egg or with too few points.
    /// </summary>
    public int HatchEgg()
    {
        lastRefund = 0;
        if (SaveData.eggId == 0 || !MasterData.Egg.TryGetValue(SaveData.eggId, out var egg) || currentPoint < maxPoint)
        {
            return 0;
        }

        gameManager?.RecordHatch(currentPoint);
        SaveData.eggPoint -= maxPoint;
        var ids = new List<int>(egg.Content.Count);
        var weights = new List<int>(egg.Content.Count);
        foreach (var (petId, weight) in egg.Content)
        {
            ids.Add(petId);
            weights.Add(weight);
        }

        var id = ids[Utility.WeightedRandom(weights)];
        if (MasterData.Pet.TryGetValue(id, out var pet))
        {
            var level = SaveData.petLevel.TryGetValue(id, out var l) ? l : 0;
            if (level >= pet.MaximumLevel)
            {
                var bound = (int)MathF.Floor(egg.RequiredMana / GameConst.ChargePointPerCoin * Math.Min(2 * pet.Exp, 150) * 0.01f);
                lastRefund = GameRandom.Range(1, Math.Max(bound, 1) + 1);
                SaveData.coin += lastRefund;
            }
            else if (level < 1)
            {
                SaveData.petLevel[id] = 1;
                UserStats.PetNew[id] = true;
                UserStats.ShopNew = true;
                Utility.CheckAchievementPet();
            }
            else
            {
                var exp = (SaveData.petExp.TryGetValue(id, out var e) ? e : 0) + pet.Exp;
                var cap = MasterData.PetExp.TryGetValue(pet.MaximumLevel - 1, out var top) ? top : exp;
                SaveData.petExp[id] = Math.Min(exp, cap);
            }
        }

        CreateNewEgg();
        SaveDataManager.Save(true);
        gauge.FillAmount = 0f;
        return id;
    }

    /// <summary>Opens the hatchery on the egg.</summary>
    public void OnTapEggButton()
    {
        AudioManager.Instance.PlaySE(Audio.Click, 0f);
        eggWin?.Show(UIEggHatcheryWindow.Mode.Detail);
    }

    public void OnTapDownEggButton() =>
        TooltipManager.Instance.Show(TooltipManager.DataType.Egg, id, currentPoint, maxPoint, 0f, TooltipManager.AnchorType.TopCenter);

    public void OnTapUpEggButton() => TooltipManager.Instance.Hide();

    public void Enable() => btn.Interactable = true;

    public void Disable() => btn.Interactable = false;
}
