using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>A chapter tile of the map: its name, its stars won of those it holds, and a padlock while the story has not reached it.</summary>
public sealed class ChapterSelectButton : Behaviour
{
    public int ChapterNumber;
    public Label? Text_ChapName;
    public Label? Text_StarCount;
    public Button? Button;

    /// <summary>Shown while the chapter cannot be opened.</summary>
    public GameObject? Object_Lock;

    public LevelMapSelectController? controller;

    /// <summary>The tile's chapter record of the data asset (shared by copies); none when the data has no chapter of this number.</summary>
    [SharedByCopies]
    public LevelMapSelectChaptersData? data;

    /// <summary>"CHAP " and the number, translated.</summary>
    public static string ChapterTitle(int chapterNumber) =>
        SafeFormat.Format(GameData.LocalizationTextOrKey("CHAP {0}"), chapterNumber.ToString(CultureInfo.InvariantCulture));

    /// <summary>Draws the tile: name, stars as current "/" max, and whether it can be opened.</summary>
    public void ShowView(bool usable)
    {
        SelectSceneController.SetText(Text_ChapName, ChapterTitle(ChapterNumber));
        if (data != null)
        {
            SelectSceneController.SetText(Text_StarCount, data.Star_current.ToString(CultureInfo.InvariantCulture) + "/" + data.Star_max.ToString(CultureInfo.InvariantCulture));
        }

        if (Button != null)
        {
            Button.Interactable = usable;
        }

        Object_Lock?.SetActive(!usable);
    }

    public void OnSelectButtonClick() => controller?.OnClickChapterButton(this);
}
