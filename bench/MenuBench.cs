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
/// in fresh worlds), then idle frames on the home screen (time and bytes a frame). Then the shop
/// window: opened on the market to its first drawn frame (the first opening cold, then warm ones
/// after closing), and frames with the market open while its countdown runs on a clock that moves
/// with the frames. Between them the hero hall: its opening and its list scrolled end to end.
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

        Console.WriteLine($"menu: the same in a fresh world, warm: mean {warm.Average():F1} ms, worst {warm.Max():F1} ms");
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
        controller.BackFromHeroSelectDetail();
        Frame(host, ui);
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

    private static void Shop(HeadlessHost host, UiSystem ui)
    {
        var window = SelectSceneController.Instance!.allShopController!;
        var times = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            var watch = Stopwatch.StartNew();
            window.ShowShop(AllShopController.ShopType.MARKET);
            host.Step();
            ui.BuildDrawList();
            times.Add(watch.Elapsed.TotalMilliseconds);
            window.Hide();
            host.Step();
        }

        Console.WriteLine($"menu: ShowShop(MARKET) to its first drawn frame: first (cold) {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms");
        window.ShowShop(AllShopController.ShopType.MARKET);
        var frame = TimeSpan.FromSeconds(1.0 / 60.0);
        Measure.Report("menu frame, market open, countdown running (update and draw list)", Measure.Run(
            () =>
            {
                Clock.Advance(frame);
                host.Step();
                ui.BuildDrawList();
            },
            600,
            6000));
        Measure.Report("menu frame, market open, countdown running (update only)", Measure.Run(
            () =>
            {
                Clock.Advance(frame);
                host.Step();
            },
            600,
            6000));
        window.Hide();
        Measure.Report("menu frame, home screen (update only, for comparison)", Measure.Run(
            () =>
            {
                Clock.Advance(frame);
                host.Step();
            },
            600,
            6000));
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

    private static void ReturningPlayer()
    {
        GameSave.Setup1stTime = true;
        GameSave.TUT_CurrentID = TutorialManager.MainTutorialDoneId;
        GameSave.TUT_UnlockSurvival = true;
        GameSave.LastLevelSet(GameMode.Normal, 40);
        GameSave.PlayerLevel = 12;
        GameSave.SetHeroTeamList([1, 2, 3, 4, 5]);
        for (var id = 1; id <= 12; id++)
        {
            GameSave.SetHeroUnlock(id, true);
        }
    }
}
