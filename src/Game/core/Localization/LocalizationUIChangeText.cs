using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// Translates a label whose authored text is a localization key: on its first frame, and again on
/// every language change while it is listed in <see cref="GameData.LocalizationGUI"/>.
/// </summary>
public sealed class LocalizationUIChangeText : Behaviour
{
    /// <summary>The label; found on the same object when the scene leaves it empty.</summary>
    public Label? Text_Input;

    /// <summary>The key, read once from the label's authored text.</summary>
    public string rootText = "";

    /// <summary>Shows the translation of the key in the current language (line breaks as written).</summary>
    public void ChangeText()
    {
        if (Text_Input == null)
        {
            return;
        }

        Text_Input.Text = GameData.Instance.LocalizationText(GameSave.Setting_Localization, rootText);
    }

    public void ReloadText() => ChangeText();

    protected override void Start()
    {
        Text_Input ??= GetComponent<Label>();
        if (Text_Input == null)
        {
            Log.Error("LocalizationUIChangeText on " + GameObject.Name + " has no label");
            return;
        }

        rootText = Text_Input.Text ?? string.Empty;
        var labels = GameData.LocalizationGUI;
        if (labels != null && !labels.Contains(this))
        {
            labels.Add(this);
        }

        ChangeText();
    }

    protected override void OnDestroy() => GameData.LocalizationGUI?.Remove(this);
}
