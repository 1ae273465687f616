using System.Numerics;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Media;

namespace Nullmancer.UI.InGame.Gauges;

/// <summary>The egg gauge: fills with the mana of zero-sum chains and carries its points from run to run.</summary>
public sealed class UIGaugeEgg : UIGauge
{
    private readonly UILabel icon;
    private readonly UIImage iconImage;
    private readonly UILabel badge;

    public UIGaugeEgg()
        : base("EggGauge")
    {
        icon = AddChild(new UILabel("Icon")
        {
            Style =
            {
                FontSize = 64f,
                Color = Color.FromHex("#F6F1E4"),
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
            },
            Text = "O",
            BlocksPointer = false,
        });
        icon.Stretch();
        iconImage = AddChild(new UIImage("IconImage") { PreserveAspect = true, BlocksPointer = false, Active = false });
        iconImage.Stretch(26f);
        badge = AddChild(new UILabel("Badge")
        {
            Style =
            {
                FontSize = 28f,
                Bold = true,
                Color = ColorManager.commonAvailable,
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
            },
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

    /// <summary>Full: the egg can hatch.</summary>
    public bool isCharged => currentPoint >= maxPoint;

    /// <summary>The ready mark is on (within the free points of full).</summary>
    public bool BadgeShown => badge.Active;

    // An egg needs thousands of points; the first few would otherwise be a hairline under the ring's art.
    protected override float MinimumShownFill => 0.04f;

    public override void Init()
    {
        if (!MasterData.Egg.ContainsKey(SaveData.eggId))
        {
            CreateNewEgg();
        }

        SetVars();
        UpdateGauge(true);
    }

    public void CreateNewEgg()
    {
        var ids = new List<int>(MasterData.EggFarm.Count);
        var weights = new List<int>(MasterData.EggFarm.Count);
        foreach (var (eggId, weight) in MasterData.EggFarm)
        {
            ids.Add(eggId);
            weights.Add(weight);
        }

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
        iconImage.Image = sprite;
        iconImage.Active = sprite is not null;
        icon.Active = sprite is null;
    }

    public override void AddPoint(int p)
    {
        base.AddPoint(p);
        SaveData.eggPoint = currentPoint;
    }

    public override void UpdateGauge(bool instant)
    {
        base.UpdateGauge(instant);
        var ready = currentPoint + GameConst.FreeEggPoint >= maxPoint;
        if (ready && !badge.Active && ActiveInHierarchy && Scene is not null)
        {
            AudioManager.Instance.PlaySE(Audio.EggCharged, 0f);
        }

        badge.Active = ready;
    }
}
