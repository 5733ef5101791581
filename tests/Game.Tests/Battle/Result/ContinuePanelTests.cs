/*
 * Takes the continue offer through its three answers: diamonds, a rewarded ad and declining. Show
 * opens it with callbacks that write "continue" with the percentage, or "decline", into answers,
 * so the joined text tells both which answer came and how often. For the ad the tests send the
 * loaded, reward and closed reports by hand and then step frames before they check.
 */
using Lanekeep.Battle;
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Battle.Result;

/// <summary>The continue offer in the shipped interface: paying, watching an ad, declining, each answered once.</summary>
public sealed class ContinuePanelTests : IDisposable
{
    private readonly ResultFixture result = new();
    private readonly List<string> answers = new();

    public void Dispose() => result.Dispose();

    private IngameEndGameContinuePanel Offer => result.Offer;

    private void Show() => result.Gui.ShowEndGameContinue(percent => answers.Add("continue " + percent), () => answers.Add("decline"));

    [Fact]
    public void The_offer_asks_with_the_default_values_over_the_top_bar()
    {
        Show();

        Assert.True(Offer.GameObject.ActiveSelf);
        Assert.True(result.Gui.Panel_Top!.ActiveSelf);
        Assert.Equal("Return war\nRecover 50% HP and 10 seconds of immortality ?", Offer.Text_Title!.Text);
        Assert.Equal("100", Offer.Text_DiamondValue!.Text);
    }

    /// <summary>
    /// The price is 100: 100 diamonds leave 0 and 250 leave 150, while 80 are not enough and stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(80, 80, "", true)] // short: the prompt, nothing spent, the offer stays
    [InlineData(100, 0, "continue 50", false)]
    [InlineData(250, 150, "continue 50", false)]
    public void Diamonds_continue_only_when_the_balance_covers_the_price(int diamonds, int left, string answer, bool prompted)
    {
        GameSave.Diamond = diamonds;
        Show();

        Offer.Btn_ContinueDiamond!.Press();
        // The second press must neither pay nor answer again. If it did, 250 diamonds would end at
        // 50 and the answer would appear twice.
        Offer.Btn_ContinueDiamond.Press();

        Assert.Equal(left, GameSave.Diamond);
        Assert.Equal(answer, string.Join(',', answers));
        Assert.Equal(prompted, ResultFixture.Dialog != null);
        Assert.Equal(prompted, Offer.GameObject.ActiveSelf);
        Assert.Equal(prompted, result.Gui.Panel_Top!.ActiveSelf);
    }

    [Fact]
    public void A_failed_ad_leaves_the_offer_open_to_pay_or_decline()
    {
        Show();

        Offer.Btn_ContinueAds!.Press(); // nothing loaded

        Assert.Equal(GameData.Instance.LocalizationText(ResultFixture.Connection), ResultFixture.Dialog);
        Assert.True(Offer.GameObject.ActiveSelf);
        // The failed ad must not stay pending, or the decline below would be blocked.
        Assert.False(Offer.AdPending);
        Dialog.instance!.Button_OK!.Press();
        Offer.Btn_Cancel!.Press();
        Assert.Equal("decline", string.Join(',', answers));
    }

    [Fact]
    public void An_ad_continues_once_however_often_clicked_and_the_buttons_rest_while_it_is_out()
    {
        // The ad has to be loaded before the press, otherwise the button only shows the connection
        // notice.
        var ad = result.LoadAd();
        Show();

        Offer.Btn_ContinueAds!.Press();
        Offer.Btn_ContinueAds.Press();
        Assert.True(Offer.AdPending);
        Assert.False(Offer.Btn_Cancel!.Interactable || Offer.Btn_ContinueDiamond!.Interactable || Offer.Btn_ContinueAds.Interactable);
        // These calls go past the resting buttons straight to the handlers, so the panel itself
        // has to refuse them while the ad is out.
        Offer.onCanelClick();
        Offer.OnContinueWithDiamond();
        ad.ReportReward();
        // A reward reported twice still has to give a single "continue 50".
        ad.ReportReward();
        ad.ReportClosed();
        result.Step(3);

        Assert.Equal(1, ad.ShowCalls);
        Assert.Equal("continue 50", string.Join(',', answers));
        Assert.False(Offer.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_arriving_after_a_decline_is_ignored()
    {
        var ad = result.LoadAd();
        Show();
        Offer.Btn_ContinueAds!.Press();
        ad.ReportClosed(); // closed early: the buttons are free again
        result.Step(2);

        Offer.Btn_Cancel!.Press();
        // The reward comes from an ad whose offer has been answered already, so it must not add a
        // "continue 50" after the decline.
        ad.ReportReward();
        result.Step(3);

        Assert.Equal("decline", string.Join(',', answers));
        Assert.False(Offer.GameObject.ActiveSelf);
        Assert.False(result.Gui.Panel_Top!.ActiveSelf);
    }
}
