using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The daily login gift's dates, kept with the date-time encoding and flushed at once. Here: the
/// last online login, which the internet-time request writes.
/// </summary>
public static class DailyGiftController
{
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
}
