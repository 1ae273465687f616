/*
 * Draws a coin price and colours it by comparing the price with SaveData.coin at the moment Show
 * is called. The constructor builds the child nodes and subscribes the free caption to language
 * changes, and OnDestroy removes that subscription. Nothing here watches the balance or the
 * palette, so Show has to be called again after either changes.
 */
using System.Globalization;
using System.Numerics;
using Nullmancer.Data;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Media;

namespace Nullmancer.UI.Framework;

/// <summary>A price in coins on a button, coloured by whether the player can afford it; a free mark at price 0.</summary>
public sealed class UICoinButton : UIButton
{
    /// <summary>
    /// Indexed by IconType. Callers replace entries through iconSprites, which cannot grow because
    /// it is this array; a new picture appears at the next Show.
    /// </summary>
    private readonly ImageData?[] sprites = new ImageData?[3];
    private readonly UILabel freeText;
    private readonly Action<Localizer> languageChanged;

    public UICoinButton(string? name = null)
        : base(name ?? nameof(UICoinButton))
    {
        Color = UITheme.ButtonColor;
        CornerRadius = 28f;
        SizeDelta = new Vector2(240f, 84f);
        highlight = AddChild(new UIImage("Highlight") { Color = UITheme.AffordableGlow, CornerRadius = 28f, BlocksPointer = false });
        highlight.Stretch();
        icon = AddChild(new UIImage("Icon") { Color = UITheme.CoinColor, CornerRadius = 18f, BlocksPointer = false, PreserveAspect = true });
        icon.SizeDelta = new Vector2(36f);
        UITheme.Anchor(icon, 0f, 0.5f, new Vector2(44f, 0f));
        priceText = UITheme.BoldLabel(this, "Price", 34f);
        priceText.Stretch();
        // Narrows the stretched label by 90, to 150 on a button 240 wide; the shift of 26 to the
        // right then leaves room for the icon.
        priceText.SizeDelta = new Vector2(-90f, 0f);
        priceText.AnchoredPosition = new Vector2(26f, 0f);
        freemark = AddChild(new UIImage("Free") { Color = UITheme.FreeMark, CornerRadius = 12f, BlocksPointer = false });
        freemark.SizeDelta = new Vector2(112f, 32f);
        UITheme.Anchor(freemark, 1f, 1f, new Vector2(-30f, 0f));
        freeText = UITheme.BoldLabel(freemark, "Caption", 20f);
        freeText.Stretch();
        languageChanged = _ => freeText.Text = UIText.Or("UIShopFree", "Free");
        Localizer.Current.LanguageChanged += languageChanged;
        // The event reports only later changes, so the handler is called once by hand to give the
        // caption its first text.
        languageChanged(Localizer.Current);
        colorChangeImgs = [icon];
    }

    public enum IconType
    {
        Unlock = 0,
        Upgrade = 1,
        Charge = 2,
    }

    /// <summary>The three icons by <see cref="IconType"/>; with none the icon is a plain coin.</summary>
    public IList<ImageData?> iconSprites => sprites;

    public UIImage icon { get; }

    public string FreeText => freeText.Text;

    public UILabel priceText { get; }

    public IReadOnlyList<UIImage> colorChangeImgs { get; }

    public UIImage freemark { get; }

    public UIImage highlight { get; }

    public void Show(IconType iconType, int price)
    {
        icon.Image = sprites[(int)iconType];
        priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        freemark.Active = price == 0;
        // An exact match is enough: 100 coins afford a price of 100 but not 101. A price of 0 is
        // affordable even with no coins, and the label still reads "0" beside the free mark.
        var affordable = SaveData.coin >= price;
        var color = affordable ? ColorManager.commonText : ColorManager.commonNotAvailable;
        priceText.Style.Color = color;
        foreach (var image in colorChangeImgs)
        {
            // Replaces the coin colour set in the constructor, so from the first Show on the icon
            // is tinted like the price.
            image.Color = color;
        }

        highlight.Active = affordable;
    }

    public void SetActive(bool b) => Active = b;

    /// <summary>
    /// The localizer's event holds a reference to the handler and, through it, to this button, so a
    /// destroyed button would otherwise keep receiving language changes.
    /// </summary>
    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;
}
