/*
 * Keeps four alternative controls and shows one at a time. The Show methods all go through Only,
 * which switches the other three off, so the current choice lives in the nodes' Active flags
 * alone. Clicks are not handled here: the upgrade window subscribes to the buttons and writes the
 * two captions.
 */
using System.Numerics;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Upgrade;

/// <summary>The window's action area: exactly one of ok, the social unlock, a price to pay, or the experience bar.</summary>
public sealed class UIUpgradeButton : RectNode
{
    public UIUpgradeButton()
        : base(nameof(UIUpgradeButton))
    {
        SizeDelta = new Vector2(520f, 110f);
        okBtn = UITheme.Button(this, "Ok", new Vector2(280f, 96f), UITheme.PrimaryColor, out var ok, 34f);
        okCaption = ok;
        facebookBtn = UITheme.Button(this, "Social", new Vector2(460f, 96f), Engine.Rendering.Color.FromHex("#3B6FD4"), out var social, 26f);
        facebookCaption = social;
        facebookCaption.Style.Wrap = true;
        coinBtn = AddChild(new UICoinButton("Pay"));
        coinBtn.SizeDelta = new Vector2(300f, 96f);
        // coinBtn has to exist by now, because the callbacks set up in Load write into its sprite
        // table.
        Load(UICoinButton.IconType.Unlock, UISprites.IconUnlock);
        Load(UICoinButton.IconType.Upgrade, UISprites.IconUpgrade);
        Load(UICoinButton.IconType.Charge, UISprites.IconCharge);
        expBar = AddChild(new UIExpBar());
        // Leaves one alternative chosen before the first item is filled in.
        ShowOkButton();
    }

    public UIButton okBtn { get; }

    public UIButton facebookBtn { get; }

    public UICoinButton coinBtn { get; }

    public UIExpBar expBar { get; }

    public Engine.UI.UILabel okCaption { get; }

    public Engine.UI.UILabel facebookCaption { get; }

    public void ShowCoinButton(UICoinButton.IconType type, int price)
    {
        coinBtn.Show(type, price);
        Only(coinBtn);
    }

    public void ShowExpBar(int current, int max, bool instant)
    {
        Only(expBar);
        expBar.SetValue(current, max, instant);
    }

    public void ShowFacebookButton() => Only(facebookBtn);

    public void ShowOkButton() => Only(okBtn);

    /// <summary>
    /// Compares by reference, so shown must be one of the four nodes below; any other node would
    /// hide them all.
    /// </summary>
    private void Only(RectNode shown)
    {
        okBtn.Active = ReferenceEquals(shown, okBtn);
        facebookBtn.Active = ReferenceEquals(shown, facebookBtn);
        coinBtn.Active = ReferenceEquals(shown, coinBtn);
        expBar.Active = ReferenceEquals(shown, expBar);
    }

    /// <summary>
    /// The enum's number is the slot, so iconSprites needs room for each type loaded in the
    /// constructor.
    /// </summary>
    private void Load(UICoinButton.IconType type, string art) => UISprites.Apply(art, image => coinBtn.iconSprites[(int)type] = image);
}
