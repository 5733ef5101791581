using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// The daily login gift's panel: the track of day cells (the received ones ticked) and OK. On a
/// new device day it asks the time server for the time now and pays the next day's gift when the
/// server's date is past the last gift's; the gift is saved first (received count, item and server
/// date in one save), and the cell then ticks, blinks and names it. OK shows only once nothing is
/// left to show; a day without the server's time is recorded and passes without a gift.
/// </summary>
public sealed class DailyGiftPanelController : Behaviour
{
    /// <summary>Cells past this index are scrolled into view.</summary>
    public const int VisibleCells = 5;

    /// <summary>How far below the top of the list a scrolled-to cell stands.</summary>
    public const float SnapOffset = 150f;

    public const float TickDelay = 0.5f;
    public const float ShowDelay = 0.5f;
    public const float OkDelay = 1f;

    public const string FailedKey = "daily gift check";

    public ScrollRect? scrollRect;
    public RectTransform? contentPanel;
    public Transform? Panel_AllCells;
    public Button? Btn_OK;

    private readonly List<DailyGiftCell> cells = new();
    private bool cellsCollected;
    private bool waitingForTime;
    private int askedDay;
    private DateTime? serverTime;
    private Routine? giftRoutine;

    /// <summary>The day cells, in child order (collected once).</summary>
    public IReadOnlyList<DailyGiftCell> Cells
    {
        get
        {
            CollectCells();
            return cells;
        }
    }

    /// <summary>True while the server's time is awaited.</summary>
    public bool WaitingForTime => waitingForTime;

    /// <summary>True while the gift sequence runs.</summary>
    public bool GiftShowing => giftRoutine is { IsRunning: true };

    /// <summary>True while OK shows, the only time the panel can be closed.</summary>
    public bool OkShown => Btn_OK != null && Btn_OK.GameObject.ActiveSelf;

    private static List<ItemData> Days => GameData.Instance.DailyGiftDB.days;

    /// <summary>
    /// Records this login and opens the panel; with <paramref name="addNewGift"/> it only records
    /// the login and closes again. Anything still running from an earlier opening stops first.
    /// </summary>
    public void Show(bool addNewGift)
    {
        StopGift();
        DailyGiftController.CheckLogin(out var isNewDay, out _, true);
        GameObject.SetActive(true);
        if (addNewGift)
        {
            GameObject.SetActive(false);
            return;
        }

        var days = Days;
        var received = ReceivedCount(days.Count);
        SetOk(!isNewDay);
        LoadCells(received, days);
        if (received >= 0)
        {
            if (received > VisibleCells)
            {
                SnapToCell(received - 1);
            }

            if (received >= days.Count)
            {
                // The track is done: every cell ticked, nothing more to ask for.
                SetOk(true);
                return;
            }

            if (isNewDay)
            {
                ShowNewGift(received - 1);
                return;
            }

            if (received > 0)
            {
                Cell(received - 1)?.SetTick(true);
            }
        }

        SetOk(true);
    }

    /// <summary>The daily check's call on a new day before the gift opens: the day passes without one.</summary>
    public void SaveTheDay() => DailyGiftController.SaveTheDay();

    /// <summary>The gate for the gift after cell <paramref name="dayIndex"/> (the last received): the server's time decides.</summary>
    public void ShowNewGift(int dayIndex) => GetInternetTimeAndShowGift(dayIndex);

    /// <summary>Asks the time server for the time now, under the busy indicator.</summary>
    public void GetInternetTimeAndShowGift(int dayIndex)
    {
        askedDay = dayIndex;
        waitingForTime = true;
        WaitingBox.Setup().ShowWaiting();
        GameUtils.GetInternetTime(this, OnServerTime, OnServerTimeFailed, askServer: true);
    }

    /// <summary>
    /// Pays cell <paramref name="dayIndex"/>'s gift and shows it when the server time just read is
    /// on a date past the last gift's; otherwise (or without a fresh reading) OK shows.
    /// </summary>
    public void ShowGift(int dayIndex)
    {
        var days = Days;
        var fresh = serverTime;
        serverTime = null;
        if (fresh is not { } time || dayIndex < 0 || dayIndex >= days.Count || !DailyGiftController.GiftDue(time))
        {
            SetOk(true);
            return;
        }

        var gift = days[dayIndex];
        var saved = PrefsOnline.SaveTogether(() =>
        {
            GameSave.DailyGiftDay = dayIndex + 1;
            gift.GetItem();
            DailyGiftController.LastGiftOnline_Set(time);
        });
        if (!saved)
        {
            Log.Error("Daily gift could not be written yet; it stays in memory and the next save retries");
        }

        giftRoutine = StartRoutine(DoNewGift(dayIndex));
    }

    /// <summary>The gift sequence, on scaled time: the cell ticks, then blinks and names the gift, then OK shows.</summary>
    public IEnumerator<Wait?> DoNewGift(int dayIndex)
    {
        var cell = Cell(dayIndex);
        if (dayIndex > VisibleCells)
        {
            SnapToCell(dayIndex);
        }

        yield return Yielders.Get(TickDelay);
        cell?.SetTick(true);
        yield return Yielders.Get(ShowDelay);
        cell?.GetItem();
        yield return Yielders.Get(OkDelay);
        SetOk(true);
    }

    /// <summary>Scrolls the list so that <paramref name="target"/> stands <see cref="SnapOffset"/> below its top, within the list's ends.</summary>
    public void SnapTo(RectTransform target)
    {
        if (scrollRect == null || contentPanel == null)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        var view = scrollRect.Transform;
        var content = view.InverseTransformPoint(contentPanel.Transform.Position);
        var cell = view.InverseTransformPoint(target.Transform.Position);
        var y = (content - cell).Y - SnapOffset;
        var room = MathF.Max(0f, contentPanel.Size.Y - scrollRect.ViewRect.Size.Y);
        contentPanel.AnchoredPosition = new Vector2(contentPanel.AnchoredPosition.X, Math.Clamp(y, 0f, room));
    }

    /// <summary>OK: closes the panel, but only while OK shows (never while a gift is on its way).</summary>
    public void Hide()
    {
        if (OkShown)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>A request still out ends with the panel: its answer never comes, so the busy indicator goes too.</summary>
    protected override void OnDisable() => EndWaiting();

    private void OnServerTime(DateTime time)
    {
        EndWaiting();
        GameSave.DailyQuestNeedCheck = false;
        serverTime = time;
        ShowGift(askedDay + 1);
    }

    private void OnServerTimeFailed()
    {
        EndWaiting();
        Dialog.Setup().ShowConfirm(string.Empty, FailedKey, null);
        Cell(askedDay)?.SetTick(true);
        GameSave.DailyQuestNeedCheck = true;
        SetOk(true);
    }

    private void EndWaiting()
    {
        if (!waitingForTime)
        {
            return;
        }

        waitingForTime = false;
        WaitingBox.instance?.HideWaiting();
    }

    /// <summary>Ends a gift sequence or a request still running (a gift already paid stays paid).</summary>
    private void StopGift()
    {
        StopAllRoutines();
        giftRoutine = null;
        serverTime = null;
        EndWaiting();
    }

    /// <summary>The received count: −1 (not active yet) and below read as −1; the table's length at most.</summary>
    private static int ReceivedCount(int days) => Math.Clamp(GameSave.DailyGiftDay, -1, days);

    private void LoadCells(int received, List<ItemData> days)
    {
        CollectCells();
        if (contentPanel != null)
        {
            contentPanel.AnchoredPosition = new Vector2(contentPanel.AnchoredPosition.X, 0f);
        }

        for (var i = 0; i < cells.Count; i++)
        {
            var shown = i < days.Count;
            cells[i].GameObject.SetActive(shown);
            if (shown)
            {
                cells[i].LoadData(i + 1, i <= received - 1, days[i]);
            }
        }
    }

    private void SnapToCell(int index)
    {
        if (Cell(index) is { } cell)
        {
            SnapTo(cell.GetComponent<RectTransform>()!);
        }
    }

    private DailyGiftCell? Cell(int index)
    {
        CollectCells();
        return index >= 0 && index < cells.Count ? cells[index] : null;
    }

    private void CollectCells()
    {
        if (cellsCollected || Panel_AllCells == null)
        {
            return;
        }

        cellsCollected = true;
        for (var i = 0; i < Panel_AllCells.ChildCount; i++)
        {
            if (Panel_AllCells.GetChild(i).GetComponent<DailyGiftCell>() is { } cell)
            {
                cells.Add(cell);
            }
        }
    }

    private void SetOk(bool shown) => Btn_OK?.GameObject.SetActive(shown);
}
