namespace Lanekeep.Engine.Storage;

/// <summary>Where the program keeps the player's files (preferences, log) unless told otherwise.</summary>
public static class DataFolder
{
    /// <summary>"~/.local/share/lanekeep" on Linux (XDG_DATA_HOME honoured); the local application data folder elsewhere.</summary>
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "lanekeep");
}
