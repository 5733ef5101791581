using System.Globalization;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Timing;
using Lanekeep.Shop;

namespace Lanekeep.Core;

/// <summary>
/// The internet time: the "date" header of a web server, read once per process so the daily gift
/// cannot be had by setting the device clock forward. A failure of any kind takes the error path
/// and leaves the flags as they were, so a later call tries again.
/// </summary>
public partial class GameUtils
{
    public const string InternetDatePattern = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>A request succeeded in this process; no further one is sent.</summary>
    public static bool GetInternetTimeDone;

    /// <summary>The server time seen in this process is later than the last online login saved before it (or none was saved).</summary>
    public static bool InternetTimeCheck_DailyGift;

    /// <summary>
    /// Starts the request on <paramref name="mono"/>: success gets the server time in local time,
    /// after the flags and the saved value are updated. A caller that cannot run a routine gets
    /// the error at once, and nothing is sent. A component in its creation step can run one (the
    /// menu asks from there), so what counts is an enabled component on an active object. With
    /// <paramref name="askServer"/> a request goes out even after one succeeded in this process,
    /// for a caller that needs the server's time now rather than the reading saved earlier.
    /// </summary>
    public static void GetInternetTime(Behaviour? mono, Action<DateTime>? OnSuccessGetTime, VoidEvent? OnErrorGetTime, bool askServer = false)
    {
        if (!EngineObject.Alive(mono) || !mono!.Enabled || !mono.GameObject.ActiveInHierarchy)
        {
            Log.Error("Get Time errror: no live component to wait on");
            Call(OnErrorGetTime);
            return;
        }

        mono.StartRoutine(DoGetInternetTime(OnSuccessGetTime, OnErrorGetTime, askServer));
    }

    public static IEnumerator<Wait?> DoGetInternetTime(Action<DateTime>? OnSuccessGetTime, VoidEvent? OnErrorGetTime, bool askServer = false)
    {
        if (GetInternetTimeDone && !askServer)
        {
            DailyGiftController.LastLoginOnline(out var saved, Clock.Now);
            Succeed(OnSuccessGetTime, saved);
            yield break;
        }

        var address = Platform.Settings.InternetTimeAddress;
        if (address is null)
        {
            Log.Error("Get Time errror: no time source set");
            Call(OnErrorGetTime);
            yield break;
        }

        var reply = Platform.Http.Send(HttpRequest.Get(address));
        if (!reply.IsDone)
        {
            yield return reply;
        }

        if (reply.IsNetworkError || reply.IsHttpError)
        {
            Log.Error("Get Time errror: " + (reply.IsNetworkError ? reply.Error : "status " + reply.StatusCode.ToString(CultureInfo.InvariantCulture)));
            Call(OnErrorGetTime);
            yield break;
        }

        if (!TryParseInternetDate(reply.GetResponseHeader("date"), out var universal))
        {
            Log.Error("Get Time errror: no usable \"date\" header");
            Call(OnErrorGetTime);
            yield break;
        }

        var local = Clock.ToLocal(universal);
        if (!DailyGiftController.LastLoginOnline(out var last, local) || isNewDay(last, local))
        {
            InternetTime_NewDay(local);
        }

        DailyGiftController.LastLoginOnline_Set(local);
        GetInternetTimeDone = true;
        Succeed(OnSuccessGetTime, local);
    }

    /// <summary>Saves the time as the last online login and marks the day as new for the daily gift.</summary>
    public static void InternetTime_NewDay(DateTime timeGet)
    {
        DailyGiftController.LastLoginOnline_Set(timeGet);
        InternetTimeCheck_DailyGift = true;
    }

    /// <summary>True when <paramref name="newday"/> lies after <paramref name="oldDay"/> by any positive amount of time.</summary>
    public static bool isNewDay(DateTime oldDay, DateTime newday) => (newday - oldDay).TotalDays > 0;

    /// <summary>The header in exactly the pattern, in the invariant culture, as universal time.</summary>
    public static bool TryParseInternetDate(string? header, out DateTime universal) =>
        DateTime.TryParseExact(
            header?.Trim(),
            InternetDatePattern,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out universal);

    private static void Succeed(Action<DateTime>? callback, DateTime time)
    {
        try
        {
            callback?.Invoke(time);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Internet time callback failed");
        }
    }
}
