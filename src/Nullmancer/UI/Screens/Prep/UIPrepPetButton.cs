/*
 * Draws one familiar and turns taps into callbacks, leaving the choice itself to its owner. Init
 * picks the layout for an id from the master data, the save and the cooldown manager, and can run
 * again for another id because the nodes are reused. A tap goes to onCooldown, onDeselect or
 * onSelect by the state at that moment, and the owner answers with ResetCooldown, Deselect or
 * Select. While a rest is left, OnLateUpdate counts it down from clock readings and changes the
 * layout when it ends.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Prep;

/// <summary>
/// One familiar on a page: empty, locked (not owned), resting (with its countdown) or selectable, the last
/// with or without the chosen mark. Holding the icon explains the familiar.
/// </summary>
public sealed class UIPrepPetButton : RectNode
{
    private const float Edge = 132f;

    // The countdown's text is rebuilt only when the second it shows changes.
    private long shownSeconds = -1;

    public UIPrepPetButton(int index)
        : base($"Pet{index}")
    {
        SizeDelta = new Vector2(Edge);
        selected = AddChild(new UIImage("Selected") { Color = UITheme.PrimaryColor, CornerRadius = 34f, BlocksPointer = false, Active = false });
        // Larger than the button by 12, so 6 stick out on each side as a rim. It is a sibling of
        // the button and not its child, so hiding the button does not hide it.
        selected.SizeDelta = new Vector2(Edge + 12f);

        btn = AddChild(new UIButton("Button") { Color = UITheme.ButtonColor, CornerRadius = 28f });
        btn.SizeDelta = new Vector2(Edge);
        UISprites.Apply(btn, UISprites.PanelInset, UISprites.PanelInsetBorder);
        // The same node as btn: switching it off takes the icon, the level and the marks inside it
        // along.
        imgBg = btn;
        img = btn.AddChild(new UIImage("Icon") { PreserveAspect = true, BlocksPointer = false });
        img.SizeDelta = new Vector2(100f);
        img.AnchoredPosition = new Vector2(0f, 10f);

        levelBg = btn.AddChild(new UIImage("LevelBg") { Color = Color.FromHex("#0B1216CC"), CornerRadius = 16f, BlocksPointer = false });
        levelBg.SizeDelta = new Vector2(104f, 32f);
        UITheme.Anchor(levelBg, 0.5f, 0f, new Vector2(0f, 20f));
        levelText = UITheme.Label(levelBg, "Level", 22f);
        levelText.Style.Bold = true;
        levelText.Stretch();
        levelText.BlocksPointer = false;

        locked = Mark(btn, "Locked", UISprites.IconUnlock, Color.FromHex("#9FB4BF"), new Vector2(0f, 8f), 56f);
        resting = Mark(btn, "Resting", UISprites.IconCharge, Color.FromHex("#FFE27A"), new Vector2(-20f, -20f), 32f, corner: true);
        var check = Mark(selected, "Check", UISprites.IconCheck, Color.White, new Vector2(-22f, -22f), 32f, corner: true);
        // Mark returns its node switched off. The check is left on for good and appears and goes
        // with its parent.
        check.Active = true;

        pointer = UIPointer.On(btn);
        pointer.pointerDown = OnTapDownButton;
        pointer.pointerUp = OnTapUpButton;
        btn.Clicked += _ => OnTapButton();
        // Has to come last, because Init touches the nodes built above. The id -1 stands for an
        // empty place.
        Init(-1);
    }

    public UIButton btn { get; }

    public UIImage img { get; }

    public UIImage imgBg { get; }

    public UILabel levelText { get; }

    public UIImage levelBg { get; }

    public RectNode locked { get; }

    public RectNode resting { get; }

    public UIImage selected { get; }

    public UIPointer pointer { get; }

    public int id { get; private set; } = -1;

    public int Id => id;

    public bool isSelected { get; private set; }

    public Action<int>? onSelect { get; set; }

    public Action<int>? onDeselect { get; set; }

    public Action<int>? onCooldown { get; set; }

    /// <summary>The rest still shown; zero when the familiar is rested.</summary>
    public TimeSpan cooldown { get; private set; }

    /// <summary>
    /// The clock reading at which cooldown was last brought up to date; the next update subtracts
    /// the time passed since.
    /// </summary>
    public DateTime lastTime { get; private set; }

    /// <summary>
    /// Looked up in the save at each use instead of being stored; a saved level of 0 counts as not
    /// owned.
    /// </summary>
    private bool Owned => MasterData.Pet.ContainsKey(id) && SaveData.petLevel.TryGetValue(id, out var level) && level > 0;

    public void Init(int petId)
    {
        id = petId;
        // What an earlier id left switched on is reset first, since the early returns below skip
        // the layouts that would do it.
        isSelected = false;
        selected.Active = false;
        resting.Active = false;
        cooldown = TimeSpan.Zero;
        var known = MasterData.Pet.TryGetValue(petId, out var pet);

        // An empty slot shows nothing and takes no input.
        imgBg.Active = known;
        if (!known)
        {
            btn.Interactable = false;
            return;
        }

        img.Image = TextureManager.Instance.GetPetIcon(pet.Texture);
        if (!Owned)
        {
            img.Color = ColorManager.commonWhiteUIDisabledDark;
            levelBg.Active = false;
            locked.Active = true;

            // Not interactable, yet its icon still explains the familiar when held.
            btn.Interactable = false;
            btn.Color = UITheme.ButtonColor.WithAlpha(0.55f);
            return;
        }

        // Takes back the faded colour a locked familiar may have left on this button.
        btn.Color = UITheme.ButtonColor;
        cooldown = CooldownManager.GetCooldown(petId);
        // Read together with the rest, so the first update subtracts only the time since this
        // moment.
        lastTime = Clock.Now;
        if (cooldown == TimeSpan.Zero)
        {
            SetSelectableLayout();
        }
        else
        {
            SetCooldownLayout();
        }

        levelBg.Active = true;
        locked.Active = false;
        btn.Interactable = true;
    }

    public void Select()
    {
        isSelected = true;
        selected.Active = true;
        // Stops a pop still running from an earlier choice, which would pull at the same scale.
        selected.KillTweens();
        // Outside a scene the mark simply appears, without the pop.
        if (Scene is not null)
        {
            selected.Scale = new Vector2(0.9f);
            selected.ScaleTo(1f, 0.25f).SetEase(Engine.Tweening.Ease.OutBack);
        }
    }

    public void Deselect()
    {
        isSelected = false;
        selected.Active = false;
    }

    /// <summary>Woken early: rested at once.</summary>
    public void ResetCooldown()
    {
        cooldown = TimeSpan.Zero;
        SetSelectableLayout();
    }

    public void OnTapButton()
    {
        if (!Owned)
        {
            return;
        }

        UISound.Play(UISound.Click);

        // The rest is tested first, so a resting familiar is offered for waking and not for
        // choosing. isSelected is not changed here: the owner may refuse, as it does when the
        // slots are full.
        if (cooldown != TimeSpan.Zero)
        {
            ExDelegate.Invoke(onCooldown, id);
        }
        else if (isSelected)
        {
            ExDelegate.Invoke(onDeselect, id);
        }
        else
        {
            ExDelegate.Invoke(onSelect, id);
        }
    }

    public void OnTapDownButton()
    {
        // Asks whether the familiar exists, not whether it is owned, so locked ones are explained
        // too.
        if (MasterData.Pet.ContainsKey(id))
        {
            TooltipManager.Instance.Show(TooltipManager.DataType.Pet, id, -1, -1, Utility.CalcPetBonus(id), TooltipManager.AnchorType.Flexible);
        }
    }

    public void OnTapUpButton() => TooltipManager.Instance.Hide();

    protected override void OnLateUpdate(float deltaTime)
    {
        if (cooldown == TimeSpan.Zero)
        {
            return;
        }

        var now = Clock.Now;
        // Uses the difference of clock readings and not deltaTime: if the last update was 5
        // seconds ago, 5 seconds go at once, so a gap in the updates is not lost.
        cooldown -= now - lastTime;
        lastTime = now;

        // A rest that runs out this frame shows the familiar ready this frame.
        if (cooldown <= TimeSpan.Zero)
        {
            // Set to exactly zero because OnTapButton and the guard above compare with Zero; a
            // negative remainder would still count as resting.
            cooldown = TimeSpan.Zero;
            SetSelectableLayout();
            return;
        }

        SetCooldownLayout();
    }

    // A mark over the icon, or a small badge on a dark disc at the top right corner.
    private static RectNode Mark(RectNode parent, string name, string art, Color tint, Vector2 at, float size, bool corner = false)
    {
        RectNode holder = parent;
        if (corner)
        {
            // The radius is half the disc's width, which makes it round: size 32 gives a width of
            // 44 and a radius of 22.
            var disc = parent.AddChild(new UIImage(name) { Color = Color.FromHex("#0B1216E6"), CornerRadius = (size * 0.5f) + 6f, BlocksPointer = false, Active = false });
            disc.SizeDelta = new Vector2(size + 12f);
            UITheme.Anchor(disc, 1f, 1f, at);
            holder = disc;
        }

        // In a corner the disc bears the name and is switched as a whole, so the icon in it stays
        // active; otherwise the mark itself is named and starts switched off. It is transparent
        // until Apply delivers the art, so no blank square shows meanwhile.
        var mark = holder.AddChild(new UIImage(corner ? "Icon" : name) { Color = Color.Clear, PreserveAspect = true, BlocksPointer = false, Active = corner });
        mark.SizeDelta = new Vector2(size);
        if (!corner)
        {
            mark.AnchoredPosition = at;
        }

        UISprites.Apply(art, image =>
        {
            mark.Image = image;
            mark.Color = tint;
        });
        return corner ? holder : mark;
    }

    /// <summary>
    /// Only for an owned familiar: the level is read by its id without a check.
    /// </summary>
    private void SetSelectableLayout()
    {
        // No countdown shows -1, so the next rest writes its text even if it begins on the second
        // shown last.
        shownSeconds = -1;
        levelText.Text = "UICommonFormatLevel".Localize().Format(SaveData.petLevel[id]);
        img.Color = ColorManager.commonWhiteUIEnabled;
        resting.Active = false;
    }

    private void SetCooldownLayout()
    {
        // Rounded up: 59.2 shows as 60 and 0.3 as 1, so a rest still running does not read as 0.
        var seconds = (long)Math.Ceiling(cooldown.TotalSeconds);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            levelText.Text = Utility.TimeFormat(TimeSpan.FromSeconds(seconds), true);
        }

        img.Color = ColorManager.commonWhiteUIDisabled;
        resting.Active = true;
    }
}
