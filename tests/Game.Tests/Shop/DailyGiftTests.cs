/*
 * Exercises the daily gift from the stored dates up to the panel, with DailyFixture supplying the
 * clock, the preference store and a loopback time server. One test calls
 * DailyGiftController.CheckLogin directly; the others enter the menu, write the saved day count
 * and login, open the panel and step frames while its sequence runs. The saves, flags and platform
 * settings are reached through static members, so they have to be set before the panel opens.
 * Payment is judged by the change in saved gold or diamonds, and the display by the ticks, the
 * dialog and OK.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Shop;
using Lanekeep.Tests;
using static Lanekeep.Game.Tests.Shop.DailyFixture;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The daily gift in the menu: the new-day check, the gate that pays one gift per server day, the
/// sequence that shows a gift already saved, and the counts at both ends of the track. Day 4's gift
/// is 50 diamonds, day 1's 1000 gold.
/// </summary>
public sealed class DailyGiftTests : IDisposable
{
    private const int Day4Diamonds = 50;

    private readonly DailyFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Logins are compared by calendar day in the fixture's zone, not by elapsed time. In the
    /// second row, 00:30 and 23:00 on day 2 are 17:30 on day 1 and 16:00 on day 2 in UTC, yet count
    /// as one day. In the third, ten minutes across midnight make a new day, and the 15 hours since
    /// the first login count as 1. A clock set back also gives a new day, while a missing or
    /// damaged last login does not.
    /// </summary>
    public static TheoryData<string, DateTime?, bool, DateTime?, DateTime, bool, bool, int> Logins() => new()
    {
        // name, last login (null: none), damaged last login, first login (null: none), now, save the check time, new day, days since the first login
        { "no last login yet", null, false, null, Local(2, 9), false, false, 0 },
        { "same local date (the universal date differs)", Local(2, 0, 30), false, Local(1, 9), Local(2, 23), false, false, 1 },
        { "a local day later, ten minutes on", Local(1, 23, 50), false, Local(1, 9), Local(2, 0), false, true, 1 },
        { "the device set a day back", Local(3, 8), false, Local(1, 9), Local(2, 9), false, true, 1 },
        { "ten days after the first login, opened by the panel", Local(1, 9), false, Local(2, 9).AddDays(-10), Local(2, 9), true, true, 10 },
        { "a damaged last login reads as none", null, true, Local(1, 9), Local(2, 9), false, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Logins))]
    public void The_login_check_compares_local_dates_and_writes_only_what_it_must(string because, DateTime? last, bool damaged, DateTime? first, DateTime now, bool save, bool newDay, int dayLog)
    {
        fx.SetLocalNow(now);
        var store = fx.Menu.Store;
        if (last is { } l)
        {
            PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, l);
        }

        if (damaged)
        {
            store.SetString(GameSaveKey.PLAYERKEY_LASTLOGIN, "not a date");
        }

        if (first is { } f)
        {
            PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_FISRTLOGIN, f);
        }

        DailyGiftController.CheckLogin(out var isNewDay, out var days, save);

        Assert.True(newDay == isNewDay, because);
        Assert.True(dayLog == days, because + ": " + days);
        // A missing first login is filled with the present time, which is why the day count in the
        // first row is 0; one already stored is left as it was.
        Assert.True(PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_FISRTLOGIN, out var firstAfter) && firstAfter == (first ?? now), because);
        if (save)
        {
            Assert.True(PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, out var written) && written == now, because);
        }
        else if (damaged)
        {
            Assert.Equal("not a date", store.GetString(GameSaveKey.PLAYERKEY_LASTLOGIN));
            Assert.True(fx.Menu.Logged("Corrupt preference file for PLAYERKEY_LASTLOGIN"), because);
        }
        else
        {
            Assert.True(last.HasValue == store.HasKey(GameSaveKey.PLAYERKEY_LASTLOGIN), because + ": the read stores nothing");
        }

        DailyGiftController.SaveTheDay();
        Assert.True(PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, out var saved) && saved == now, because);
    }

    /// <summary>
    /// The device clock stands at 09:00 on day 2 in all rows, so the server's time and the last
    /// paid time decide. In the fourth row the server says 21:00 on day 1 and the last gift was at
    /// 20:00 that day, so nothing is paid though the device has reached day 2.
    /// </summary>
    public static TheoryData<string, DateTime?, bool, DateTime?, string?, bool> Gates() => new()
    {
        // name, last gift paid (server time; null: none), this process already read the server, the server's time (null: no answer), how it fails, paid
        { "the server on a later date", Local(1, 20), false, Local(2, 9), null, true },
        { "nothing paid before", null, false, Local(2, 9), null, true },
        { "the same server date, after an earlier success in this process", Local(2, 8), true, Local(2, 9), null, false },
        { "the device a day ahead, the server not", Local(1, 20), false, Local(1, 21), null, false },
        { "a second process on the day of the last gift", Local(2, 8), false, Local(2, 9), null, false },
        { "the server refuses", Local(1, 20), false, null, "refused", false },
        { "the server is silent past the time-out", Local(1, 20), false, null, "silent", false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void One_gift_is_paid_per_server_day_whatever_the_device_clock_says(string because, DateTime? lastGift, bool readEarlier, DateTime? server, string? failure, bool paid)
    {
        fx.Enter();
        GameSave.DailyGiftDay = 3;
        // A last login on day 1 makes day 2 a new local day, the state in which opening the panel
        // asks the server.
        PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Local(1, 20));
        DailyGiftController.LastLoginOnline_Set(Local(1, 20));
        if (lastGift is { } g)
        {
            DailyGiftController.LastGiftOnline_Set(g);
        }

        // Both flags stand for a reading that already succeeded in this process; the request count
        // below shows that the panel asks again regardless.
        GameUtils.GetInternetTimeDone = readEarlier;
        GameUtils.InternetTimeCheck_DailyGift = readEarlier;
        if (server is { } s)
        {
            fx.ServerSays(s);
        }
        else if (failure == "refused")
        {
            Platform.Settings = new PlatformSettings { InternetTimeAddress = LoopbackHttpServer.RefusingAddress() };
        }

        var diamonds = GameSave.Diamond;
        fx.OpenGift();
        fx.Menu.Host.Step(150);

        Assert.True(WaitingBox.instance is not { } box || !box.GameObject.ActiveSelf, because + ": the busy indicator ends");
        Assert.True(fx.Gift.OkShown, because);
        Assert.True(PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, out var login) && login == Local(2, 9), because + ": the day is recorded");
        Assert.True((failure == null ? 1 : 0) == fx.Server.Received.Count || failure == "silent", because + ": one request, even after an earlier reading");
        if (paid)
        {
            Assert.True(GameSave.DailyGiftDay == 4 && GameSave.Diamond == diamonds + Day4Diamonds, because);
            Assert.True(DailyGiftController.LastGiftOnline(out var saved) && saved == server, because);
            Assert.Equal([0, 1, 2, 3], fx.Ticked());
            Assert.Equal("Received <color=red>50</color> Diamonds", DialogText());
            return;
        }

        Assert.True(GameSave.DailyGiftDay == 3 && GameSave.Diamond == diamonds, because + ": nothing paid");
        Assert.True(DailyGiftController.LastGiftOnline(out var kept) == lastGift.HasValue && (!lastGift.HasValue || kept == lastGift), because);
        Assert.Equal([0, 1, 2], fx.Ticked());
        // When the server's date brings no gift the panel stays quiet; a missing answer is
        // reported in a dialog, and DailyQuestNeedCheck is set only then.
        Assert.Equal(failure == null ? string.Empty : GameData.Instance.LocalizationText(DailyGiftPanelController.FailedKey), DialogText());
        Assert.True((failure != null) == GameSave.DailyQuestNeedCheck, because);
    }

    [Fact]
    public void The_gift_is_saved_in_one_save_before_the_sequence_shows_it_and_OK_comes_two_seconds_later()
    {
        fx.Enter();
        GameSave.DailyGiftDay = 0;
        PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Local(1, 20));
        fx.ServerSays(Local(2, 9));
        var gold = GameSave.Gold;
        var recording = RecordingStore.CopyOf((MemoryPreferenceStore)Preferences.Store);
        Preferences.Store = recording;

        fx.OpenGift();
        Assert.True(fx.Gift.GiftShowing);
        Assert.Equal((1, gold + 1000), (GameSave.DailyGiftDay, GameSave.Gold));
        // The day count, the gold and the server time must go out together: split over two saves,
        // an exit between them could keep the gold without the day, and the gift would be due
        // again.
        Assert.Contains(recording.Saves, save => new[] { GameSaveKey.KEY_GAME_CURRENT_DAILYGIFT, "KEY_GOLD", GameSaveKey.PLAYERKEY_LASTGIFT_ONLINE }.All(save.Contains));
        Assert.Empty(fx.Ticked());
        Assert.False(fx.Gift.OkShown);

        var frames = 0;
        int? ticked = null, dialog = null;
        while (!fx.Gift.OkShown && frames < 300)
        {
            fx.Menu.Host.Step();
            frames++;
            ticked ??= fx.Ticked().Length == 1 ? frames : null;
            dialog ??= DialogText().Length > 0 ? frames : null;
        }

        // The tick comes near frame 30, the dialog near 60 and OK near 120, with a frame or two of
        // slack. An event that did not occur reads as 0, and a loop stopped at 300 frames also
        // falls outside its range.
        Assert.InRange(ticked ?? 0, 29, 32);
        Assert.InRange(dialog ?? 0, 59, 62);
        Assert.InRange(frames, 119, 122);
        Assert.Equal("Received <color=red>1000</color> Gold", DialogText());
        Assert.Equal((1, gold + 1000), (GameSave.DailyGiftDay, GameSave.Gold));
    }

    [Theory]
    [InlineData("the panel goes with its scene")]
    [InlineData("the panel is opened again")]
    public void A_gift_sequence_cut_short_pays_nothing_more(string cut)
    {
        fx.Enter();
        GameSave.DailyGiftDay = 3;
        PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Local(1, 20));
        fx.ServerSays(Local(2, 9));
        var diamonds = GameSave.Diamond;
        fx.OpenGift();
        fx.Menu.Host.Step(6);
        if (cut == "the panel goes with its scene")
        {
            fx.Gift.GameObject.SetActive(false);
            fx.Menu.Host.Step();
        }

        // In the second case this call itself cuts the sequence, by opening the panel while the
        // gift still shows.
        fx.Gift.Show(false);
        fx.Menu.Host.Step(150);

        // The pay from the first opening stands and the second opening sends no request. The four
        // ticks and OK appear without the dialog, which would have come within these 150 frames
        // had the old sequence run on.
        Assert.Equal((4, diamonds + Day4Diamonds), (GameSave.DailyGiftDay, GameSave.Diamond));
        Assert.Single(fx.Server.Received);
        Assert.Equal([0, 1, 2, 3], fx.Ticked());
        Assert.True(fx.Gift.OkShown && !fx.Gift.GiftShowing);
        Assert.Equal(string.Empty, DialogText());
    }

    /// <summary>
    /// A negative count ticks nothing and is kept as it is; the track has 30 cells, so a count of
    /// 45 ticks 30 and no more.
    /// </summary>
    public static TheoryData<int, int> Counts() => new()
    {
        // saved count, cells ticked
        { -5, 0 },
        { -1, 0 },
        { 30, 30 },
        { 45, 30 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Before_the_gift_is_active_and_after_the_last_day_nothing_is_asked_or_paid(int count, int ticked)
    {
        fx.Enter();
        GameSave.DailyGiftDay = count;
        PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Local(1, 20));
        fx.ServerSays(Local(2, 9));
        var (gold, diamonds) = (GameSave.Gold, GameSave.Diamond);

        fx.OpenGift();
        fx.Menu.Host.Step(150);

        Assert.Empty(fx.Server.Received);
        Assert.Equal((count, gold, diamonds), (GameSave.DailyGiftDay, GameSave.Gold, GameSave.Diamond));
        Assert.Equal(Enumerable.Range(0, ticked), fx.Ticked());
        Assert.True(fx.Gift.OkShown);
        Assert.Equal(string.Empty, DialogText());
        var content = fx.Gift.contentPanel!;
        // The content can travel by its height less the view's height. A finished track rests at
        // that far end and a negative count at 0.
        var room = content.Size.Y - fx.Gift.scrollRect!.ViewRect.Size.Y;
        Assert.Equal(count >= 30 ? room : 0f, content.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void Past_day_five_the_list_scrolls_the_last_received_day_to_150_below_its_top()
    {
        fx.Enter();
        GameSave.DailyGiftDay = 8;
        // The login is on the same local day, so no gift is due and OK shows after one step
        // instead of a sequence.
        PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Local(2, 7));

        fx.OpenGift();
        fx.Menu.Host.Step();

        var ui = UiSystem.Current;
        var view = ui.ScreenRect(fx.Gift.scrollRect!.ViewRect);
        var cell = ui.ScreenRect(fx.Gift.Cells[7].GetComponent<RectTransform>()!);
        // Cell 7 is the eighth day, the last received; the 150 are measured from the view's top to
        // the cell's centre, not to its edge.
        Assert.Equal(150f, cell.Y + (cell.Height / 2f) - view.Y, 1f);
        Assert.Equal(Enumerable.Range(0, 8), fx.Ticked());
        Assert.True(fx.Gift.OkShown);
    }

    [Fact]
    public void Escape_closes_the_panel_only_while_OK_shows_and_the_tutorials_opening_only_records_the_login()
    {
        fx.Enter();
        GameSave.DailyGiftDay = 3;
        PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Local(1, 20));
        fx.ServerSays(Local(2, 9));
        fx.OpenGift();

        fx.Menu.Press(Key.Escape);
        Assert.True(fx.Gift.GameObject.ActiveSelf && fx.Gift.GiftShowing, "no OK while the gift shows");
        // Frames enough for the sequence to reach OK. The dialog is open by then and comes first,
        // so Escape leaves the panel alone until OnClickOk has closed it.
        fx.Menu.Host.Step(120);
        Assert.True(fx.Gift.OkShown);
        fx.Menu.Press(Key.Escape);
        Assert.True(fx.Gift.GameObject.ActiveSelf, "the dialog answers by its buttons");
        Dialog.instance!.OnClickOk();
        fx.Menu.Press(Key.Escape);
        Assert.False(fx.Gift.GameObject.ActiveSelf);

        fx.SetLocalNow(Local(3, 9));
        // Opened with true, the panel closes by itself, records day 3 as the login and neither
        // asks the server nor pays: the request count stays 1 and the gift day 4.
        fx.Gift.Show(true);
        fx.Menu.Host.Step(10);
        Assert.False(fx.Gift.GameObject.ActiveSelf);
        Assert.True(PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, out var login) && login == Local(3, 9));
        Assert.Equal((1, 4), (fx.Server.Received.Count, GameSave.DailyGiftDay));
    }
}
