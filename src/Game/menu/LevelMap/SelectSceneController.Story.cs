using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The story and survival choice of the controller: the mode, the chosen level and its gift rows on
/// the hero team panel, and play, which starts the battle a second after the tap. Once play is
/// accepted the panel takes no more taps (play, back, level, mode) until the scene changes, so the
/// battle is asked for once.
/// </summary>
public sealed partial class SelectSceneController
{
    /// <summary>Seconds between the play tap and the change to the battle (scaled time).</summary>
    public const float PlayDelay = 1f;

    public GameObject? Panel_GiftStory;
    public GameObject? Panel_GiftSurvival;
    public Label? Text_currentLVName;

    /// <summary>Parents of the gift rows' cells; the cells are collected once, in child order.</summary>
    public Transform? Panel_items_1stWin;
    public Transform? Panel_items_dropWin;

    public GameObject? Object_1stWin_get;
    public GameObject? Object_drop_Get;

    private readonly List<InforDataItem> firstWinCells = new();
    private readonly List<InforDataItem> dropCells = new();
    private bool cellsCollected;

    /// <summary>Play was accepted; the battle is on its way.</summary>
    public bool PlayAccepted { get; private set; }

    /// <summary>
    /// 0 story (the map), 1 survival (the team panel), 3 the survival panel's paid quick start; another
    /// mode of the game changes only the mode. A number that names no mode is ignored, so the battle
    /// never receives one it cannot play.
    /// </summary>
    public void OnStartGameClick(int gameModeID)
    {
        if (PlayAccepted)
        {
            return;
        }

        if (gameModeID == QuickStartMode)
        {
            OnQuickStartClick();
            return;
        }

        if (!Enum.IsDefined((GameMode)gameModeID))
        {
            Log.Warning("Mode " + gameModeID.ToString(CultureInfo.InvariantCulture) + " is no mode of the game; ignored");
            return;
        }

        GameSave.gameMode = (GameMode)gameModeID;
        if (gameModeID == (int)GameMode.Normal)
        {
            sceneMode = SceneMode.STORY;
            levelMapSelectController?.Show();
            Panel_GiftStory?.SetActive(true);
            Panel_GiftSurvival?.SetActive(false);
        }
        else if (gameModeID == (int)GameMode.Endless)
        {
            sceneMode = SceneMode.STORY;
            ShowTeamSelectPanel(true);
            Panel_GiftStory?.SetActive(false);
            Panel_GiftSurvival?.SetActive(true);
            Text_currentLVName?.GameObject.SetActive(false);
        }
    }

    /// <summary>A level tap: that level becomes the story battle's, and the hero team panel opens with its gifts.</summary>
    public void OnStorySelectLevelClick(LevelChapterSelectButton button)
    {
        if (PlayAccepted || button.Data == null)
        {
            return;
        }

        GameSave.gameMode = GameMode.Normal;
        sceneMode = SceneMode.STORY;
        GameSave.LevelNameCurrent = string.Empty;
        GameSave.currentLevelData = button.Data;
        GilfCheckAndShow(button.Data);
        levelMapSelectController?.GameObject.SetActive(false);
        ShowTeamSelectPanel(true);
        if (Text_currentLVName != null)
        {
            Text_currentLVName.GameObject.SetActive(true);
            Text_currentLVName.Text = SafeFormat.Format(GameData.LocalizationTextOrKey("LEVEL {0}-{1}"), button.ChapterNumber, button.LevelNumber);
        }
    }

    /// <summary>The gift rows of a level: its first-win items (with the got mark once won) and its drops with the counts won so far.</summary>
    public void GilfCheckAndShow(LevelsSelectData level)
    {
        CollectGiftCells();
        Object_1stWin_get?.SetActive(level.Stars > 0);
        var waves = level.waveData;
        var firstWin = waves?.ItemsGift_FirstWin;
        for (var i = 0; i < firstWinCells.Count; i++)
        {
            var cell = firstWinCells[i];
            if (firstWin == null || i >= firstWin.Count)
            {
                cell.GameObject.SetActive(false);
                continue;
            }

            var item = firstWin[i];
            cell.GameObject.SetActive(true);
            cell.LoadView(item.ShopImage(), "x" + item.Amount.ToString(CultureInfo.InvariantCulture), item.ItemName(), item);
        }

        var drops = waves?.ItemsGift_RandomWin;
        var allWon = drops is { Count: > 0 };
        for (var i = 0; i < dropCells.Count; i++)
        {
            var cell = dropCells[i];
            if (drops == null || i >= drops.Count)
            {
                cell.GameObject.SetActive(false);
                continue;
            }

            var item = drops[i];
            var won = level.GetGiftDrop(i);
            cell.GameObject.SetActive(true);
            cell.LoadView(item.DefaultImage(), "x" + won.ToString(CultureInfo.InvariantCulture) + "/" + item.Amount.ToString(CultureInfo.InvariantCulture), item.ItemName(), null);
        }

        if (drops != null)
        {
            for (var i = 0; i < drops.Count; i++)
            {
                allWon &= level.GetGiftDrop(i) >= drops[i].Amount;
            }
        }

        Object_drop_Get?.SetActive(allWon);
    }

    /// <summary>
    /// Play: with at least one hero of the data in the saved team, the battle loads through the loading
    /// screen a second later (a story level whose waves do not load is not started); with none, the
    /// dialog says a hero is needed. After the first accepted tap the panel takes no more.
    /// </summary>
    public void StartOnTeamUpClick()
    {
        if (PlayAccepted)
        {
            return;
        }

        if (!TeamHasHero())
        {
            Dialog.Setup().ShowConfirm(string.Empty, "Need at least 1 hero to get started", null);
            return;
        }

        if (GameSave.gameMode == GameMode.Normal)
        {
            var level = GameSave.currentLevelData;
            if (level == null || level.waveData == null)
            {
                Log.Error("Play refused: the story level's waves " + (level?.WavePath ?? "(no level chosen)") + " do not load");
                return;
            }
        }

        PlayAccepted = true;
        StartRoutine(LoadBattleAfterDelay());
    }

    /// <summary>Leaves the hero team panel: in survival for home, in story for the open chapter's level list.</summary>
    public void OnBackFromSelectHero()
    {
        if (PlayAccepted)
        {
            return;
        }

        ShowTeamSelectPanel(false);
        if (GameSave.gameMode != GameMode.Endless)
        {
            levelMapSelectController?.ShowLevelSelect();
        }
    }

    /// <summary>Whether the saved team holds an id that names a hero of the data.</summary>
    public static bool TeamHasHero()
    {
        var data = GameData.Instance;
        foreach (var id in GameSave.GetHeroTeamList())
        {
            if (id >= 0 && data.getHeroByID(id) != null)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator<Wait?> LoadBattleAfterDelay()
    {
        yield return Yielders.Get(PlayDelay);
        LoadingSceneManager.LoadScene(GameConst.SceneName.MAINGAME);
    }

    private void CollectGiftCells()
    {
        if (cellsCollected)
        {
            return;
        }

        cellsCollected = true;
        Collect(Panel_items_1stWin, firstWinCells);
        Collect(Panel_items_dropWin, dropCells);
    }

    private static void Collect(Transform? parent, List<InforDataItem> into)
    {
        if (parent == null)
        {
            return;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<InforDataItem>() is { } cell)
            {
                into.Add(cell);
            }
        }
    }
}
