using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.Services;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Services;

/// <summary>
/// The sponsor video of the desktop build: a card over the whole window where a chain of tiles links into a
/// zero and a familiar bobs, with a bar counting down to the reward. It can be closed at any time; only a
/// card kept up for its time pays. Everything moves as a function of the time shown, in unscaled time.
/// </summary>
public sealed class UISponsorCard : UISelectableController, ISponsorCard, IBackKeyLayer
{
    /// <summary>How long the card must stay up to pay.</summary>
    public const float Seconds = 5f;

    private const float Loop = 2.6f;
    private const float LinkTime = 1.5f;
    private const float TileGap = 140f;
    private const float TileY = 120f;
    private static readonly int[] Numbers = [3, -1, 2, -4];

    private readonly UILabel title;
    private readonly UILabel waitText;
    private readonly UILabel closeCaption;
    private readonly UIButton closeButton;
    private readonly UIImage link;
    private readonly UIImage zero;
    private readonly UIImage familiar;
    private readonly UIImage progress;
    private readonly UIImage[] tiles = new UIImage[Numbers.Length];
    private Action? rewarded;
    private Action? closed;
    private float shown;
    private int shownSecond = -1;
    private int familiarIndex = -1;

    public UISponsorCard()
        : base(nameof(UISponsorCard))
    {
        Stretch();
        var shade = AddChild(new UIImage("Shade") { Color = new Color(0f, 0f, 0f, 0.72f) });
        shade.Stretch();
        var card = UITheme.Panel(this, "Card", new Vector2(600f, 800f));
        // A plain line, not the window ribbon: the sponsor's line is longer than any window's title.
        title = UITheme.BoldLabel(card, "Title", 30f);
        UITheme.Anchor(title, 0.5f, 1f, new Vector2(0f, -64f));
        title.SizeDelta = new Vector2(540f, 48f);
        title.Style.Color = UITheme.MutedText;

        var name = UITheme.BoldLabel(card, "Name", 56f);
        UITheme.Anchor(name, 0.5f, 1f, new Vector2(0f, -140f));
        name.SizeDelta = new Vector2(540f, 80f);
        name.Style.Color = UITheme.PrimaryColor;
        name.Text = "NULLMANCER";

        link = card.AddChild(new UIImage("Link") { Color = UITheme.AccentText, CornerRadius = 8f, Fill = FillMethod.Horizontal, BlocksPointer = false });
        link.SizeDelta = new Vector2(TileGap * (Numbers.Length - 1), 18f);
        UITheme.Anchor(link, 0.5f, 0.5f, new Vector2(0f, TileY));
        for (var i = 0; i < Numbers.Length; i++)
        {
            var tile = card.AddChild(new UIImage("Tile" + i) { CornerRadius = 22f, BlocksPointer = false });
            tile.SizeDelta = new Vector2(112f);
            UITheme.Anchor(tile, 0.5f, 0.5f, new Vector2(TileX(i), TileY));
            var number = UITheme.BoldLabel(tile, "Number", 52f);
            number.Stretch();
            number.Text = Numbers[i] > 0 ? "+" + Numbers[i] : "\u2212" + (-Numbers[i]);
            tiles[i] = tile;
        }

        zero = card.AddChild(new UIImage("Zero") { CornerRadius = 26f, BlocksPointer = false });
        zero.SizeDelta = new Vector2(130f);
        UITheme.Anchor(zero, 0.5f, 0.5f, new Vector2(0f, TileY));
        var zeroText = UITheme.BoldLabel(zero, "Number", 64f);
        zeroText.Stretch();
        zeroText.Text = "0";

        familiar = card.AddChild(new UIImage("Familiar") { PreserveAspect = true, BlocksPointer = false });
        familiar.SizeDelta = new Vector2(150f);
        UITheme.Anchor(familiar, 0.5f, 0.5f, new Vector2(0f, -60f));

        waitText = UITheme.Label(card, "Wait", 30f);
        UITheme.Anchor(waitText, 0.5f, 0f, new Vector2(0f, 230f));
        waitText.SizeDelta = new Vector2(520f, 48f);
        waitText.Style.Color = UITheme.MutedText;
        var bar = card.AddChild(new UIImage("Bar") { Color = UITheme.GaugeBack, CornerRadius = 12f, BlocksPointer = false });
        bar.SizeDelta = new Vector2(480f, 24f);
        UITheme.Anchor(bar, 0.5f, 0f, new Vector2(0f, 190f));
        progress = bar.AddChild(new UIImage("Fill") { Color = UITheme.PrimaryColor, CornerRadius = 12f, Fill = FillMethod.Horizontal, BlocksPointer = false });
        progress.Stretch();

        closeButton = AddSelectable(UITheme.Button(card, "Close", new Vector2(360f, 96f), UITheme.ButtonColor, out closeCaption, 34f));
        UITheme.Anchor(closeButton, 0.5f, 0f, new Vector2(0f, 90f));
        closeButton.Clicked += _ => OnTapCloseButton();

        UseMotion(PanelMotion.Window);
        ForceHide();
    }

    public UIButton CloseButton => closeButton;

    /// <summary>A card is up (paid or not).</summary>
    public bool Playing => closed is not null;

    public void Play(string unitId, Action rewarded, Action closed)
    {
        ArgumentNullException.ThrowIfNull(rewarded);
        ArgumentNullException.ThrowIfNull(closed);

        // A card still up ends as closed before the next starts, so no caller is left waiting.
        Finish();
        this.rewarded = rewarded;
        this.closed = closed;
        shown = 0f;
        shownSecond = -1;
        familiarIndex = -1;
        title.Text = "UISponsorTitle".Localize();
        closeCaption.Text = "UISponsorSkip".Localize();
        closeButton.Color = UITheme.ButtonColor;
        progress.Color = UITheme.PrimaryColor;
        waitText.Active = true;
        Pose();
        UISound.Play(UISound.ShowUI);
        base.Show(null);
        SetAnimShow(true);
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public void OnTapCloseButton()
    {
        if (closed is null)
        {
            return;
        }

        UISound.Play(UISound.Click);
        Finish();
        Hide(null);
    }

    /// <summary>The back key is the close button's while the card is up, and nothing under it hears the key.</summary>
    public bool TakeBackKey()
    {
        if (Playing)
        {
            OnTapCloseButton();
            return true;
        }

        // Still on its way out, the card covers the window.
        return Active;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (closed is null)
        {
            return;
        }

        if (Scene is { } scene)
        {
            shown += scene.Host.Time.UnscaledDeltaTime;
        }

        if (rewarded is { } pay && shown >= Seconds)
        {
            // Paid once, the moment the time is up; closing afterwards only ends the card.
            rewarded = null;
            pay();
            waitText.Active = false;
            closeButton.Color = UITheme.PrimaryColor;
            progress.Color = UITheme.FreeMark;
        }

        Pose();
    }

    protected override void OnDestroy()
    {
        // The gateway outlives the scene; a provider showing on a destroyed card would never close.
        if (AdManager.Provider is LocalSponsorProvider provider && ReferenceEquals(provider.Card, this))
        {
            AdManager.Reset();
        }

        base.OnDestroy();
    }

    private static float TileX(int i) => (i - ((Numbers.Length - 1) * 0.5f)) * TileGap;

    private void Finish()
    {
        var end = closed;
        rewarded = null;
        closed = null;
        end?.Invoke();
    }

    // Everything on the card from the time shown: the same picture at 30 and 60 frames per second.
    private void Pose()
    {
        var left = MathF.Max(0f, Seconds - shown);
        progress.FillAmount = MathF.Min(1f, shown / Seconds);
        var second = (int)MathF.Ceiling(left);
        if (second != shownSecond && rewarded is not null)
        {
            shownSecond = second;
            waitText.Text = "UISponsorWait".Localize().Format(second);
        }

        var t = shown % Loop;
        var linked = MathF.Min(1f, t / LinkTime);
        var merge = t <= LinkTime ? 0f : MathF.Min(1f, (t - LinkTime) / (Loop - LinkTime - 0.4f));
        link.FillAmount = linked;
        link.Alpha = 1f - merge;
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            var lit = linked >= i / (float)(tiles.Length - 1);
            tile.Color = Numbers[i] > 0 ? ColorManager.tilePlus : ColorManager.tileMinus;
            var pulse = lit && merge <= 0f ? 1.08f : 1f;
            tile.Scale = new Vector2(pulse * (1f - (0.6f * merge)));
            tile.Alpha = 1f - merge;
            tile.AnchoredPosition = new Vector2(TileX(i) * (1f - Easing.Evaluate(Ease.InCubic, merge)), TileY);
        }

        zero.Color = ColorManager.tileZero;
        zero.Active = merge > 0f;
        zero.Scale = new Vector2(Easing.Evaluate(Ease.OutBack, merge));

        // A familiar a loop, hopping.
        var loops = (int)(shown / Loop);
        if (loops != familiarIndex)
        {
            familiarIndex = loops;
            var pets = MasterData.ShopPet;
            var key = MasterData.Pet.TryGetValue(pets[loops % pets.Length], out var pet) ? pet.Texture : string.Empty;
            familiar.Image = TextureManager.Instance.GetPetImg(key) ?? TextureManager.Instance.GetPetIcon(key);
            familiar.Active = familiar.Image is not null;
        }

        var hop = MathF.Abs(MathF.Sin(shown * MathF.PI * 1.6f));
        familiar.AnchoredPosition = new Vector2(0f, -70f + (hop * 30f));
        familiar.Scale = new Vector2(1f + ((1f - hop) * 0.06f), 1f - ((1f - hop) * 0.06f));
    }
}
