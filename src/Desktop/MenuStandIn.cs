using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Desktop;

/// <summary>
/// Until the menu exists, the start scene stands in for it: the sound manager playing the home
/// music, and the settings panel over the scene in the saved language.
/// </summary>
public static class MenuStandIn
{
    /// <summary>Builds it on the scene's interface canvas, over what is there, under the shared dialog and busy indicator.</summary>
    public static void Build(Canvas canvas)
    {
        MusicManager.Place();
        GameSave.Setting_Localization = GameSave.Localization_Get();
        GameData.LocalizationGUIReset();
        try
        {
            GameData.Instance.LocalizationInit();
        }
        catch (ContentException e)
        {
            Log.Error("The settings panel shows its keys: " + e.Message);
        }

        var dim = RectTransform.Create("Dim", canvas.Transform).Stretch().GameObject.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.08f, 0.55f);
        var panel = SettingPanel.Build(canvas.Transform);
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -20f);
        canvas.GameObject.AddComponent<HomeMusic>();
    }

    /// <summary>Starts the home music on the first frame, once the sound manager has its clips.</summary>
    private sealed class HomeMusic : Behaviour
    {
        protected override void Start()
        {
            var manager = MusicManager.Instance;
            manager?.PlayMusic(manager.MusicDB?.Music_Home);
        }
    }
}
