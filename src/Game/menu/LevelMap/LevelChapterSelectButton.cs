using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// A level button of the map, reused for every chapter: the level's number, three stars, the marker
/// of the current level and a badge of the drops still to win. Levels past the story progress are
/// grey and cannot be chosen, their stars all dark whatever was saved.
/// </summary>
public sealed class LevelChapterSelectButton : Behaviour
{
    /// <summary>The level record of the data asset it shows; copies of the button show the same.</summary>
    [SharedByCopies]
    public LevelsSelectData? Data;
    public int ChapterNumber;
    public int LevelNumber;
    public Label? Text_LevelName;
    public GameObject? Object_CurrentLevel;
    public Image[] starObjects = [];
    public InforDataItem? Item_DropGift;
    public LevelMapSelectController? controller;

    public Button? Button;

    /// <summary>The button's face: open, the current level, or locked.</summary>
    public Image? Image_Face;

    public Sprite? Sprite_open;
    public Sprite? Sprite_current;
    public Sprite? Sprite_locked;
    public Sprite? Sprite_starOn;
    public Sprite? Sprite_starOff;

    public static readonly Color LockedNumber = new(0.62f, 0.62f, 0.66f);

    /// <summary>Draws the button for level <paramref name="level"/> of chapter <paramref name="chapterNumber"/>.</summary>
    public void LoadView(int chapterNumber, LevelsSelectData level, LevelMapSelectController map)
    {
        Object_CurrentLevel?.SetActive(false);
        Data = level;
        ChapterNumber = chapterNumber;
        LevelNumber = level.LevelName;
        controller = map;
        SelectSceneController.SetText(Text_LevelName, level.LevelName.ToString(CultureInfo.InvariantCulture));
        GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(level.LevelUIPosition.X, level.LevelUIPosition.Y);

        var progress = LevelMapSelectController.StoryProgress;
        var index = level.LevelIndex;
        var current = index == progress;
        var playable = index <= progress;
        Object_CurrentLevel?.SetActive(current);
        for (var i = 0; i < starObjects.Length; i++)
        {
            starObjects[i].Sprite = playable && i < level.Stars ? Sprite_starOn : Sprite_starOff;
        }

        ShowDropBadge(level);
        if (Text_LevelName != null)
        {
            Text_LevelName.Color = playable ? Color.White : LockedNumber;
        }

        if (Button != null)
        {
            Button.Interactable = playable;
        }

        if (Image_Face != null)
        {
            Image_Face.Sprite = current ? Sprite_current : playable ? Sprite_open : Sprite_locked;
        }
    }

    public void OnSelectButtonClick() => controller?.OnLevelButtonClick(this);

    /// <summary>The first drop's amount still to win, on its shop picture; hidden with no drops or none left.</summary>
    private void ShowDropBadge(LevelsSelectData level)
    {
        if (Item_DropGift == null)
        {
            return;
        }

        var drops = level.waveData?.ItemsGift_RandomWin;
        if (drops == null || drops.Count == 0 || level.GiftDrop.Length == 0)
        {
            Item_DropGift.GameObject.SetActive(false);
            return;
        }

        var first = drops[0];
        var left = first.Amount - level.GetGiftDrop(0);
        if (left <= 0)
        {
            Item_DropGift.GameObject.SetActive(false);
            return;
        }

        Item_DropGift.GameObject.SetActive(true);
        Item_DropGift.LoadView(first.ShopImage(), "x" + left.ToString(CultureInfo.InvariantCulture), string.Empty, null);
    }
}
