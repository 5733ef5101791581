using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Shop;

/// <summary>
/// The daily login gift's dates, kept with the date-time encoding and flushed at once: the first
/// and the last login (the device's local time), the last online login (the internet-time
/// request writes it) and the server date of the last gift paid. Also the new-day check the
/// menu's daily check and the gift panel share.
/// </summary>
public static class DailyGiftController
{
    /// <summary>
    /// The new-day check: a new day when the device's local date differs from the saved last
    /// login's (earlier counts too). A save without a last login is not on a new day: the login
    /// is read by its key, never stored by the read, so only <paramref name="saveCheckTime"/>
    /// (the panel's opening) or <see cref="SaveTheDay"/> starts the count of days. The first
    /// login is written once, the first time this runs. <paramref name="dayLog"/> is the whole
    /// days from the first login's date to today.
    /// </summary>
    public static void CheckLogin(out bool isNewDay, out int dayLog, bool saveCheckTime)
    {
        var now = Clock.Now;
        if (!PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, out var last))
        {
            last = now;
        }

        if (!PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_FISRTLOGIN, out var first))
        {
            first = now;
            PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_FISRTLOGIN, now);
        }

        if (saveCheckTime)
        {
            PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, now);
        }

        isNewDay = (now.Date - last.Date).Days != 0;
        dayLog = (now.Date - first.Date).Days;
        Log.Info("Login check: new day " + (isNewDay ? "yes" : "no") + ", day " + dayLog.ToString(CultureInfo.InvariantCulture) + " since the first login");
    }

    /// <summary>Records now as the last login: the day passes without a gift.</summary>
    public static void SaveTheDay() => PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Clock.Now);

    /// <summary>The saved last online login and true; the default and false when none is saved.</summary>
    public static bool LastLoginOnline(out DateTime t, DateTime defaulValue)
    {
        if (!PrefsOnline.HasKey(GameSaveKey.PLAYERKEY_LASTLOGIN_ONLINE))
        {
            t = defaulValue;
            return false;
        }

        t = PrefsX.GetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN_ONLINE, defaulValue);
        return true;
    }

    public static void LastLoginOnline_Set(DateTime t) => PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN_ONLINE, t);

    /// <summary>The server time of the last gift paid and true; false when none was paid (or the value is damaged).</summary>
    public static bool LastGiftOnline(out DateTime t) => PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_LASTGIFT_ONLINE, out t);

    public static void LastGiftOnline_Set(DateTime t) => PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTGIFT_ONLINE, t);

    /// <summary>
    /// True when a gift is due at this server time: none paid yet, or the last one paid on an
    /// earlier server date. Dates are compared in the device's zone, so moving the clock, a
    /// restart or a new zone pays nothing more within one server day.
    /// </summary>
    public static bool GiftDue(DateTime serverTime) =>
        !LastGiftOnline(out var last) || serverTime.Date > last.Date;
}
