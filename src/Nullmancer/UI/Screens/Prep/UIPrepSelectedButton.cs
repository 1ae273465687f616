/*
 * Shows one entry of the list of chosen familiars and reports taps on it. The owner calls SetId or
 * Clear after each change of that list; the slot does not empty itself, so a tap only raises
 * onDeselect and the owner then refills the row.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Prep;

/// <summary>One of the three summoning slots: a chosen familiar's icon, or an empty socket that takes no input.</summary>
public sealed class UIPrepSelectedButton : RectNode
{
    public const float Edge = 150f;

    public UIPrepSelectedButton(int index)
        : base($"Slot{index}")
    {
        SizeDelta = new Vector2(Edge);
        btn = AddChild(new UIButton("Button") { Color = Color.FromHex("#0B1216"), CornerRadius = Edge * 0.5f });
        btn.SizeDelta = new Vector2(Edge);
        UISprites.Apply(btn, UISprites.ButtonRound, Color.FromHex("#22323C"));
        img = btn.AddChild(new UIImage("Icon") { PreserveAspect = true, BlocksPointer = false, Active = false });
        img.SizeDelta = new Vector2(Edge * 0.72f);
        pointer = UIPointer.On(btn);
        pointer.pointerDown = OnTapDownButton;
        pointer.pointerUp = OnTapUpButton;
        btn.Clicked += _ => OnTapButton();
        Clear();
    }

    public UIButton btn { get; }

    public UIImage img { get; }

    public UIPointer pointer { get; }

    /// <summary>
    /// Means something only while isEmpty is false. Clear leaves 0 here, so test isEmpty and not
    /// the id.
    /// </summary>
    public int id { get; private set; }

    public bool isEmpty { get; private set; } = true;

    public Action<int>? onDeselect { get; set; }

    public void SetId(int petId)
    {
        // Worked out before the fields are overwritten. The owner sets the whole row again at each
        // change, and only a slot whose familiar differs should pop: dropping the first of 4, 7, 9
        // pops slots 0 and 1, while adding a third familiar pops slot 2 alone.
        var changed = isEmpty || id != petId;
        id = petId;
        isEmpty = false;
        // An id missing from the master data still fills the slot, only without a picture.
        img.Image = MasterData.Pet.TryGetValue(petId, out var pet) ? TextureManager.Instance.GetPetIcon(pet.Texture) : null;
        img.Active = true;
        btn.Interactable = true;
        btn.Color = ColorManager.commonWhiteUIEnabled;
        if (changed && Scene is not null)
        {
            img.KillTweens();
            img.Scale = new Vector2(0.4f);
            img.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        }
    }

    public void Clear()
    {
        id = 0;
        isEmpty = true;
        img.Active = false;
        btn.Interactable = false;
        btn.Color = Color.FromHex("#22323C");
    }

    public void OnTapButton()
    {
        if (isEmpty)
        {
            return;
        }

        UISound.Play(UISound.Click);
        ExDelegate.Invoke(onDeselect, id);
    }

    public void OnTapDownButton()
    {
        if (!isEmpty)
        {
            TooltipManager.Instance.Show(TooltipManager.DataType.Pet, id, -1, -1, Utility.CalcPetBonus(id), TooltipManager.AnchorType.Flexible);
        }
    }

    public void OnTapUpButton() => TooltipManager.Instance.Hide();
}
