using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>
/// Runs one battle of the "GamePlay" scene. On creation it takes over from the menu's hand-over
/// fields, registers the battle's handlers, sets the castle's hit points, measures the battle
/// lines, places the heroes and loads the story level or survival round, which starts the wave
/// routine. While the battle runs it owns the castle's hit points and immortality, pays each
/// kill, shakes the camera for skills and answers the units' geometry queries.
/// </summary>
public partial class GameplayController : Singleton<GameplayController>
{
    /// <summary>Which entry of <see cref="BackgroundsObjects"/> survival shows.</summary>
    public const int SurvivalBackground = 5;

    // ---- wired by the scene ----

    public Camera? CamMain;

    /// <summary>One background per chapter; entry 5 is survival's.</summary>
    public List<GameObject> BackgroundsObjects = new();

    public Transform? Transform_CastleLine;
    public Transform? Transform_AttackLine;

    /// <summary>An enemy may start its skill once it is left of this line.</summary>
    public Transform? Transform_SkillLine;

    public Transform? Transform_SpawnLine;

    public Transform? Container_Enemies;
    public Transform? Container_Bullet;
    public Transform? Container_Effect;
    public Transform? Container_Text;

    public EnemiesContainerController? enemiesContainerController;

    public HeroContainerController? heroContainerController;

    /// <summary>The dropped-item icon template.</summary>
    public GameObject? Prefab_ItemDrop;

    /// <summary>Where dropped-item icons fly to.</summary>
    public Transform? ItemDropEndPoint;

    /// <summary>The battle's interface.</summary>
    public IBattleHud? hud;

    // ---- battle state ----

    public float CastleHP;

    public bool _booster_HpRecover;

    public Vector3 _CastleLine;
    public Vector3 _SpawnLine;
    public float _AttackXPoint;

    public float _castleHPcurrent;

    public int goldEarn;
    public int expEarn;
    public int dustEarn;

    public int GoldPerEnemyKilled = 2;
    public int DustPerEnemyKilled = 2;
    public int EXPPerEnemyKilled = 1;

    public bool isEndGame;

    /// <summary>The random-win drops of this story battle.</summary>
    public List<ItemData> itemsDropOnMap = new();

    /// <summary>Survival round of the last chest; the smallest integer means none yet.</summary>
    public int _endlessRoundOnGift = int.MinValue;

    public bool CastleUndead;
    public float _temp_CastleUndeadTime;
    public float _temp_CastleUndeadMax;

    /// <summary>The continue offer was shown in this battle.</summary>
    public bool isShowContinue;

    /// <summary>The level record of the current level or round.</summary>
    public LevelData LevelData { get; set; } = new();

    public float CastleHPPercent => CastleHP > 0f ? _castleHPcurrent / CastleHP : 0f;

    public Vector3 GetCastleLine() => _CastleLine;

    public Vector3 GetSpawnLine() => _SpawnLine;

    public float GetAttackPoint() => _AttackXPoint;

    /// <summary>The battle always runs at 1.5 for speeds 1 and 1.5, at 2 for any other.</summary>
    public void SetGameSpeed(float speed) => Time.TimeScale = speed is 1f or 1.5f ? 1.5f : 2f;

    /// <summary>Shows background index (clamped to the list) and hides the others.</summary>
    public void LoadBackground(int index)
    {
        if (BackgroundsObjects.Count == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, BackgroundsObjects.Count - 1);
        for (var i = 0; i < BackgroundsObjects.Count; i++)
        {
            BackgroundsObjects[i].SetActive(i == index);
        }
    }

    /// <summary>Loads the current story level or survival round and starts its waves after delay seconds.</summary>
    public void LoadGame(float delay)
    {
        var story = GameSave.gameMode != GameMode.Endless;
        if (story && enemiesContainerController is { IsSpawning: true })
        {
            // A second routine would send the level's waves twice over.
            Log.Info("The level's waves are already on their way; a second start is ignored");
            return;
        }

        SetGameSpeed(GameSave.GameSpeed);
        isEndGame = false;
        UseStartBooster();
        LevelData = new LevelData();
        hud?.SetStoryText(string.Empty);
        if (story)
        {
            LoadStoryLevel();
        }
        else
        {
            LoadSurvivalRound();
        }

        enemiesContainerController?.LoadWaves(this, LevelData, delay, itemsDropOnMap);
    }

    protected override void Awake()
    {
        base.Awake();
        GameSave.EnemySkinValue = 0;
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.NONE;
        BattleTemplates.BeginBattle();
        StoreCameraRest();
        GoldPerEnemyKilled = 2;
        var sound = MusicManager.Instance;
        sound?.PlayMusic(sound.MusicDB?.Music_InGame);
        PreloadPools();

        GameUtils.EventHandlerIni();
        RegisterHandlers();

        // A saved player level below 1 still gives a castle of one level.
        CastleHP = _castleHPcurrent = Math.Max(GameSave.CastleHP, 100);
        hud?.SetCastleHP(_castleHPcurrent, CastleHP, false);

        MeasureLines();

        heroContainerController?.LoadHero();
        hud?.LoadHeroInfor(HeroList());
        hud?.SetLeveLProcess(0f, 0f);

        if (GameSave.gameMode == GameMode.Endless)
        {
            hud?.ShowLevelProcess(false);
            hud?.ShowReplayButton(false);
            hud?.SetRoundTextActive(true);
            var startRound = Math.Max(0, GameSave.Endlass_StartRound);
            GameSave.Endlass_StartRound = 0;
            GameSave.LastLevelSet(GameMode.Endless, startRound * GameData.Instance.EndlessLevelTempPerRound);
        }
        else
        {
            hud?.ShowLevelProcess(true);
            hud?.ShowReplayButton(true);
            hud?.SetRoundTextActive(false);
        }

        // Under the loading screen: nothing the waves send is made or decoded in the middle of one.
        BattleWarmUp.Prepare();

        LoadBooster();
        hud?.BoosterInit();

        // With a start booster in stock the panel offers it first, and its start button loads the level.
        if (HasStartBoosterStock())
        {
            hud?.ShowStartBooster(true);
        }
        else
        {
            LoadGame(0f);
        }
    }

    protected override void Start()
    {
        hud?.SetButtonActiveSkill(HeroList());

        // Story only: a survival battle after a story battle must not pay that level's experience.
        if (GameSave.gameMode == GameMode.Normal && GameSave.currentLevelData is { ChapterData: not null } level)
        {
            EXPPerEnemyKilled = level.LevelIndex + 1;
        }
    }

    private List<BaseHeroController> HeroList() => heroContainerController?.Heros ?? new List<BaseHeroController>();

    private void RegisterHandlers()
    {
        GameUtils.AddHandler<GameEvent.OnCastleHPChange>(OnCastleHitDamage);
        GameUtils.AddHandler<GameEvent.OnEnemyDie>(OnEnemyDie);
        GameUtils.AddHandler<GameEvent.OnItemGet>(OnItemGet);
        GameUtils.AddHandler<GameEvent.OnSkillShake>(OnSkillShakeEvent);
    }

    /// <summary>Pools filled before the first wave, so the first drops, enemy shots and hits make no objects mid-battle.</summary>
    private void PreloadPools()
    {
        var data = GameData.Instance;
        if (Prefab_ItemDrop != null)
        {
            SimplePool.Preload(Prefab_ItemDrop, 2);
        }

        var enemy = BattleTemplates.Resolve(data.Prefab_Enemy_Default, nameof(GameData.Prefab_Enemy_Default));
        var bullet = enemy?.GetComponent<BaseWeaponController>()?.Bullet;
        if (bullet != null)
        {
            SimplePool.Preload(bullet.GameObject, 10);
        }

        Preload(data.HitFX_blue, nameof(GameData.HitFX_blue), 5);
        Preload(data.HitFX_green, nameof(GameData.HitFX_green), 5);
        Preload(data.HitFX_red, nameof(GameData.HitFX_red), 5);
        Preload(data.HitFX_yellow, nameof(GameData.HitFX_yellow), 5);
    }

    private static void Preload(string path, string field, int count)
    {
        if (BattleTemplates.Resolve(path, field) is { } template)
        {
            SimplePool.Preload(template, count);
        }
    }

    private void MeasureLines()
    {
        _CastleLine = Line(Transform_CastleLine);
        _SpawnLine = Line(Transform_SpawnLine);

        // Enemies appear beyond the right edge of the screen, whatever the scene says.
        var halfWidth = (CamMain?.OrthographicSize ?? 5f) * 2f * Screen.Width / Screen.Height * 0.5f;
        _SpawnLine.X = Math.Max(_SpawnLine.X, halfWidth + 1f);
        _AttackXPoint = Line(Transform_AttackLine).X;
    }

    private static Vector3 Line(Transform? line) => line == null ? Vector3.Zero : new Vector3(line.Position, 0f);

    private void LoadStoryLevel()
    {
        var level = GameSave.currentLevelData;
        if (level?.ChapterData is { } chapter)
        {
            GameSave.EnemySkinValue = chapter.EnemySkinValue;
            var name = chapter.ChapterName + "-" + level.LevelName;
            hud?.ShowMainText("STORY MODE \n" + name, true, 1f);
            hud?.SetStoryText(name);
            LoadBackground(chapter.ChapterName - 1);
            GoldPerEnemyKilled = (level.LevelIndex / 10) + 4;
            DustPerEnemyKilled = GoldPerEnemyKilled / 2;
        }

        hud?.SetRoundText(string.Empty);
        try
        {
            var developerLevel = GameSave.LevelNameCurrent;
            if (developerLevel.Length > 0 && !DeveloperWaves.IsWaveAsset(developerLevel))
            {
                // Cleared for the battles after this one; this one still takes no waves, as with any name set.
                Log.Error("The developer level \"" + developerLevel + "\" names no wave asset under " + DeveloperWaves.Folder + "; cleared");
                GameSave.LevelNameCurrent = string.Empty;
            }

            if (level == null)
            {
                Log.Error("No story level chosen: the battle has no waves");
            }
            else if (developerLevel.Length > 0 && DeveloperControls.Enabled && DeveloperWaves.Load(developerLevel) is { } chosen)
            {
                // The picker's asset plays in place of the level's own waves.
                Log.Info("Developer level \"" + developerLevel + "\" plays in place of " + level.WavePath);
                LevelData.waveData = chosen;
                LevelData.LevelMultiValue = 0;
            }
            else if (developerLevel.Length > 0)
            {
                Log.Info("Developer level \"" + developerLevel + "\" chosen: the battle takes no waves from " + level.WavePath);
            }
            else
            {
                LevelData.waveData = level.waveData;
                LevelData.LevelMultiValue = 0;
                if (LevelData.waveData == null)
                {
                    Log.Error("No waves at " + level.WavePath + ": the battle has none");
                }

                if (level.Stars > 0)
                {
                    RollRandomWinDrops();
                }
            }
        }
        catch (Exception e)
        {
            Log.Error("Cant load Level");
            LevelData.LevelMultiValue = 0;
            Log.Error("exception " + e.Message);
        }
    }

    private void LoadSurvivalRound()
    {
        LoadBackground(SurvivalBackground);
        var data = GameData.Instance;
        var levelCount = GameSave.LastLevelGet(GameMode.Endless);
        var round = GameSave.Endless_LastRound;
        SetSurvivalKillRewards(round);
        hud?.SetRoundText(SafeFormat.Format(GameData.LocalizationTextOrKey("ROUND {0}"), round + 1));
        if (data.EndlessLevelTempPerRound > 0 && levelCount % data.EndlessLevelTempPerRound == 0)
        {
            hud?.ShowMainText("Survial MODE \n Round:" + (round + 1), true, 1f);
        }

        LevelData = data.GetLevelDataByNumber(GameMode.Endless, levelCount) ?? new LevelData();
    }
}
