using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The panels every scene shares (the dialog, the busy indicator, the reward popup and the item
/// picker): their templates, and the placement of a scene's copy over the scene's interface.
/// </summary>
public static class ScenePanels
{
    /// <summary>The object every scene's interface hangs under.</summary>
    public const string InterfaceObjectName = "Canvas";

    /// <summary>Registers the shared templates under their resource paths, once; a path already registered keeps its builder.</summary>
    public static void RegisterTemplates()
    {
        Register(Dialog.TemplatePath, DialogTemplate.Build);
        Register(WaitingBox.TemplatePath, WaitingBoxTemplate.Build);
        Register(GetItemView.TemplatePath, GetItemViewTemplate.Build);
        Register(GetItemController.TemplatePath, GetItemTemplate.Build);
        Register(PanelNumberSelectController.TemplatePath, PanelNumberSelectTemplate.Build);
        Register(PanelNumberSelectWithItemViewController.TemplatePath, PanelNumberSelectWithItemViewTemplate.Build);
    }

    private static void Register(string path, Func<GameObject> build)
    {
        if (!Templates.IsRegistered(path))
        {
            Templates.Register(path, build);
        }
    }

    /// <summary>
    /// A copy of the template as the last child of the scene's "Canvas", stretched over it. A scene
    /// without one is an authoring error: it is logged and the copy becomes a root canvas of its
    /// own, so what it shows is still seen.
    /// </summary>
    internal static GameObject Place(string templatePath)
    {
        var template = Templates.Load(templatePath);
        if (template == null)
        {
            RegisterTemplates();
            template = Templates.Load(templatePath) ?? throw new InvalidOperationException("No template at \"" + templatePath + "\"");
        }

        var parent = World.Current.Find(InterfaceObjectName);
        var copy = GameObject.Instantiate(template, parent?.Transform);
        var rect = copy.GetComponent<RectTransform>() ?? copy.AddComponent<RectTransform>();
        copy.Transform.LocalScale = Vector2.One;
        rect.Stretch();
        if (parent == null)
        {
            Log.Error("Scene '" + SceneManager.ActiveSceneName + "' has no object named \"" + InterfaceObjectName + "\": " + copy.Name + " gets a canvas of its own");
            if (copy.GetComponent<Canvas>() == null)
            {
                copy.AddComponent<Canvas>();
            }

            if (copy.GetComponent<GraphicRaycaster>() == null)
            {
                copy.AddComponent<GraphicRaycaster>();
            }
        }
        else
        {
            copy.Transform.SetAsLastSibling();
        }

        return copy;
    }
}
