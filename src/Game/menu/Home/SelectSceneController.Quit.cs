using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Storage;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Menu;

/// <summary>
/// The back key on the bare home screen asks "Do you want to quit?": OK (yellow) saves and quits
/// through the host's normal exit, CANCEL (green) hides the question. The key first closes the
/// topmost open window; it is not read at all while the dialog shows.
/// </summary>
public sealed partial class SelectSceneController
{
    public const string QuitQuestion = "Do you want to quit?";

    /// <summary>Panels that keep the back key from asking to quit while any of them shows (those the back key does not close).</summary>
    public List<GameObject> Panels_DisQuit = new();

    /// <summary>True when the home rests with nothing over it: the back key may ask to quit.</summary>
    public bool CanAskToQuit()
    {
        if (sceneMode != SceneMode.NONE || Showing(allShopController?.GameObject) || Showing(Panel_Summon)
            || Showing(survivalPanelViewController?.GameObject) || Showing(Panel_Setting))
        {
            return false;
        }

        foreach (var panel in Panels_DisQuit)
        {
            if (Showing(panel))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The back key's work each frame: close the top window, else on the bare home ask to quit.</summary>
    private void ReadBackKey()
    {
        // A platform overlay that holds the back key hides it here; the shared dialog answers only by
        // its buttons, and a tutorial step only by its finishing tap.
        if (!EngineInput.BackPressed || DialogShowing() || (TUTManager != null && TUTManager.OverlayShown))
        {
            return;
        }

        if (!BackWindows.CloseTop() && CanAskToQuit())
        {
            Dialog.Setup().Show(string.Empty, QuitQuestion, OnQuitOk, null, CancelBtnColor: Dialog.ButtonColor.green);
        }
    }

    private static void OnQuitOk()
    {
        Dialog.instance?.Hide();
        Preferences.Store.Flush();
        Application.Quit();
    }

    private static bool Showing(GameObject? panel) => panel != null && EngineObject.Alive(panel) && panel.ActiveInHierarchy;
}
