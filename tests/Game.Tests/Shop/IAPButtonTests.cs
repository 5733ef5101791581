/*
 * Checks how purchasable cards join and leave GameUtils.Instance.IAPButtons and which of them are
 * told of a purchase. Enabling a registering card lists it and refreshes its price, disabling it
 * takes it off the list, and a purchase reaches the listed cards whose product ID matches.
 * RecordingCard.Heard is shared between the cards, so it also shows the order of the calls.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The purchasable cards: when they register, what price they show, who hears a purchase.</summary>
public sealed class IAPButtonTests : IDisposable
{
    private readonly PurchaseFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_card_that_does_not_register_hears_nothing_even_for_its_own_product()
    {
        PurchaseFixture.Card(PurchaseFixture.HeroUnlock, register: false);
        fx.Start();
        fx.Buy(PurchaseFixture.HeroUnlock);

        Assert.True(fx.Hero.isUnlocked);
        Assert.Empty(RecordingCard.Heard);
        Assert.Empty(GameUtils.Instance.IAPButtons);
    }

    [Fact]
    public void Enabling_disabling_and_enabling_again_leaves_a_card_registered_once()
    {
        var card = PurchaseFixture.Card(PurchaseFixture.HeroUnlock);
        card.GameObject.SetActive(false);
        Assert.Empty(GameUtils.Instance.IAPButtons);
        card.GameObject.SetActive(true);
        // Activating the object has registered the card already, so this direct call must not list
        // it a second time.
        card.EnableIAP();

        Assert.Same(card, Assert.Single(GameUtils.Instance.IAPButtons));
    }

    [Fact]
    public void A_card_shows_its_own_price_until_the_store_has_started_and_the_store_price_once_enabled_after()
    {
        fx.Store.Prices[PurchaseFixture.HeroUnlock] = "$5.00";
        var label = UiFactory.Label(new GameObject("price").Transform, "Text", "5 $", new System.Numerics.Vector2(100f, 40f));
        var card = new GameObject("card").AddComponent<RecordingCard>();
        card.MyTextItemPrice = label;
        card.MyIAPObject = new IAPObject(PurchaseFixture.HeroUnlock, ProductType.NonConsumable);
        card.EnableIAP();
        var unlabelled = PurchaseFixture.Card(PurchaseFixture.HeroUnlock);

        fx.Start();
        // Starting the store does not refresh cards that are already enabled; the label changes
        // only when the card is switched off and on again.
        Assert.Equal("5 $", label.Text);
        card.GameObject.SetActive(false);
        card.GameObject.SetActive(true);
        unlabelled.GameObject.SetActive(false);
        unlabelled.GameObject.SetActive(true);

        Assert.Equal("$5.00", label.Text);
        Assert.Equal(2, GameUtils.Instance.IAPButtons.Count);
    }

    [Fact]
    public void Cards_of_a_product_hear_its_purchase_in_order_even_when_one_unregisters_while_hearing_it()
    {
        var first = PurchaseFixture.Card(PurchaseFixture.HeroUnlock);
        // The card takes itself off the list in the middle of the notification; a plain loop over
        // the live list would throw or skip the second card.
        first.WhileBuying = card => card.GameObject.SetActive(false);
        // This ID merely begins with the bought one, so the match must be on the whole ID for the
        // card to stay silent.
        PurchaseFixture.Card(PurchaseFixture.HeroUnlock + "sale");
        var second = PurchaseFixture.Card(PurchaseFixture.HeroUnlock);
        second.GameObject.Name = "second card";

        fx.Start();
        fx.Buy(PurchaseFixture.HeroUnlock);

        Assert.Equal(new[] { "card unlockhero16 bought", "second card bought" }, RecordingCard.Heard);
        Assert.Same(second, Assert.Single(GameUtils.Instance.IAPButtons, c => c.MyIAPObject!.IAPID == PurchaseFixture.HeroUnlock));
    }
}
