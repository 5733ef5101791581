namespace Lanekeep.Core;

/// <summary>The store's side of the services facade. Here so far: its start-up call, which does nothing until the store lands.</summary>
public partial class GameUtils
{
    /// <summary>Registers the product catalogue and starts the store (once per process, from the menu's start-up).</summary>
    public static void InAppInit()
    {
    }
}
