namespace Lanekeep.Engine.Services;

/// <summary>How the local ad network answers, forced by the setting "adsFill".</summary>
public enum AdFill
{
    /// <summary>Every load succeeds and every show plays ("fill").</summary>
    Fill,

    /// <summary>Every load fails with "No fill" ("nofill").</summary>
    NoFill,

    /// <summary>Every load fails with "Network error" ("error").</summary>
    Error,

    /// <summary>Loads succeed, but a show closes at once without a reward ("showfail").</summary>
    ShowFail,
}
