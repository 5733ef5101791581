namespace Lanekeep.Menu;

/// <summary>The menu's side of the storage: the screen it opens and whose badge it asks for.</summary>
public sealed partial class SelectSceneController
{
    /// <summary>The storage screen.</summary>
    public StorageController? storageController;

    /// <summary>Opens the storage over the home screen, on its card tab.</summary>
    public void ShowStorage() => storageController?.Show();
}
