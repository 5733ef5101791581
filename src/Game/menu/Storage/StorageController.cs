using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>
/// The storage screen (the player's hero cards and boosters). Here so far: its home badge, which
/// stays hidden, and its opening, which does nothing until the screen is built.
/// </summary>
public sealed class StorageController : Behaviour
{
    /// <summary>The badge on the home's storage button.</summary>
    public GameObject? Object_NotifOnHome;

    /// <summary>The home badge; nothing to show until the storage screen decides it.</summary>
    public void CheckNotif() => Object_NotifOnHome?.SetActive(false);

    /// <summary>Opens the storage screen; nothing to open yet.</summary>
    public void Show()
    {
    }
}
