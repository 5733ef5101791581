using System.Diagnostics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;
using Lanekeep.Shop;

namespace Lanekeep.Bench;

/// <summary>
/// The menu scene "select" from the shipped content, headless, for a returning player at story
/// progress 40: the entry and first frame up to the first draw list (cold in the process, then warm
/// in fresh worlds; then on a new day, with its resets and both subscriptions' claims), then idle frames on the home screen (time and bytes a frame). Then the shop
/// window: opened on the market to its first drawn frame (the first opening cold, then warm ones
/// after closing), and frames with the market open while its countdown runs on a clock that moves
/// with the frames; then the booster, gold, video-point and purchase tabs the same way. Then the
/// daily gift (thirty day cards opened to their first drawn frame, and the frames of a gift being
/// shown, its server time from a time server on loopback), the daily quests open, and the
/// event gift panel: opened to its first drawn frame (cold, then warm), a track switch to its drawn
/// frame, and frames with the panel open. Then the pack dialog: opened on the starter tab with the
/// day's triple sale to its first drawn frame (cold, then warm), frames with it open while the sale
/// banner counts down, and home frames with the home sale countdown running. Then the hero sale
/// (opened on Astra's offer to its first drawn frame, and frames with its countdown running) and the
/// first-purchase deal's claim view (opened to its first drawn frame).
/// Before the shop, the hero hall: its opening, its list scrolled end to end, heroes chosen in
/// turn, and frames with a hero on sale.
/// Then the survival panel (opening, frames open, 100 chests
/// confirmed and their popup).
/// </summary>
public static class MenuBench
{
    private const int WarmOpenings = 10;

    private static readonly ManualClock Clock = new(new DateTime(2026, 3, 1, 18, 47, 51, DateTimeKind.Utc));

    public static void Run(string[] args)
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();
        Lanekeep.Engine.Timing.Clock.Source = Clock;
        RandomNumbers.Seed(1);
        Log.SetSinks();
        Platform.Ads = new ScriptedAdsService();
        var watch = Stopwatch.StartNew();
        _ = GameData.Instance;
        GameData.Instance.LocalizationInit();
        var data = watch.Elapsed.TotalMilliseconds;
        ReturningPlayer();

        var (host, cold) = Open();
        Console.WriteLine($"menu: data asset and texts loaded first: {data:F1} ms; then entry and first frame to the first draw list, cold (code and pictures load): {cold:F1} ms");
        var warm = new List<double>();
        for (var i = 0; i < WarmOpenings; i++)
        {
            (host, var ms) = Open();
            warm.Add(ms);
        }

        Console.WriteLine($"menu: the same in a fresh world, warm: mean {warm.Average():F1} ms, best {warm.Min():F1} ms, worst {warm.Max():F1} ms");
        NewDayEntries();

        // A same-day entry after them: the day counted, the claims taken, nothing pops up over the home.
        (host, _) = Open();
        var ui = host.World.GetSystem<UiSystem>();
        Measure.Report("menu idle frame on the home screen (update and draw list)", Measure.Run(() => Frame(host, ui), 300, 3000));

        var controller = SelectSceneController.Instance!;
        var map = controller.levelMapSelectController!;
        controller.OnStartGameClick(0);
        Frame(host, ui);
        Timed("open chapter 1 (cold: its 20 wave assets load)", host, ui, () => map.OnClickChapterButton(map.chapterSelectButtons[0]));
        var chapterTimes = new List<double>();
        var teamTimes = new List<double>();
        for (var i = 0; i < WarmOpenings; i++)
        {
            map.OnBackButtonClick();
            Frame(host, ui);
            chapterTimes.Add(Timed(null, host, ui, () => map.OnClickChapterButton(map.chapterSelectButtons[i % 2])));
        }

        Console.WriteLine($"menu: open a chapter (20 buttons, the line, the star bar) and draw it, warm: mean {chapterTimes.Average():F2} ms, worst {chapterTimes.Max():F2} ms");
        map.OnClickChapterButton(map.chapterSelectButtons[0]);
        Measure.Report("menu idle frame on a chapter's level list", Measure.Run(() => Frame(host, ui), 300, 3000));

        for (var i = 0; i < WarmOpenings; i++)
        {
            teamTimes.Add(Timed(null, host, ui, () => map.OnLevelButtonClick(map.levelsChapterButtons[i])));
            controller.OnBackFromSelectHero();
            Frame(host, ui);
        }

        Console.WriteLine($"menu: open the hero team panel for a level and draw it: first {teamTimes[0]:F2} ms, then mean {teamTimes.Skip(1).Average():F2} ms, worst {teamTimes.Skip(1).Max():F2} ms");
        controller.OnBackFromSelectHero();
        map.OnBackButtonClick();
        map.OnBackButtonClick();
        Frame(host, ui);
        HeroList(host, ui, controller);
        Shop(host, ui);
        DailyGift(host, ui);
        DailyQuests(host, ui);
        EventGifts(host, ui);
        Packs(host, ui);
        Storage(host, ui);
        Offers(host, ui);
        Tutorial(host, ui);
        Survival(host, ui);
        WindowOpeningsBench.Menu(host, ui);
        WindowOpeningsBench.Battle();
    }

    /// <summary>
    /// The survival panel opened to its first drawn frame (cold, then warm), frames with it open, and
    /// a confirmation of 100 chests: the roll, the grant in one save and the popup's opening after the
    /// effect, each timed.
    /// </summary>
    private static void Survival(HeadlessHost host, UiSystem ui)
    {
        var controller = SelectSceneController.Instance!;
        var panel = controller.survivalPanelViewController!;
        GameSave.BestLevelSet(GameMode.Endless, 57);
        var opens = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            opens.Add(Timed(null, host, ui, () => controller.ShowSurvivalPanel(true)));
            panel.Show(false);
            Frame(host, ui);
        }

        Console.WriteLine($"menu: the survival panel opened to its first drawn frame: first (cold) {opens[0]:F2} ms, then mean {opens.Skip(1).Average():F2} ms, worst {opens.Skip(1).Max():F2} ms");
        controller.ShowSurvivalPanel(true);
        Frame(host, ui);
        Measure.Report("menu frame, survival panel open (update and draw list)", Measure.Run(() => Frame(host, ui), 600, 6000));

        var picker = controller.SelectNumberItemController!;
        var popup = controller.GetItemController!;
        var confirms = new List<double>();
        var reveals = new List<double>();
        for (var i = 0; i < 6; i++)
        {
            GameSave.ChestNumber = 100;
            panel.OpenChest();
            picker.NumberController!.AddValue(100);
            var watch = Stopwatch.StartNew();
            picker.Done();
            Frame(host, ui);
            confirms.Add(watch.Elapsed.TotalMilliseconds);
            // The frame that ends the effect opens the popup (the reveal's set-up for 100 cells) and draws it.
            var last = 0.0;
            while (panel.ChestOpening)
            {
                watch.Restart();
                Frame(host, ui);
                last = watch.Elapsed.TotalMilliseconds;
            }

            reveals.Add(last);
            popup.Hide();
            Frame(host, ui);
        }

        Console.WriteLine($"menu: 100 chests confirmed (roll, grant in one save, effect's first drawn frame): first {confirms[0]:F2} ms, then mean {confirms.Skip(1).Average():F2} ms, worst {confirms.Skip(1).Max():F2} ms");
        Console.WriteLine($"menu: the popup opening on those 100 rewards after the effect (its drawn frame): first {reveals[0]:F2} ms, then mean {reveals.Skip(1).Average():F2} ms, worst {reveals.Skip(1).Max():F2} ms");
        panel.Show(false);
        Frame(host, ui);
    }

    /// <summary>
    /// A tutorial step on the home's story card: set up to its first drawn frame (cold, then warm),
    /// the frames while it waits for its card to be usable, and the frames while it shows (fading,
    /// then with the hand bobbing), by time and bytes.
    /// </summary>
    private static void Tutorial(HeadlessHost host, UiSystem ui)
    {
        var runner = SelectSceneController.Instance!.TUTManager!;
        var step = new TutStep { PointButtonPath = "Canvas/Panel_Home/Btn_Story", Caption = "Lost a battle? Tap Story and try the level again!" };
        var record = new OneTutData { TutID = 50, tutSteps = [step] };
        TutorialPaths.Resolve(SelectScene.Name, [record], new List<ContentProblem>());
        runner.Tut_Data!.datas.Add(record);
        var card = step.PointButton!.GetComponent<Button>()!;
        var setUps = new List<double>();
        for (var i = 0; i < 30; i++)
        {
            setUps.Add(Timed(null, host, ui, () => runner.StartTut(50)));
            card.Press();
            Frame(host, ui);
        }

        Console.WriteLine($"menu: a tutorial step set up on the story card to its first drawn frame: first (cold) {setUps[0]:F2} ms, then mean {setUps.Skip(1).Average():F2} ms, worst {setUps.Skip(1).Max():F2} ms");
        card.Interactable = false;
        runner.StartTut(50);
        Measure.Report("menu frame while a tutorial step waits for its control", Measure.Run(() => Frame(host, ui), 300, 3000));
        card.Interactable = true;
        Frame(host, ui);
        Measure.Report("menu frame while a tutorial step shows (fade, then the hand and caption)", Measure.Run(() => Frame(host, ui), 300, 3000));
        card.Press();
        Frame(host, ui);
    }

    /// <summary>
    /// The gift panel opened on a day already counted (no request), to its first drawn frame; then
    /// a new day's gift: the frames while the sequence waits (the picture blinking, the dialog up),
    /// by bytes and time, leaving out the frames where the cell ticks and the dialog opens.
    /// </summary>
    private static void DailyGift(HeadlessHost host, UiSystem ui)
    {
        var gift = SelectSceneController.Instance!.dailyGiftController!;
        GameSave.DailyGiftDay = 3;
        var times = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            var watch = Stopwatch.StartNew();
            gift.Show(false);
            host.Step();
            ui.BuildDrawList();
            times.Add(watch.Elapsed.TotalMilliseconds);
            gift.Hide();
            host.Step();
        }

        Console.WriteLine($"menu: the daily gift's 30 day cards, Show to the first drawn frame: first (cold) {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms");

        using var server = new TimeServer(Clock.UtcNow);
        using var http = new DesktopHttpClient();
        Platform.Http = http;
        Platform.Settings = new PlatformSettings { InternetTimeAddress = server.Address };
        PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Lanekeep.Engine.Timing.Clock.Now.AddDays(-1));
        DailyGiftController.LastGiftOnline_Set(Lanekeep.Engine.Timing.Clock.Now.AddDays(-1));
        gift.Show(false);
        while (gift.WaitingForTime)
        {
            host.Step();
            Thread.Sleep(1);
        }

        // The sequence: tick at frame 30, dialog at 60, OK at 120 (a frame is 1/60 s).
        var frame = 0;
        long bytes = 0;
        var frames = 0;
        var watchAll = new Stopwatch();
        while (!gift.OkShown && frame < 200)
        {
            frame++;
            var counted = (frame >= 2 && frame <= 28) || (frame >= 64 && frame <= 118);
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (counted)
            {
                watchAll.Start();
            }

            host.Step();
            ui.BuildDrawList();
            watchAll.Stop();
            if (counted)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
        }

        Console.WriteLine($"menu: the daily gift shown (day {GameSave.DailyGiftDay}), OK after {frame} frames; frames while it waits (update and draw list): {watchAll.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us, {(double)bytes / frames:F1} bytes a frame");
        Dialog.instance?.Hide();
        Measure.Report("menu frame, daily gift open after its gift, the day's picture blinking (update and draw list)", Measure.Run(() => Frame(host, ui), 300, 3000));
        gift.Hide();
        Platform.Http = null!;
        host.Step();
    }

    private static void DailyQuests(HeadlessHost host, UiSystem ui)
    {
        var quests = SelectSceneController.Instance!.dailyQuestController!;
        GameSave.SetDailyQuest(1, 1);
        GameSave.SetDailyQuest(0, 2);
        var watch = Stopwatch.StartNew();
        quests.Show(true);
        Frame(host, ui);
        Console.WriteLine($"menu: the daily quests, Show to the first drawn frame (first): {watch.Elapsed.TotalMilliseconds:F2} ms");
        Measure.Report("menu frame, daily quests open (update and draw list)", Measure.Run(() => Frame(host, ui), 300, 3000));
        quests.Show(false);
        host.Step();
    }

    /// <summary>A web server on loopback whose every reply carries this "date" header.</summary>
    private sealed class TimeServer : IDisposable
    {
        private readonly System.Net.Sockets.TcpListener listener = new(System.Net.IPAddress.Loopback, 0);

        public TimeServer(DateTime utc)
        {
            listener.Start();
            Address = new Uri("http://127.0.0.1:" + ((System.Net.IPEndPoint)listener.LocalEndpoint).Port + "/");
            var reply = System.Text.Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nDate: " + utc.ToString("r", System.Globalization.CultureInfo.InvariantCulture) + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            _ = Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        using var client = await listener.AcceptTcpClientAsync();
                        var stream = client.GetStream();
                        _ = await stream.ReadAsync(new byte[1024]);
                        await stream.WriteAsync(reply);
                    }
                }
                catch (Exception)
                {
                    // The listener stopped.
                }
            });
        }

        public Uri Address { get; }

        public void Dispose() => listener.Stop();
    }

    private static void Packs(HeadlessHost host, UiSystem ui)
    {
        var dialog = SelectSceneController.Instance!.shopDialogController!;
        var sale = GameData.Instance.ShopData_Pack.datas[0].Clone();
        sale.packType = PackType.OneTimePack;
        sale.time_sale = SaleOfferRecord.TimeText(Lanekeep.Engine.Timing.Clock.Now);
        GameSave.SaleDataFake = SaleOfferRecord.Write(sale);
        var times = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            var watch = Stopwatch.StartNew();
            dialog.Show(0);
            host.Step();
            ui.BuildDrawList();
            times.Add(watch.Elapsed.TotalMilliseconds);
            dialog.GameObject.SetActive(false);
            host.Step();
        }

        Console.WriteLine($"menu: the pack dialog's Show(0) with the day's triple sale to its first drawn frame: first (cold) {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms");
        dialog.Show(0);
        ClockFrames("menu frame, pack dialog open, sale banner counting down (update and draw list)", host, ui);
        ClockFrames("menu frame, pack dialog open, sale banner counting down (update only)", host, null);
        dialog.GameObject.SetActive(false);
        ClockFrames("menu frame, home screen with the sale countdown running (update and draw list)", host, ui);
    }

    private static void Offers(HeadlessHost host, UiSystem ui)
    {
        var controller = SelectSceneController.Instance!;
        var sale = controller.heroSaleDialogController!;
        GameSave.SaleDataFakeHero = SaleOfferRecord.Write(new ShopPackOneData { ID = 16, time_sale = SaleOfferRecord.TimeText(Lanekeep.Engine.Timing.Clock.Now) });
        var times = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            times.Add(Timed(null, host, ui, sale.Show));
            sale.Close();
            host.Step();
        }

        Console.WriteLine($"menu: the hero sale's Show() on Astra's offer to its first drawn frame: first (cold) {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms");
        sale.Show();
        ClockFrames("menu frame, hero sale open, countdown running (update and draw list)", host, ui);
        ClockFrames("menu frame, hero sale open, countdown running (update only)", host, null);
        sale.Close();

        var deal = controller.Panel_SpecialDeal!;
        GameSave.SpecialDealPending = true;
        times.Clear();
        for (var i = 0; i < 50; i++)
        {
            times.Add(Timed(null, host, ui, deal.ShowClaim));
            deal.Close();
            host.Step();
        }

        GameSave.SpecialDealPending = false;
        Console.WriteLine($"menu: the first-purchase deal's claim view to its first drawn frame: first (cold) {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms");
    }

    /// <summary>Frames on a clock that moves with them (update, and the draw list when given the interface), timed and counted in bytes.</summary>
    private static void ClockFrames(string name, HeadlessHost host, UiSystem? ui)
    {
        var frame = TimeSpan.FromSeconds(1.0 / 60.0);
        Measure.Report(name, Measure.Run(
            () =>
            {
                Clock.Advance(frame);
                host.Step();
                ui?.BuildDrawList();
            },
            600,
            6000));
    }

    /// <summary>
    /// The hero hall: opened to its first drawn frame (cold, then warm after going home), then frames
    /// that scroll the whole list back and forth, 20 pixels a frame, with the cells it made.
    /// </summary>
    private static void HeroList(HeadlessHost host, UiSystem ui, SelectSceneController controller)
    {
        var times = new List<double>();
        for (var i = 0; i <= WarmOpenings; i++)
        {
            times.Add(Timed(null, host, ui, controller.ShowHeroHall));
            controller.BackFromHeroSelectDetail();
            Frame(host, ui);
        }

        Console.WriteLine($"menu: open the hero hall (the list, the detail panels) and draw it: first (cold) {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms");
        controller.ShowHeroHall();
        Frame(host, ui);
        var list = controller.heroSelectScrollerController!.myScroller!;
        var content = list.ScrollRect!.Content!;
        var end = -(list.CellOffset(list.NumberOfCells) - list.ScrollRect.ViewRect.Size.X);
        var step = -20f;
        void Scroll()
        {
            var position = content.AnchoredPosition;
            position.X += step;
            if (position.X <= end || position.X >= 0f)
            {
                position.X = Math.Clamp(position.X, end, 0f);
                step = -step;
            }

            content.AnchoredPosition = position;
            Frame(host, ui);
        }

        Measure.Report("menu frame, the hero list scrolling end to end (update and draw list)", Measure.Run(Scroll, 600, 6000));
        Console.WriteLine($"menu: the hero list's {list.NumberOfCells} heroes scrolled end to end made {list.CreatedCellCount} cells for a view {list.ScrollRect.ViewRect.Size.X:F0} wide ({HeroSelectScrollerController.CellSize:F0} a cell)");
        HeroDetail(host, ui, controller);
        controller.BackFromHeroSelectDetail();
        Frame(host, ui);
    }

    /// <summary>
    /// The hero detail screen: choosing heroes of other rigs and skins in turn, each to its drawn
    /// frame (the skeleton loaded, every panel redrawn), then frames with a locked hero on the day's
    /// sale while its countdown runs on a clock that moves with the frames.
    /// </summary>
    private static void HeroDetail(HeadlessHost host, UiSystem ui, SelectSceneController controller)
    {
        var heroes = GameData.Instance.HeroDatas;
        var times = new List<double>();
        for (var i = 0; i <= heroes.Count; i++)
        {
            var hero = heroes[(i * 7) % heroes.Count];
            times.Add(Timed(null, host, ui, () => controller.LoadHerobigDetail(hero, null)));
        }

        Console.WriteLine($"menu: choose a hero in the hall (its skeleton loaded, the detail panels redrawn) and draw it: first {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms (target 100 ms)");
        var astra = GameData.Instance.getHeroByID(16)!;
        GameSave.SaleDataFakeHero = SaleOfferRecord.Write(new ShopPackOneData { ID = astra.ID, time_sale = SaleOfferRecord.TimeText(Lanekeep.Engine.Timing.Clock.Now) });
        controller.LoadHerobigDetail(GameData.Instance.HeroDatas[0], null);
        controller.LoadHerobigDetail(astra, null);
        Frame(host, ui);
        Measure.Report("menu frame, a locked hero on sale with its countdown running (update and draw list)", Measure.Run(() =>
        {
            Clock.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
            Frame(host, ui);
        }, 600, 6000));
    }

    private static void Frame(HeadlessHost host, UiSystem ui)
    {
        host.Step();
        ui.BuildDrawList();
    }

    /// <summary>An action and the frame that shows it, timed; printed when named.</summary>
    private static double Timed(string? name, HeadlessHost host, UiSystem ui, Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        Frame(host, ui);
        var ms = watch.Elapsed.TotalMilliseconds;
        if (name != null)
        {
            Console.WriteLine($"menu: {name}: {ms:F2} ms");
        }

        return ms;
    }

    /// <summary>
    /// The shop window on the market, then on the booster and gold tabs: each tab opened to its
    /// first drawn frame (first cold, then warm), then frames with its countdowns running (the
    /// market's refill, the bought once-a-day booster's, the free gold's time left in its window).
    /// </summary>
    private static void Shop(HeadlessHost host, UiSystem ui)
    {
        var window = SelectSceneController.Instance!.allShopController!;
        var frame = TimeSpan.FromSeconds(1.0 / 60.0);
        Tab(host, ui, window, AllShopController.ShopType.MARKET, 50, frame);
        Tab(host, ui, window, AllShopController.ShopType.BOOSTER, 20, frame);
        Tab(host, ui, window, AllShopController.ShopType.GOLD, 20, frame);
        Tab(host, ui, window, AllShopController.ShopType.ADSSHOP, 20, frame);
        Tab(host, ui, window, AllShopController.ShopType.IAPSHOP, 20, frame);
        Tab(host, ui, window, AllShopController.ShopType.STARTERPACK, 20, frame);
        Measure.Report("menu frame, home screen (update only, for comparison)", Measure.Run(
            () =>
            {
                Clock.Advance(frame);
                host.Step();
            },
            600,
            6000));
    }

    private static void EventGifts(HeadlessHost host, UiSystem ui)
    {
        var controller = SelectSceneController.Instance!;
        var panel = controller.eventGiftController!;
        var opens = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            opens.Add(Timed(null, host, ui, controller.ShowEventGift));
            panel.Hide();
            Frame(host, ui);
        }

        Console.WriteLine($"menu: the event gift panel opened to its first drawn frame: first (cold) {opens[0]:F2} ms, then mean {opens.Skip(1).Average():F2} ms, worst {opens.Skip(1).Max():F2} ms");
        controller.ShowEventGift();
        Frame(host, ui);
        var switches = new List<double>();
        for (var i = 1; i <= 70; i++)
        {
            var button = panel.ButtonsSelects[i % panel.ButtonsSelects.Count];
            switches.Add(Timed(null, host, ui, () => panel.OnSelect(button)));
        }

        Console.WriteLine($"menu: an event gift track switch to its drawn frame: first {switches[0]:F2} ms, then mean {switches.Skip(1).Average():F2} ms, worst {switches.Skip(1).Max():F2} ms");
        Measure.Report("menu frame, event gift panel open (update and draw list)", Measure.Run(() => Frame(host, ui), 600, 6000));
        Measure.Report("menu frame, event gift panel open (update only)", Measure.Run(() => host.Step(), 600, 6000));
        panel.Hide();
        Frame(host, ui);
    }

    /// <summary>
    /// The storage on the progress-40 holdings (3 random A cards, 2 select B cards, two heroes'
    /// pieces, the three boosters), opened to its first drawn frame (entries made on the first
    /// opening, reused after); the hero-card picker opened on the select B cards (its buttons made
    /// once); the frames with the storage open.
    /// </summary>
    private static void Storage(HeadlessHost host, UiSystem ui)
    {
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, 3, HeroRank.A);
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, 2, HeroRank.B);
        GameSave.SetHeroPiecesOfPlayer(2, 18);
        GameSave.SetHeroPiecesOfPlayer(13, 7);
        GameSave.Booster_Set(BoosterType.Immortal, 2);
        GameSave.Booster_Set(BoosterType.DamageAll, 1);
        GameSave.Booster_Set(BoosterType.DamageNear, 4);
        var controller = SelectSceneController.Instance!;
        var storage = controller.storageController!;
        var opens = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            opens.Add(Timed(null, host, ui, controller.ShowStorage));
            storage.Hide();
            Frame(host, ui);
        }

        Console.WriteLine($"menu: the storage opened on its card tab to its first drawn frame: first (cold) {opens[0]:F2} ms, then mean {opens.Skip(1).Average():F2} ms, worst {opens.Skip(1).Max():F2} ms");
        controller.ShowStorage();
        Frame(host, ui);
        var picker = storage.shopHeroSelectPanel!;
        var cards = storage.ItemViews_HeroCards.First(e => e.Data?.itemType == ItemType.HeroPiecesSelect);
        var picks = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            picks.Add(Timed(null, host, ui, cards.UseItem));
            picker.Hide();
            Frame(host, ui);
        }

        Console.WriteLine($"menu: the hero-card picker opened on select B cards to its first drawn frame: first (cold, its {picker.heroButtons.Count} buttons made) {picks[0]:F2} ms, then mean {picks.Skip(1).Average():F2} ms, worst {picks.Skip(1).Max():F2} ms");
        Measure.Report("menu frame, storage open (update and draw list)", Measure.Run(() => Frame(host, ui), 600, 6000));
        Measure.Report("menu frame, storage open (update only)", Measure.Run(() => host.Step(), 600, 6000));
        storage.Hide();
        Frame(host, ui);
    }

    private static void Tab(HeadlessHost host, UiSystem ui, AllShopController window, AllShopController.ShopType tab, int openings, TimeSpan frame)
    {
        var times = new List<double>();
        for (var i = 0; i < openings; i++)
        {
            var watch = Stopwatch.StartNew();
            window.ShowShop(tab);
            host.Step();
            ui.BuildDrawList();
            times.Add(watch.Elapsed.TotalMilliseconds);
            window.Hide();
            host.Step();
        }

        Console.WriteLine($"menu: ShowShop({tab}) to its first drawn frame: first (cold) {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms");
        window.ShowShop(tab);
        Measure.Report($"menu frame, {tab} open, countdowns running (update and draw list)", Measure.Run(
            () =>
            {
                Clock.Advance(frame);
                host.Step();
                ui.BuildDrawList();
            },
            600,
            6000));
        Measure.Report($"menu frame, {tab} open, countdowns running (update only)", Measure.Run(
            () =>
            {
                Clock.Advance(frame);
                host.Step();
            },
            600,
            6000));
        window.Hide();
        host.Step();
    }

    private static (HeadlessHost Host, double Milliseconds) Open()
    {
        var host = new HeadlessHost();
        var ui = host.World.GetSystem<UiSystem>();
        ui.Pointer = new TestPointer();
        GameScenes.Register();
        var watch = Stopwatch.StartNew();
        SceneManager.BuildScene(SelectScene.Name);
        host.Step();
        ui.BuildDrawList();
        return (host, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Entries on a new device day to their first drawn frame, each in a fresh world: the daily
    /// check's resets, the gift panel opened, the market refilled, and the first frame paying both
    /// subscriptions' day with its dialog. The first is cold for the new-day paths only.
    /// </summary>
    private static void NewDayEntries()
    {
        var times = new List<double>();
        for (var i = 0; i < WarmOpenings + 1; i++)
        {
            PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Clock.UtcNow.AddDays(-1));
            foreach (var sub in Subscriptions)
            {
                GameSave.IAPSubDay_Set(sub, 20);
                GameSave.IAPSubDay_LastGet_Set(sub, 20);
                GameSave.IAPSubDay_TodayGet_Set(sub, false);
            }

            times.Add(Open().Milliseconds);
            if (!GameSave.IAPSubDay_TodayGet_Get(Subscriptions[0]))
            {
                throw new InvalidOperationException("The new-day entry did not claim the subscriptions' day");
            }
        }

        Console.WriteLine($"menu: a new-day entry (daily resets, gift panel, both subscriptions claimed with their dialog) to its first draw list: first {times[0]:F1} ms, then warm mean {times.Skip(1).Average():F1} ms, best {times.Skip(1).Min():F1} ms, worst {times.Skip(1).Max():F1} ms");
    }

    private static readonly string[] Subscriptions = ["sub_weekly", "sub_monthly"];

    private static void ReturningPlayer()
    {
        GameSave.Setup1stTime = true;
        GameSave.TUT_CurrentID = TutorialManager.MainTutorialDoneId;
        GameSave.TUT_UnlockSurvival = true;
        GameSave.LastLevelSet(GameMode.Normal, 40);
        GameSave.LoginDay = 6;
        GameSave.SummonTime = 12;
        GameSave.PlayerLevel = 12;
        GameSave.SetHeroTeamList([1, 2, 3, 4, 5]);
        for (var id = 1; id <= 12; id++)
        {
            GameSave.SetHeroUnlock(id, true);
        }

        // The booster tab's once-a-day item is bought, so its countdown runs.
        var daily = BoosterShopLists.Load(BoosterShopLists.BoosterPath).Items.First(e => e.just1BuyPerDay);
        GameSave.ThingBuyToday = [daily.just1BuyPerDayID];
    }
}
