using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Game.Tests.Menu;
using Lanekeep.Menu;
using Lanekeep.Shop;
using Lanekeep.Tests;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The menu on a fixture save with its daily gift and quest panels, a time server on loopback
/// (its "date" reply set by the test) reached through the desktop HTTP client, and a manual clock
/// in a zone seven hours east of UTC, where the local date and the universal date differ from
/// 17:00 to midnight. The menu's own entry request is not sent (the address is set after entry),
/// so every request the server sees is the gift's.
/// </summary>
internal sealed class DailyFixture : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+7", TimeSpan.FromHours(7), "Test+7", "Test+7");

    private readonly DesktopHttpClient http = new(0.5f);

    public DailyFixture(string save = FixtureSaves.Progress40)
    {
        Menu = new MenuFixture(save);
        Menu.Sound.Prefs.ManualClock.TimeZone = Zone;
        SetLocalNow(Local(2, 9));
    }

    public MenuFixture Menu { get; }

    public LoopbackHttpServer Server { get; } = new(null);

    public SelectSceneController Controller { get; private set; } = null!;

    public DailyGiftPanelController Gift => Controller.dailyGiftController!;

    public DailyQuestController Quests => Controller.dailyQuestController!;

    /// <summary>A local time in March 2026 in <see cref="Zone"/>.</summary>
    public static DateTime Local(int day, int hour, int minute = 0) => new(2026, 3, day, hour, minute, 0, DateTimeKind.Local);

    public void SetLocalNow(DateTime local) =>
        Menu.Sound.Prefs.ManualClock.UtcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);

    /// <summary>The time server answers with this local time (in <see cref="Zone"/>) as its "date" header.</summary>
    public void ServerSays(DateTime local)
    {
        var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);
        Server.Reply = LoopbackHttpServer.Raw(200, "", "Date: " + utc.ToString("r", CultureInfo.InvariantCulture));
    }

    /// <summary>Enters the menu and points the time source at the loopback server.</summary>
    public SelectSceneController Enter()
    {
        Controller = Menu.Enter();
        Platform.Http = http;
        Platform.Settings = new PlatformSettings { InternetTimeAddress = Server.BaseAddress };
        return Controller;
    }

    /// <summary>Opens the gift panel as the daily check does and steps until the server's answer (or its failure) has been handled.</summary>
    public void OpenGift()
    {
        Gift.Show(false);
        Menu.Host.StepUntilInRealTime(() => !Gift.WaitingForTime, 3);
    }

    /// <summary>The cells whose received tick shows, by index.</summary>
    public int[] Ticked() => Gift.Cells.Select((cell, i) => (cell, i)).Where(c => c.cell.GO_Tick!.ActiveSelf).Select(c => c.i).ToArray();

    public static string DialogText() =>
        Dialog.instance is { } dialog && dialog.GameObject.ActiveSelf ? dialog.Text_contentNTitle!.Text : string.Empty;

    public void Dispose()
    {
        Menu.Dispose();
        Server.Dispose();
        http.Dispose();
    }
}
