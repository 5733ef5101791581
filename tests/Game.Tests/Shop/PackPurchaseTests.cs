using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// Pack purchases through the loopback store: each is paid once by the central grant wherever it
/// was bought, three times only for the triple sale the dialog sold, and a bought pack stays sold.
/// </summary>
public sealed class PackPurchaseTests
{
    private static readonly DateTime Morning = new(2026, 3, 1, 10, 0, 0);

    public enum Route
    {
        TripleInTheDialog,
        TripleFromTheTab,
        ShownInTheDialogThenBoughtInTheTab,
        DiscountInTheDialog,
        CancelledInTheDialogThenBoughtInTheTab,
    }

    /// <summary>How it is bought, the products the store was asked for, the diamonds it paid. Each is the player's first purchase, so the claim view of the first-purchase gift opens, wherever it was bought.</summary>
    [Theory]
    [InlineData(Route.TripleInTheDialog, new[] { "pack_starter" }, 3 * 500)]
    [InlineData(Route.TripleFromTheTab, new[] { "pack_starter" }, 500)]
    [InlineData(Route.ShownInTheDialogThenBoughtInTheTab, new[] { "pack_starter" }, 500)]
    [InlineData(Route.DiscountInTheDialog, new[] { "pack_herosale" }, 300)]
    [InlineData(Route.CancelledInTheDialogThenBoughtInTheTab, new[] { "pack_starter", "pack_starter" }, 500)]
    public void A_pack_is_paid_once_by_its_grant_and_three_times_only_for_the_dialogs_triple_sale(Route route, string[] asked, int diamonds)
    {
        using var fx = new PackFixture(Morning);
        PackFixture.SaveSale(PackType.OneTimePack, route == Route.DiscountInTheDialog ? 1 : 0, Morning);
        fx.Enter();
        var before = GameSave.Diamond;
        var dialog = fx.Dialog;
        var pack = route == Route.DiscountInTheDialog ? 1 : 0;

        switch (route)
        {
            case Route.TripleInTheDialog or Route.DiscountInTheDialog:
                dialog.Show(0);
                fx.Step();
                dialog.BuyPack();
                break;
            case Route.TripleFromTheTab:
                fx.TabCard(AllShopController.ShopType.STARTERPACK, 0).OnClickEvent();
                break;
            case Route.ShownInTheDialogThenBoughtInTheTab:
                dialog.Show(0);
                fx.Step();
                dialog.GameObject.SetActive(false);
                fx.TabCard(AllShopController.ShopType.STARTERPACK, 0).OnClickEvent();
                break;
            case Route.CancelledInTheDialogThenBoughtInTheTab:
                fx.Loopback.Queue(LoopbackStore.Outcome.Cancel);
                dialog.Show(0);
                fx.Step();
                dialog.BuyPack();
                Assert.Equal(PackFixture.Starter, GameSave.PackTriplePending);
                fx.Step(2);
                Assert.Equal(string.Empty, GameSave.PackTriplePending);
                dialog.GameObject.SetActive(false);
                fx.TabCard(AllShopController.ShopType.STARTERPACK, 0).OnClickEvent();
                break;
        }

        fx.Step(2);

        Assert.Equal(asked, fx.Loopback.Requested);
        Assert.Equal(diamonds, GameSave.Diamond - before);
        Assert.Equal(1, GameSave.IAPTime);
        Assert.True(GameSave.Pack_isBuy_Get(PackType.OneTimePack, pack));
        Assert.Equal(string.Empty, GameSave.PackTriplePending);
        Assert.Equal("Receved <color=red>" + GameData.Instance.ShopData_Pack.datas[pack].PackName + "</color>", fx.Message);
        Assert.True(GameSave.SpecialDealPending);
        Assert.True(fx.Controller.Panel_SpecialDeal!.Panel_ButtonClaim!.ActiveInHierarchy);
        fx.Controller.Panel_SpecialDeal.Close();

        // Sold stays sold: neither the dialog nor the card starts another purchase, and the cover is up on both.
        dialog.Show(0);
        dialog.curentIndex = pack;
        dialog.Show(PackType.OneTimePack);
        Assert.False(dialog.Btn_Buy!.GameObject.ActiveSelf);
        Assert.True(dialog.packView!.Object_SoldOut!.ActiveSelf);
        dialog.BuyPack();
        dialog.GameObject.SetActive(false);
        var card = fx.TabCard(AllShopController.ShopType.STARTERPACK, pack);
        Assert.True(card.Object_SoldOut!.ActiveSelf);
        Lanekeep.Core.Dialog.instance!.Hide();
        fx.Menu.Tap(card.Text_price!.Transform.Parent!.GetComponent<Lanekeep.Engine.UI.Button>()!);
        Assert.False(fx.Logged("its card starts no purchase"), "the cover takes the press");
        card.OnClickEvent();
        fx.Step(2);
        Assert.Equal(asked, fx.Loopback.Requested);
        Assert.True(fx.Logged("its card starts no purchase"));
    }

    [Fact]
    public void A_triple_sale_bought_just_before_the_program_stops_is_paid_three_times_once_at_the_next_start()
    {
        using var fx = new PackFixture(Morning);
        PackFixture.SaveSale(PackType.OneTimePack, 0, Morning);
        fx.Enter();
        var before = GameSave.Diamond;
        fx.Loopback.Queue(LoopbackStore.Outcome.NoAnswer);
        fx.Dialog.Show(0);
        fx.Dialog.BuyPack();
        fx.Dialog.BuyPack();
        fx.Step(2);
        Assert.Equal([PackFixture.Starter], fx.Loopback.Requested);
        Assert.Equal(PackFixture.Starter, GameSave.PackTriplePending);

        // The store had taken the payment; the next process hears of it at start, twice over two starts.
        for (var start = 0; start < 2; start++)
        {
            var store = new LoopbackStore();
            store.AddPendingAtStart(PackFixture.Starter, "t-1");
            fx.Restart(store);
            Assert.Equal(3 * PackFixture.StarterDiamonds, GameSave.Diamond - before);
            Assert.Equal(1, GameSave.IAPTime);
            Assert.Equal(string.Empty, GameSave.PackTriplePending);
            Assert.True(GameSave.Pack_isBuy_Get(PackType.OneTimePack, 0));
        }
    }
}
