using System.Numerics;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>One of the shop's four tabs: a button-art plate with the tab's picture, lit in its colour while on.</summary>
public sealed class UIShopTab : UIToggle
{
    private readonly Color accent;

    public UIShopTab(string name, Color accent)
        : base(name)
    {
        this.accent = accent;
        Color = UITheme.ButtonColor;
        CornerRadius = 26f;
        SizeDelta = new Vector2(138f, 96f);
        UISprites.Apply(this, UISprites.Button, UISprites.ButtonBorder);
        picture = AddChild(new UIImage("Picture") { PreserveAspect = true, BlocksPointer = false });
        picture.SizeDelta = new Vector2(70f);
        ValueChanged += Restyle;
        Restyle(false);
    }

    public UIImage picture { get; }

    /// <summary>The tab's picture; <paramref name="tinted"/> art (the white spell signs) takes the accent colour.</summary>
    public void SetPicture(ImageData? image, bool tinted)
    {
        picture.Image = image;
        pictureTinted = tinted;
        Restyle(IsOn);
    }

    private bool pictureTinted;

    private void Restyle(bool on)
    {
        Color = on ? accent : UITheme.ButtonColor;
        picture.Color = pictureTinted && !on ? accent : Color.White;
        picture.Alpha = on ? 1f : 0.7f;
        if (Scene is not null && on)
        {
            this.KillTweens(complete: true);
            this.PunchScale(0.08f, 0.25f, 6);
        }
    }
}
