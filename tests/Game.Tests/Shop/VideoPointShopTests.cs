/*
 * Drives the points tab of the shop through an item shop fixture that opens it and supplies
 * scripted ads, dialogs and analytics. One theory buys a card with points, while the other tests
 * tap for a rewarded ad and report its outcome by hand. Ad outcomes are checked only after
 * stepping the fixture by two frames. Balances live in the static GameSave, so each test sets its
 * own before acting.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Shop;
using ShopType = Lanekeep.Shop.AllShopController.ShopType;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The video-point shop: a point per rewarded ad watched, cards bought with points.</summary>
public sealed class VideoPointShopTests : IDisposable
{
    private readonly ItemShopFixture fx = new();

    public VideoPointShopTests() => fx.Open(ShopType.ADSSHOP);

    public void Dispose() => fx.Dispose();

    private ShopAdsController Tab => fx.PointsTab;

    /// <summary>Balance and price; what the balance, the gold and the dialog are after the buy.</summary>
    [Theory]
    [InlineData(5, 5f, 0, 7, "Received <color=red>7</color> GOLD")]
    [InlineData(12, 5f, 7, 7, "Received <color=red>7</color> GOLD")]
    [InlineData(5, 6f, 5, 0, "Need <color=red>6</color> point")]
    [InlineData(-3, 1f, -3, 0, "Need <color=red>1</color> point")]
    public void Points_pay_the_shown_price_and_the_dialog_names_what_was_granted(int balance, float price, int balanceAfter, int gold, string dialog)
    {
        // The rows cover a balance equal to the price (5 - 5 = 0), one above it (12 - 5 = 7), one
        // a point short, and a negative one that must stay at -3 when refused.
        GameSave.VideoPoint = balance;
        GameSave.Gold = 0;
        var card = Tab.Cards[0];
        card.LoadView(new ItemData { itemType = ItemType.GOLD, Amount = 7, Value = 7, Price = price }, Tab);
        // Label and group count are read before the click, so they can be compared with what the
        // click really did.
        var shown = card.Text_Price!.Text;
        var groups = fx.Shop.Prefs.Store.GroupCount;

        card.OnClickEvent();

        Assert.Equal(balanceAfter, GameSave.VideoPoint);
        Assert.Equal(gold, GameSave.Gold);
        Assert.Equal(dialog, fx.Dialog);
        Assert.Equal(balanceAfter + " Points", Tab.Text_VideoPoint!.Text);
        var bought = gold > 0;
        // On a purchase the label must match the points actually taken, 12 - 7 = 5 giving "5 Video
        // Points"; on a refusal nothing is taken, so the price itself is used.
        Assert.Equal((bought ? balance - balanceAfter : (int)price) + " Video Points", shown);
        // A purchase adds exactly one group to the preference store, and a refusal adds none.
        Assert.Equal(bought ? groups + 1 : groups, fx.Shop.Prefs.Store.GroupCount);
    }

    [Fact]
    public void A_watched_ad_pays_exactly_one_point_and_the_balance_follows()
    {
        GameSave.VideoPoint = 12;
        var ad = fx.LoadAd();

        Tab.OnVideoPointGet();
        // The second tap lands while the first ad is still open and must not show it again.
        Tab.OnVideoPointGet();
        Assert.Equal(1, ad.ShowCalls);
        Assert.Null(fx.Dialog);
        ad.ReportReward();
        ad.ReportClosed();
        fx.Step(2);

        Assert.Equal(13, GameSave.VideoPoint);
        Assert.Equal("13 Points", Tab.Text_VideoPoint!.Text);
        Assert.Equal("Receved <color=red>1</color> point", fx.Dialog);
        Assert.Equal(1, fx.Shop.Analytics.Events.Count(e => e == ShopAdsController.RewardEvent));
        Assert.False(Tab.Watching);
    }

    /// <summary>What goes wrong with the ad, and whether the connection message shows; never a point.</summary>
    [Theory]
    [InlineData("not loaded", true)]
    [InlineData("failed while showing", true)]
    [InlineData("closed early", false)]
    public void An_ad_without_its_reward_pays_nothing_and_frees_the_button(string fault, bool connectionMessage)
    {
        GameSave.VideoPoint = 4;
        // In the "not loaded" case the ad is taken as it stands, and the tap alone is the fault,
        // which is why the switch has no branch for it.
        var ad = fault == "not loaded" ? fx.Ads.Latest(AdKind.Rewarded)! : fx.LoadAd();

        Tab.OnVideoPointGet();
        switch (fault)
        {
            case "failed while showing":
                ad.ReportFailedToLoad("Network error");
                break;
            case "closed early":
                ad.ReportClosed();
                break;
        }

        fx.Step(2);
        Assert.Equal(4, GameSave.VideoPoint);
        Assert.Equal(connectionMessage ? GameData.Instance.LocalizationText(ItemShopFixture.Connection) : null, fx.Dialog);
        Assert.False(Tab.Watching);
        Assert.Equal(0, fx.Shop.Analytics.Events.Count(e => e == ShopAdsController.RewardEvent));

        // The button is free: once the next ad has loaded, a tap shows it.
        fx.Shop.Host.StepSeconds(3.1f);
        var next = fx.LoadAd();
        // Counting from the current value keeps the check valid even if this ad object has been
        // shown before.
        var shows = next.ShowCalls;
        Tab.OnVideoPointGet();
        Assert.Equal(shows + 1, next.ShowCalls);
    }
}
