using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Menu;

/// <summary>
/// The menu scene's controller. On creation it runs the start-up of the process (once) and of
/// every menu entry; on its first frame it decides what the player sees (the files
/// SelectSceneController.*.cs hold the first frame, the home screen, the story and survival choice,
/// the team and the developer aids). It is made first in the scene, so its bus reset comes before
/// any other menu component registers a handler.
/// </summary>
public sealed partial class SelectSceneController : Behaviour
{
    private static SelectSceneController? instance;

    public enum SceneMode
    {
        STORY = 0,
        HEROHALL = 1,
        MARKET = 2,
        SUMMON = 3,
        SURVIVAL = 4,
        NONE = 5,
    }

    /// <summary>Menu entries on which a sale pop-up could show since the last one showed; kept for the process, never saved.</summary>
    public static int _showSale;

    public SceneMode sceneMode = SceneMode.NONE;

    /// <summary>The hero team as hero ids.</summary>
    public List<int> heroSelect = new();

    // ---- wired by the scene ----

    public TutorialManager? TUTManager;
    public SelectHeroNewGameController? selectHeroNewGameController;
    public LevelMapSelectController? levelMapSelectController;
    public List<TeamUpHeroPanelSelect> TeamupSelectButtons = new();

    public GameObject? Panel_Summon;
    public GameObject? Summon_Panel_Lock;
    public Button? Btn_SummonShow;
    public Image? Image_TitleSummonShow;
    public Label? Text_SummonUnlock;

    public Button? Btn_Survival;
    public Image? Image_SurvivalName;
    public Label? Text_SurvivalUnlock;
    public Image? Image_SurvivalLockEffect;
    public Image? Image_SurvivalUnlockEffect;

    public UISpecialDeal? Panel_SpecialDeal;
    public HeroSaleDialogController? heroSaleDialogController;
    public ShopDialogController? shopDialogController;
    public AllShopController? allShopController;
    public DailyGiftPanelController? dailyGiftController;
    public DailyQuestController? dailyQuestController;
    public EventGiftController? eventGiftController;

    public Label? Text_PlayerLevel;
    public Label? Text_GiftSurvival;

    /// <summary>The in-game log console, when the scene has one (developer controls only).</summary>
    public GameObject? debugLogManager;

    /// <summary>The menu's reward reveal popup.</summary>
    public GetItemController? GetItemController;

    /// <summary>The menu's item-number picker.</summary>
    public PanelNumberSelectWithItemViewController? SelectNumberItemController;

    /// <summary>The windows the back key closes, topmost last.</summary>
    public BackKeyWindows BackWindows { get; } = new();

    /// <summary>The controller of the menu scene; none outside it, and none once its scene is gone.</summary>
    public static SelectSceneController? Instance
    {
        get => EngineObject.Alive(instance) ? instance : null;
        internal set => instance = value;
    }

    /// <summary>The entry sequence, in its order; a scene change asked for on the way does not stop the steps after it.</summary>
    protected override void Awake()
    {
        GameUtils.EventHandlerIni();
        debugLogManager?.SetActive(false);
        for (var i = 0; i < TeamupSelectButtons.Count; i++)
        {
            TeamupSelectButtons[i].LockIndex = i;
        }

        GameUtils.GetInternetTime(this, null, null);
        Screen.NeverSleep = true;
        PrefsOnline.Init();
        if (!GameUtils.isInit)
        {
            StartServices();
        }

        shopDialogController?.LoadItemSale();
        GameSave.Setting_Localization = GameSave.Localization_Get();
        GameData.LocalizationGUIReset();
        Time.TargetFrameRate = 60;
        Time.TimeScale = 1f;
        ClearBoosterSelections();

        if (!GameSave.Setup1stTime && GameSave.TUT_CurrentID == -1 && TUTManager != null && TUTManager.GameObject.ActiveInHierarchy)
        {
            selectHeroNewGameController?.Show(this);
        }

        GameSave.LoginTime += 1;
        sceneMode = SceneMode.NONE;
        Instance = this;

        for (var i = 0; i < TeamupSelectButtons.Count; i++)
        {
            TeamupSelectButtons[i].Init(this, i);
        }

        TeamSelectCheck();
        BoosterCheck();
        AuraCheck();

        GameUtils.AddHandler<GameEvent.OnAddPlayerValue>(OnAddPlayerValueEvent);
        GameUtils.AddHandler<GameEvent.OnItemGet>(OnGetItemEvent);
        GameUtils.AddHandler<GameEvent.OnIAPProcessPurchase>(OnIAPEvent);

        var data = GameData.Instance;
        SetText(Text_PlayerLevel, GameSave.PlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(Text_GiftSurvival, data.LocalizationFormat("{0} rounds =", data.EndlessRoundToGetGift));
        levelMapSelectController?.LoadView(this);
        if (GameSave.Setup1stTime)
        {
            CheckDaily();
        }

        SetSummonLock();
    }

    /// <summary>Every frame: the home sale countdown, the back key (a window closed or the quit question), the team's pop-ups, and the developer keys when they are on.</summary>
    protected override void Update()
    {
        shopDialogController?.UpdateSaleInHome();
        ReadBackKey();

        UpdateTeam();

        if (DeveloperControls.Enabled)
        {
            ReadDeveloperKeys();
        }
    }

    /// <summary>
    /// Starts the level of chapter 1 at the story progress at once. The level is taken by its
    /// global index, so a progress past the first chapter still finds its level; with none the
    /// player stays in the menu.
    /// </summary>
    public void OnTutJumpToLevel()
    {
        GameSave.gameMode = GameMode.Normal;
        GameSave.LevelNameCurrent = string.Empty;
        var progress = Math.Max(0, GameSave.LastLevelGet(GameMode.Normal));
        var level = GameData.Instance.LevelsDataByIndex(progress);
        if (level == null)
        {
            Log.Error("No story level at progress " + progress.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; the menu stays");
            return;
        }

        GameSave.currentLevelData = level;
        LoadingSceneManager.LoadScene(GameConst.SceneName.MAINGAME);
    }

    internal static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static bool DialogShowing() => Dialog.instance is { } dialog && dialog.GameObject.ActiveInHierarchy;

    /// <summary>The services of the process, once, in their order; one that throws is logged and the rest still start.</summary>
    private static void StartServices()
    {
        Guard("analytics and database", static () => GameUtils.FirebaseInit(null));
        Guard("ads", GameUtils.GoogleAdsInit);
        if (GameSave.Setup1stTime)
        {
            Guard("game services", GameUtils.GooglePlayInit);
            Guard("sign-in", GameUtils.GooglePlayLogin);
        }

        Guard("localization", static () => GameData.Instance.LocalizationInit());
        Guard("store", GameUtils.InAppInit);
        Guard("social", GameUtils.FBInit);
        Guard("sale offer", GameUtils.MakeSalePack);
        Guard("hero-sale offer", GameUtils.MakeSaleHeroPack);
        GameUtils.isInit = true;
    }

    private static void Guard(string service, Action start)
    {
        try
        {
            start();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Start-up of " + service + " failed; the menu goes on");
        }
    }

    // A selection the last battle did not consume goes back to the stock.
    private static void ClearBoosterSelections() => GameSave.Booster_ClearSelectionsRefunding();

    /// <summary>The summon opens once the story progress is past <c>Unlock_Summon</c>; until then its lock names the level.</summary>
    private void SetSummonLock()
    {
        var data = GameData.Instance;
        var open = GameSave.LastLevelGet(GameMode.Normal) > data.Unlock_Summon;
        Summon_Panel_Lock?.SetActive(!open);
        if (Btn_SummonShow != null)
        {
            Btn_SummonShow.Interactable = open;
        }

        if (Image_TitleSummonShow != null)
        {
            Image_TitleSummonShow.Color = open ? Color.White : LockedTint;
        }

        SetText(Text_SummonUnlock, open ? string.Empty : SafeFormat.Format("Unlocked after playing level {0}", data.LevelToLevelName(data.Unlock_Summon)));
    }
}
