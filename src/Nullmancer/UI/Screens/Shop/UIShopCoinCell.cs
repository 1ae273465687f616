/*
 * Shows one coin offer and runs its rewarded video from tap to payout. UpdateContent fills the
 * cell for a list index and records whether a video is ready; while none is, OnUpdate keeps asking
 * and enables the button when one turns up. A tap silences the music and starts the video, and
 * OnVideoFinished pays the coins if it was watched, restores the music and checks readiness again.
 * The video source is fetched through the Video delegate at each step instead of being kept, so it
 * may be missing at any of them.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Text;
using Nullmancer.Engine.UI;
using Nullmancer.Media;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Shop;

/// <summary>
/// The coin offer: its picture, the amount with a coin, what it asks, and a watch button that is greyed
/// while no video is ready and not there at all while the game has no video to offer.
/// </summary>
public sealed class UIShopCoinCell : UITableViewCell
{
    public UIShopCoinCell()
        : base(nameof(UIShopCoinCell))
    {
        SizeDelta = new Vector2(UIShopCell.Width, 200f);
        var plate = AddChild(new UIImage("Plate") { Color = Color.FromHex("#0B1218B3"), CornerRadius = 24f });
        plate.Stretch();
        UISprites.Apply(plate, UISprites.PanelInset, UISprites.PanelInsetBorder);

        coinImg = AddChild(new UIImage("Picture") { PreserveAspect = true, BlocksPointer = false });
        coinImg.SizeDelta = new Vector2(140f);
        UITheme.Anchor(coinImg, 0f, 0.5f, new Vector2(90f, 0f));

        coinName = UITheme.Label(this, "Amount", 44f, HorizontalAlignment.Left);
        coinName.Style.Bold = true;
        coinName.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        coinName.Pivot = new Vector2(0f, 0.5f);
        coinName.SizeDelta = new Vector2(150f, 56f);
        coinName.AnchoredPosition = new Vector2(228f, 44f);
        // Hidden until UpdateContent has a valid offer, so an unfilled cell shows no coin beside
        // an empty amount.
        coinNameIcon = AddChild(new UIImage("CoinIcon") { PreserveAspect = true, BlocksPointer = false, Active = false });
        coinNameIcon.SizeDelta = new Vector2(44f);
        UITheme.Anchor(coinNameIcon, 0f, 0.5f, new Vector2(202f, 44f));
        UISprites.Apply(coinNameIcon, UISprites.IconCoin);

        coinDesc = UITheme.Label(this, "Description", 24f, HorizontalAlignment.Left);
        coinDesc.Style.Wrap = true;
        coinDesc.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        coinDesc.Pivot = new Vector2(0f, 0.5f);
        coinDesc.SizeDelta = new Vector2(260f, 96f);
        coinDesc.AnchoredPosition = new Vector2(180f, -36f);
        coinDesc.Style.Color = UITheme.MutedText;

        // The button itself is transparent; its visible face is the Bg child, which SetColor hides
        // when no video is ready, leaving the glyph.
        watchAdButton = AddChild(new UIButton("Watch") { Color = Color.Clear });
        watchAdButton.SizeDelta = new Vector2(132f, 112f);
        UITheme.Anchor(watchAdButton, 1f, 0.5f, new Vector2(-86f, 0f));
        watchAdButtonBg = watchAdButton.AddChild(new UIImage("Bg") { Color = UITheme.SecondaryColor, CornerRadius = 28f, BlocksPointer = false });
        watchAdButtonBg.Stretch();
        UISprites.Apply(watchAdButtonBg, UISprites.Button, UISprites.ButtonBorder);
        var glyph = watchAdButton.AddChild(new UIImage("Icon") { PreserveAspect = true, BlocksPointer = false });
        glyph.SizeDelta = new Vector2(64f);
        UISprites.Apply(glyph, UISprites.IconVideo);
        watchAdButton.Clicked += _ => OnTapWatchAdButton();
        // Holds only the coin icon: SetColor tints the picture and the texts separately, and the
        // plate keeps its colour.
        switchingImages = [coinNameIcon];
    }

    public UIImage coinImg { get; }

    public UILabel coinName { get; }

    public UIImage coinNameIcon { get; }

    public UILabel coinDesc { get; }

    public UIButton watchAdButton { get; }

    public UIImage watchAdButtonBg { get; }

    public IReadOnlyList<UIImage> switchingImages { get; }

    public int Id { get; private set; }

    public UIManager? uiManager { get; set; }

    /// <summary>The rewarded video behind the offer, or none yet.</summary>
    public Func<IRewardedVideo?>? Video { get; set; }

    /// <summary>
    /// The last known answer, not a live one. While it is false OnUpdate keeps polling;
    /// UpdateContent and OnVideoFinished can set it back to false.
    /// </summary>
    public bool isVideoReady { get; private set; }

    /// <summary>
    /// An index outside the table gives 0 instead of throwing. With one offer, index 0 gives its
    /// id, while -1 and 1 both give 0.
    /// </summary>
    public static int GetId(int index) =>
        index >= 0 && index < MasterData.ShopCoin.Length ? MasterData.ShopCoin[index] : 0;

    public override void UpdateContent(int index, bool valid)
    {
        base.UpdateContent(index, valid);
        var id = GetId(index);
        // An invalid row or an id with no offer leaves the cell's Id, texts and button as they
        // were.
        if (!valid || !MasterData.Coin.TryGetValue(id, out var offer))
        {
            return;
        }

        Id = id;
        var video = Video?.Invoke();
        isVideoReady = video?.IsVideoReady() ?? false;
        coinImg.Image = TextureManager.Instance.GetCoinImg(offer.Texture);
        coinName.Text = ShopTexts.Amount(offer.Value);
        coinNameIcon.Active = true;
        coinDesc.Text = offer.Key.Localize();
        // Having a video source decides whether the button exists at all; whether a video is ready
        // only decides, through SetColor, if it can be pressed.
        watchAdButton.Active = video is not null;
        SetColor(isVideoReady);
    }

    public void SetColor(bool enable)
    {
        watchAdButton.Interactable = enable;
        watchAdButtonBg.Active = enable;
        var color = enable ? ColorManager.commonWhiteUIEnabled : ColorManager.commonWhiteUIDisabled;
        coinName.Style.Color = color;
        coinDesc.Style.Color = enable ? UITheme.MutedText : color;
        coinImg.Color = color;
        for (var i = 0; i < switchingImages.Count; i++)
        {
            switchingImages[i].Color = color;
        }
    }

    public void OnTapWatchAdButton()
    {
        // Readiness is not tested here; the button's Interactable flag, set by SetColor, is what
        // holds back taps while no video is ready.
        if (Video?.Invoke() is not { } video)
        {
            return;
        }

        UISound.Play(UISound.Click);
        // Silenced before the video starts. OnVideoFinished is the only place in this cell that
        // turns the music back on, so the video must call back even when it is cut short.
        UISound.ToggleBGMVolume(false);
        video.ShowVideo(OnVideoFinished);
    }

    protected override void OnUpdate(float deltaTime)
    {
        // A video that was not ready may become ready while the offer is on screen.
        if (!isVideoReady && Video?.Invoke() is { } video && video.IsVideoReady())
        {
            isVideoReady = true;
            SetColor(true);
        }
    }

    private void OnVideoFinished(bool success)
    {
        // Only a video watched to the end pays. The coins are added and saved before the display
        // is refreshed, and the steps below run either way.
        if (success)
        {
            SaveData.coin += GameConst.VideoRewardCoin;
            SaveDataManager.Save(true);
            uiManager?.UpdateCoin(false);
            GameAnalytics.Record(ShopAnalytics.WatchAdShop);
        }

        // Follows the player's own setting, so music that was switched off stays off after the
        // video.
        if (SaveData.musicEnabled)
        {
            UISound.ToggleBGMVolume(true);
        }

        // The video just played may have been the only one loaded. If none is ready now, the
        // button greys and the false flag sets OnUpdate polling again.
        var video = Video?.Invoke();
        isVideoReady = video?.IsVideoReady() ?? false;
        SetColor(isVideoReady);
    }
}
