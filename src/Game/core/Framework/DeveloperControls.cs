namespace Lanekeep.Core;

/// <summary>
/// The one switch behind every developer control (debug keys, the log console, reset buttons):
/// the setting "developerControls" (default false), read once at start by the program. A player's
/// build shows none of them.
/// </summary>
public static class DeveloperControls
{
    /// <summary>The setting's name in settings.json.</summary>
    public const string SettingName = "developerControls";

    public static bool Enabled { get; set; }
}
