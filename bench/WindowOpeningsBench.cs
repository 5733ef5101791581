using System.Diagnostics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;
using Lanekeep.Shop;

namespace Lanekeep.Bench;

/// <summary>
/// The windows the `menu` bench's own sections leave out, each opened to its first drawn frame and
/// closed again, the first time cold and then warm: on the home screen the summon screen, the
/// settings, the castle upgrade and the shared dialog; in a battle of 1-1 with five heroes the
/// start-booster panel, the pause panel, the battle's shop on two tabs, the leave dialog, the
/// continue offer and the result (won and lost). Each line says whether the warm worst is within 100 ms.
/// </summary>
public static class WindowOpeningsBench
{
    private const int Openings = 20;
    private const double Mark = 100.0;

    public static void Menu(HeadlessHost host, UiSystem ui)
    {
        var controller = SelectSceneController.Instance!;
        Opening("the summon screen", host, ui, controller.ShowSummon, () => controller.Panel_Summon?.SetActive(false));
        Opening("the settings", host, ui, () => controller.Panel_Setting?.SetActive(true), () => controller.Panel_Setting?.SetActive(false));
        Opening("the castle upgrade", host, ui, controller.ShowTowerUpgrade, () => controller.towerUpgradeController?.Hide());
        Opening("the shared dialog (the quit question)", host, ui, () => Dialog.Setup().Show(string.Empty, SelectSceneController.QuitQuestion, null, null), () => Dialog.instance?.Hide());
    }

    public static void Battle()
    {
        var host = new HeadlessHost();
        var ui = host.World.GetSystem<UiSystem>();
        ui.Pointer = new TestPointer();
        GameScenes.Register();
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        BattleLaunch.TryFind("1_1", out var level, out _);
        BattleLaunch.Prepare(level);
        GameSave.Booster_Set(BoosterType.HP, 2);
        GameSave.Booster_Set(BoosterType.HPRecovery, 1);
        SceneManager.BuildScene(GamePlayScene.Name);
        GUIController? gui = null;
        for (var i = 0; i < 5 && gui == null; i++)
        {
            host.Step();
            gui = host.World.FindObjectOfType<GUIController>();
        }

        if (gui == null)
        {
            Console.WriteLine("menu: battle windows: no battle interface after five frames");
            return;
        }

        // The panel this stock opens before the first wave: answered, so the battle is under way.
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            if (gui.Panel_SelectBooster is { ActiveSelf: true })
            {
                gui.OnStartFromBooster();
            }
        }

        Opening("battle: the start-booster panel", host, ui, () =>
        {
            gui.BoosterInit();
            gui.ShowStartBooster(true);
        }, () => gui.ShowStartBooster(false));
        Opening("battle: the pause panel", host, ui, gui.OnBackFromGameEvent, gui.OnBackFromGameEvent_Resume);
        Opening("battle: the shop on the booster tab", host, ui, () => gui.ShowShop((int)AllShopController.ShopType.BOOSTER), () => CloseShop(gui));
        Opening("battle: the shop on the purchase tab", host, ui, () => gui.ShowShop((int)AllShopController.ShopType.IAPSHOP), () => CloseShop(gui));
        Opening("battle: the leave dialog", host, ui, gui.OnBackFromGameEvent_Home, () => Dialog.instance?.Hide());
        Opening("battle: the continue offer", host, ui, () => gui.ShowEndGameContinue(static _ => { }, static () => { }), () =>
        {
            gui.IngameEndGameContinuePanel?.GameObject.SetActive(false);
            gui.Panel_Top?.SetActive(false);
        });
        Opening("battle: the result, won", host, ui, () => gui.ShowEndGame(3, 120, 300, true, true), () => CloseResult(gui));
        Opening("battle: the result, lost", host, ui, () => gui.ShowEndGame(0, 40, 60, false, true), () => CloseResult(gui));
    }

    private static void CloseShop(GUIController gui)
    {
        gui.Panel_AllShop?.Hide();
        gui.Panel_Top?.SetActive(false);
    }

    private static void CloseResult(GUIController gui)
    {
        gui.InGameEndGamePanel?.GameObject.SetActive(false);
        gui.Panel_Top?.SetActive(false);
    }

    private static void Opening(string name, HeadlessHost host, UiSystem ui, Action open, Action close)
    {
        var times = new List<double>();
        var under = ui.BuildDrawList().Count;
        var opened = false;
        for (var i = 0; i <= Openings; i++)
        {
            var watch = Stopwatch.StartNew();
            open();
            host.Step();
            var drawn = ui.BuildDrawList().Count;
            times.Add(watch.Elapsed.TotalMilliseconds);

            // A window that draws nothing more than the screen under it did not open.
            opened |= drawn > under;
            close();
            host.Step();
        }

        var warm = times.Skip(1).ToList();
        Console.WriteLine($"menu: {name} opened to its first drawn frame: first (cold) {times[0]:F2} ms, then mean {warm.Average():F2} ms, worst {warm.Max():F2} ms ({(warm.Max() <= Mark ? "within" : "over")} {Mark:F0} ms warm){(opened ? string.Empty : "; DREW NOTHING NEW: not opened")}");
    }
}
