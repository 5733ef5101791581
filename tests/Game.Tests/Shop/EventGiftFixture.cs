using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Game.Tests.Menu;
using Lanekeep.Menu;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The event gift panel in the real menu on the headless host (see <see cref="MenuFixture"/>):
/// shipped content and tracks, a fixture save, scripted ads, the loopback store and recorded
/// analytics. <see cref="Open"/> shows the menu's panel as its button will; <see cref="Custom"/>
/// builds a panel of made-up tracks over the menu.
/// </summary>
public sealed class EventGiftFixture : IDisposable
{
    /// <summary>
    /// The menu of <paramref name="save"/> (changed by <paramref name="beforeEntry"/>) as a new process
    /// enters it: fresh track records, and a home badge wired to the panel as the home screen will
    /// wire its button's badge, before the menu's first frame.
    /// </summary>
    public EventGiftFixture(string save = FixtureSaves.EventGifts, Action? beforeEntry = null)
    {
        Menu = new MenuFixture(save);
        Platform.Analytics = Analytics;
        Platform.Store = Store;
        EventGiftTracks.SetInstance(null);
        beforeEntry?.Invoke();
        SceneManager.BuildScene(SelectScene.Name);
        Controller = SelectSceneController.Instance!;
        HomeBadge = new GameObject("home event gift badge");
        Panel.Object_NotifHome = HomeBadge;
        Step();
    }

    /// <summary>The stand-in for the home screen's badge on the panel's button.</summary>
    public GameObject HomeBadge { get; }

    public MenuFixture Menu { get; }

    public SelectSceneController Controller { get; private set; }

    public RecordingAnalytics Analytics { get; } = new();

    public LoopbackStore Store { get; } = new();

    public EventGiftController Panel => Controller.eventGiftController!;

    public ScriptedVideoAd? Rewarded => Menu.Ads.Latest(AdKind.Rewarded);

    /// <summary>The shared dialog's text while it shows, else "-".</summary>
    public static string DialogText => Dialog.instance is { GameObject.ActiveSelf: true } dialog ? dialog.Text_contentNTitle!.Text : "-";

    /// <summary>The saved flags of a track, as the save holds them (none saved: empty).</summary>
    public static bool[] SavedFlags(int questId) => PrefsX.GetBoolArray("KEY_EventGiftData_ID_" + questId);

    public static bool Shown(Component? part) => part != null && part.GameObject.ActiveInHierarchy;

    public static bool Pressable(Button? button) => button != null && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    /// <summary>Opens the menu's panel and steps its first frame.</summary>
    public EventGiftController Open()
    {
        Controller.ShowEventGift();
        Step();
        return Panel;
    }

    /// <summary>A panel of the given tracks over the menu, after its first frame.</summary>
    public EventGiftController Custom(params EventGiftData[] tracks)
    {
        var panel = EventGiftBuilder.Build(World.Current.Find(ScenePanels.InterfaceObjectName)!.Transform, tracks);
        Step();
        return panel;
    }

    /// <summary>Loads a rewarded ad and lets its report arrive.</summary>
    public ScriptedVideoAd LoadAd()
    {
        var ad = Rewarded!;
        ad.ReportLoaded();
        Step();
        return ad;
    }

    public void Tap(Component target) => Menu.Tap(target);

    /// <summary>Leaves the menu and comes back as a new process would: the tracks read from their file again.</summary>
    public void Restart()
    {
        EventGiftTracks.SetInstance(null);
        Controller = Menu.EnterAgain();
    }

    public void Step(int frames = 1) => Menu.Host.Step(frames);

    public void Dispose()
    {
        EventGiftTracks.SetInstance(null);
        Menu.Dispose();
    }

    /// <summary>A track of the summons total with one step per trigger, each with a gold free set, a dust ad set and a diamond purchase set.</summary>
    public static EventGiftData SummonTrack(params int[] triggers)
    {
        var track = new EventGiftData { QuestID = 6, QuestName = "Summons" };
        foreach (var trigger in triggers)
        {
            track.datas.Add(new OneEventGiftData
            {
                QuestValueTrigger = trigger,
                QuestDesc = "Step " + trigger,
                itemGiftsFree = [new ItemData { itemType = ItemType.GOLD, Amount = 100 * trigger }],
                itemGiftsAds = [new ItemData { itemType = ItemType.DUST, Amount = 10 * trigger }],
                itemGiftsInapp = [new ItemData { itemType = ItemType.DIAMOND, Amount = trigger }],
            });
        }

        return track;
    }
}
