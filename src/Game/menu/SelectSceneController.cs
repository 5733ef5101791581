using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>
/// The menu scene's controller. Here so far: its published instance and the menu's item picker,
/// which the shared dialog's pieces prompt opens; the menu's start-up and routing fill the rest.
/// </summary>
public sealed class SelectSceneController : Behaviour
{
    private static SelectSceneController? instance;

    /// <summary>The menu's item-number picker.</summary>
    public PanelNumberSelectWithItemViewController? SelectNumberItemController;

    /// <summary>The controller of the menu scene; none outside it, and none once its scene is gone.</summary>
    public static SelectSceneController? Instance
    {
        get => EngineObject.Alive(instance) ? instance : null;
        internal set => instance = value;
    }
}
