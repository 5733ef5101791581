using System.Numerics;
using System.Runtime.InteropServices;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The story map, on the map screen's root object: the chapter tiles (one per chapter record), and a
/// chapter's level list of reused buttons joined by a line, under its star-reward bar. A level tap
/// hands the level to the menu controller, which opens the hero team panel.
/// </summary>
public sealed class LevelMapSelectController : Behaviour
{
    public GameObject? Panel_ChapterSelect;
    public GameObject? Panel_LevelSelect;

    /// <summary>The chapter tiles in chapter order.</summary>
    public List<ChapterSelectButton> chapterSelectButtons = new();

    /// <summary>The level buttons, reused for every chapter, in level order.</summary>
    public List<LevelChapterSelectButton> levelsChapterButtons = new();

    public ChapterStarRewardController? chapterStarRewardController;

    /// <summary>The line through the level buttons; optional.</summary>
    public UiPolyline? lineLevel;

    public SelectSceneController? controller;

    /// <summary>The title over the open chapter's level list; optional.</summary>
    public Label? Text_ChapterTitle;

    public List<Vector2> _linePoint = new();

    /// <summary>The chapter tile last opened.</summary>
    public ChapterSelectButton? _currentButton;

    /// <summary>True while the map shows a chapter's level list rather than the tiles.</summary>
    public bool ShowsLevelList => Panel_LevelSelect != null && Panel_LevelSelect.ActiveSelf;

    /// <summary>The story progress as the map reads it: a damaged negative value counts as 0, so 1-1 stays open.</summary>
    public static int StoryProgress => Math.Max(0, GameSave.LastLevelGet(GameMode.Normal));

    /// <summary>Builds the chapter tiles: names, stars, and which chapters the story progress has reached (each menu entry).</summary>
    public void LoadView(SelectSceneController selectSceneController)
    {
        var data = GameData.Instance;
        var reached = StoryProgress / Math.Max(1, data.Level_Per_Chap);
        for (var i = 0; i < chapterSelectButtons.Count; i++)
        {
            var tile = chapterSelectButtons[i];
            tile.ChapterNumber = i + 1;
            tile.controller = this;
            tile.data = data.levelsChapterDataByChapterName(i + 1);
            tile.data?.LoadData();
            tile.ShowView(reached >= i);
        }

        controller = selectSceneController;
    }

    /// <summary>The map on its chapter tiles.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        _linePoint.Clear();
        foreach (var tile in chapterSelectButtons)
        {
            _linePoint.Add(tile.GetComponent<RectTransform>()!.AnchoredPosition);
        }

        lineLevel?.SetPoints(CollectionsMarshal.AsSpan(_linePoint));
        Panel_ChapterSelect?.SetActive(true);
        Panel_LevelSelect?.SetActive(false);
    }

    /// <summary>The map on the open chapter's level list.</summary>
    public void ShowLevelSelect()
    {
        GameObject.SetActive(true);
        Panel_ChapterSelect?.SetActive(false);
        Panel_LevelSelect?.SetActive(true);
    }

    /// <summary>Shows the map and opens that chapter's level list; nothing more when no tile has that number.</summary>
    public void ShowAndGoChap(int chapNumber)
    {
        Show();
        var tile = TileOf(chapNumber);
        if (tile != null)
        {
            OnClickChapterButton(tile);
        }
    }

    /// <summary>As <see cref="ShowAndGoChap"/>, then selects level <paramref name="levelNumber"/> (from 0) of it as a tap would; a failure is logged.</summary>
    public void ShowAndGoChapAndGoLevel(int chapNumber, int levelNumber)
    {
        try
        {
            ShowAndGoChap(chapNumber);
            if (TileOf(chapNumber) == null)
            {
                return;
            }

            foreach (var button in levelsChapterButtons)
            {
                if (button.GameObject.ActiveSelf && button.Data != null && button.Data.LevelName == levelNumber + 1)
                {
                    OnLevelButtonClick(button);
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Opening level " + (levelNumber + 1) + " of chapter " + chapNumber + " failed");
        }
    }

    /// <summary>The back button (and back key) while the map shows: from the level list to the tiles, from the tiles home.</summary>
    public void OnBackButtonClick()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        if (ShowsLevelList)
        {
            Panel_LevelSelect!.SetActive(false);
            Panel_ChapterSelect?.SetActive(true);
            return;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Opens a tile's chapter; a chapter without a record opens nothing.</summary>
    public void OnClickChapterButton(ChapterSelectButton tile)
    {
        if (!LoadLevelsOnChapter(tile.ChapterNumber))
        {
            return;
        }

        _currentButton = tile;
        Panel_ChapterSelect?.SetActive(false);
        Panel_LevelSelect?.SetActive(true);
    }

    public void OnLevelButtonClick(LevelChapterSelectButton button) => controller?.OnStorySelectLevelClick(button);

    /// <summary>
    /// Fills the level list of a chapter: the star bar, then each button with its level (the ones past
    /// the chapter's levels hidden), and the line through them. False when the chapter has no record.
    /// </summary>
    public bool LoadLevelsOnChapter(int chapterName)
    {
        var chapter = GameData.Instance.levelsChapterDataByChapterName(chapterName);
        if (chapter == null)
        {
            Log.Warning("Chapter " + chapterName + " has no record; its level list stays closed");
            return false;
        }

        chapterStarRewardController?.SetProcess(chapter);
        if (Text_ChapterTitle != null)
        {
            Text_ChapterTitle.Text = ChapterSelectButton.ChapterTitle(chapterName);
        }

        _linePoint.Clear();
        for (var i = 0; i < levelsChapterButtons.Count; i++)
        {
            var button = levelsChapterButtons[i];
            if (i >= chapter.levelsSelectDatas.Count)
            {
                button.GameObject.SetActive(false);
                continue;
            }

            button.GameObject.SetActive(true);
            button.LoadView(chapterName, chapter.levelsSelectDatas[i], this);
            _linePoint.Add(button.GetComponent<RectTransform>()!.AnchoredPosition);
        }

        lineLevel?.SetPoints(CollectionsMarshal.AsSpan(_linePoint));
        return true;
    }

    /// <summary>Zeroes every chapter's drop counters and saves them (the daily check).</summary>
    public void ResetGiftDropData()
    {
        foreach (var tile in chapterSelectButtons)
        {
            tile.data?.InitSaveData();
        }
    }

    private ChapterSelectButton? TileOf(int chapNumber)
    {
        foreach (var tile in chapterSelectButtons)
        {
            if (tile.ChapterNumber == chapNumber)
            {
                return tile;
            }
        }

        return null;
    }
}
