using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Menu;

namespace Lanekeep.Desktop;

/// <summary>
/// --panel NAME: opens a menu panel once the menu has run its first frame, while the home screen
/// has no button that leads there. Made after the menu scene, it goes with it.
/// </summary>
public sealed class PanelFlag : Behaviour
{
    public string Panel = "";

    private bool waited;

    /// <summary>Places the opener in the current scene (the menu, just built).</summary>
    public static void Place(string panel) => new GameObject("--panel " + panel).AddComponent<PanelFlag>().Panel = panel;

    protected override void Update()
    {
        // The menu's own first frame comes first: its route may open something or leave the scene.
        if (!waited)
        {
            waited = true;
            return;
        }

        var menu = SelectSceneController.Instance;
        if (menu == null || !menu.ShowPanel(Panel))
        {
            Log.Warning("--panel " + Panel + ": " + (menu == null ? "the menu is not showing" : "the menu has no such panel"));
        }

        GameObject.Destroy(GameObject);
    }
}
