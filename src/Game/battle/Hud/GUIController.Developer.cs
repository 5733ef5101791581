using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// The developer level picker, built only with developer controls on: the wave assets of the
/// content's wave folder in a dropdown; choosing one stores it and reloads the battle on it.
/// </summary>
public partial class GUIController
{
    public Dropdown? Dropdown_SelectLevel;
    public InputField? Input_CastleHP;

    /// <summary>The listed wave assets, by resource path, in the dropdown's order.</summary>
    public List<string> levelInfors = new();

    /// <summary>Fills the dropdown with the wave assets, shows the stored choice and listens; nothing without developer controls.</summary>
    public void LoadLevelSelect()
    {
        if (!DeveloperControls.Enabled || Dropdown_SelectLevel == null)
        {
            Log.Info("Level picker: developer controls are off");
            return;
        }

        levelInfors = DeveloperWaves.List();
        var dropdown = Dropdown_SelectLevel;
        dropdown.ClearOptions();
        var names = new List<string>(levelInfors.Count);
        foreach (var path in levelInfors)
        {
            names.Add(path[(DeveloperWaves.Folder.Length + 1)..]);
        }

        dropdown.AddOptions(names);
        var stored = GameSave.LevelNameValue;
        dropdown.SetValueWithoutNotify(stored >= 0 && stored < levelInfors.Count ? stored : 0);
        dropdown.RefreshShownValue();
        dropdown.OnValueChanged.RemoveAllListeners();
        dropdown.OnValueChanged.AddListener(SelectLevel);
        if (Input_CastleHP != null)
        {
            Input_CastleHP.OnEndEdit.RemoveAllListeners();
            Input_CastleHP.OnEndEdit.AddListener(CastleHPEntered);
        }
    }

    /// <summary>Stores the chosen wave asset and its place in the list, and reloads the battle scene at once.</summary>
    public void SelectLevel(int index)
    {
        if (index < 0 || index >= levelInfors.Count || !DeveloperWaves.IsWaveAsset(levelInfors[index]))
        {
            Log.Error("Level picker: option " + index.ToString(CultureInfo.InvariantCulture) + " is no wave asset under " + DeveloperWaves.Folder);
            return;
        }

        GameSave.LevelNameCurrent = levelInfors[index];
        GameSave.LevelNameValue = index;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    // A whole number above 0 reloads the battle; the number itself is not used.
    private void CastleHPEntered(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0)
        {
            SceneManager.LoadScene(SceneManager.ActiveSceneName);
        }
    }
}
