/*
 * Takes the sponsor card through both of its entry points and checks that coins are paid only if
 * it stayed up for its full time and was then closed. Open puts the result controller, the card
 * and the ad manager in place and brings the offer up; Press starts the card and needs the field
 * that Open fills. The tests then move the clock and close the card. AdManager is static, so it is
 * reset after each test.
 */
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Services;
using Nullmancer.UI.Screens.Result;
using Nullmancer.UI.Screens.Shop;
using Nullmancer.UI.Services;

namespace Nullmancer.Tests.UI.Shop;

/// <summary>The sponsor card behind the shop's coin offer and the result screen's video bar.</summary>
[Collection("GameState")]
public sealed class SponsorTests : ShopTest
{
    private UISponsorCard? card;

    [Theory]
    [InlineData("shop", "WatchAdShop")]
    [InlineData("result", "WatchAdResult")]
    public void A_card_kept_up_for_its_time_pays_once_on_closing_and_the_coins_are_saved_at_once(string offer, string recorded)
    {
        Open(offer);
        var coins = SaveData.coin;

        Press(offer);
        // A little past the full time the card is still up and nothing is paid yet: the closing
        // triggers the payment, not the clock.
        Host.Advance(UISponsorCard.Seconds + 0.2);
        Assert.True(card!.Playing);
        Assert.Equal(coins, SaveData.coin);
        Tap(card.CloseButton);
        Host.Advance(1.0);

        Assert.False(card.Playing);
        Assert.Equal(coins + GameConst.VideoRewardCoin, SaveData.coin);
        // Requires exactly one line with this name, so a payment recorded twice would fail; other
        // events are allowed.
        Assert.Single(Events.Lines, recorded);
        Assert.True(AdManager.IsVideoReady());
        // The test makes no save call of its own, so coins found after the reload were written by
        // the payment.
        ReloadFromDisk();
        Assert.Equal(coins + GameConst.VideoRewardCoin, SaveData.coin);
    }

    [Theory]
    [InlineData("shop", false)]
    [InlineData("shop", true)]
    [InlineData("result", false)]
    [InlineData("result", true)]
    public void A_card_closed_before_its_time_pays_nothing_and_the_next_one_is_ready(string offer, bool backKey)
    {
        Open(offer);
        var coins = SaveData.coin;

        Press(offer);
        // One second short of the time that pays.
        Host.Advance(UISponsorCard.Seconds - 1.0);
        if (backKey)
        {
            Back();
        }
        else
        {
            Tap(card!.CloseButton);
        }

        // Runs a further full period after closing, so that a timer still counting would show up
        // as a late payment.
        Host.Advance(UISponsorCard.Seconds);

        Assert.False(card!.Playing);
        Assert.Equal(coins, SaveData.coin);
        Assert.DoesNotContain(Events.Lines, line => line.StartsWith("WatchAd", StringComparison.Ordinal));
        Assert.True(AdManager.IsVideoReady());
    }

    [Fact]
    public void With_the_video_turned_off_neither_offer_is_shown()
    {
        var result = Result();
        // A disabled sponsor gives no card at all, and the ad manager then has no video ready even
        // after Init.
        Assert.Null(UISponsor.Attach(Host, Manager, enabled: false));
        AdManager.Init(new AdConfig("unit"));
        OpenShop();
        Shop.ChangeTabTo(UIShopController.TabType.Coin);
        Settle();
        // Show is called on purpose: the bar must stay down by itself when there is nothing to
        // offer.
        result.infoBar.Show(null);

        Assert.False(Rows<UIShopCoinCell>(Shop.coinTable).Single().watchAdButton.Active);
        Assert.False(result.infoBar.Active);
        Assert.False(AdManager.IsVideoReady());
    }

    protected override void Dispose(bool disposing)
    {
        AdManager.Reset();
        base.Dispose(disposing);
    }

    private UIResultController Result()
    {
        // Finds the result controller beside the title and hands it to the manager. The cast in
        // Press depends on this.
        var result = Title.Parent!.FindInChildren<UIResultController>()!;
        Manager.resultUI = result;
        return result;
    }

    private void Open(string offer)
    {
        var result = Result();
        card = UISponsor.Attach(Host, Manager, enabled: true);
        AdManager.Init(new AdConfig("unit"));
        // Any name other than "shop" takes the result path, here and in Press.
        if (offer == "shop")
        {
            OpenShop();
            Shop.ChangeTabTo(UIShopController.TabType.Coin);
            Settle();
        }
        else
        {
            StartUp();
            result.infoBar.Show(null);
            Settle();
        }
    }

    private void Press(string offer)
    {
        if (offer == "shop")
        {
            var cell = Rows<UIShopCoinCell>(Shop.coinTable).Single();
            Assert.True(cell.watchAdButton.Active && cell.watchAdButton.Interactable);
            Tap(cell.watchAdButton);
        }
        else
        {
            var bar = ((UIResultController)Manager.resultUI).infoBar;
            Assert.True(bar.Active);
            // Calls the handler directly where the shop branch taps a button, so the bar's Active
            // state is asserted first.
            bar.OnTapOfferButton();
        }

        Host.RunFrames(2);
        Assert.True(card!.Playing);
    }
}
