using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Battle;

/// <summary>
/// The battle's wave spawner and enemy registry: one routine per level or survival round waits
/// each wave's delay and sends it lane by lane, handing the level's random-win drops to enemies
/// of drawn waves. It keeps the living and the attackable enemies, returns dead ones to their
/// pool a second later, pauses and resumes them, and ends a story battle once everything has
/// been sent and no enemy is left.
/// </summary>
public class EnemiesContainerController : Behaviour
{
    /// <summary>Seconds a dead enemy stays before it goes back to its pool.</summary>
    public const float DeadEnemyReturnDelay = 1f;

    private static readonly string[] LaneNames = { "E0", "E1", "E2", "E3", "E4" };

    // Lanes sent without a level record take their authored levels.
    private static readonly LevelData NoOffset = new() { LevelMultiValue = 0 };

    // Handed over by the battle, which keeps it.
    [SharedByCopies]
    public LevelData? levelData;

    /// <summary>Spawning has finished: the story end check is armed.</summary>
    public bool checkEndGame;

    /// <summary>Every spawned enemy not yet dead, in spawn order.</summary>
    public List<BaseEnemyController> Enemies = new(256);

    /// <summary>The enemies past the attack line, which heroes, skills and bombs pick from.</summary>
    public List<BaseEnemyController> EnemiesAttackable = new(256);

    /// <summary>All enemies are stopped and the wave routine waits.</summary>
    public bool isPause;

    /// <summary>Waves sent since the battle began.</summary>
    public int runTime;

    /// <summary>The battle controller, wired by the scene.</summary>
    public GameplayController? gameplayController;

    /// <summary>The hero stands, whose heights the lanes take; wired by the scene.</summary>
    public HeroContainerController? heroContainer;

    private readonly PoolReturns deadReturns = new();
    private readonly List<BaseEnemyController> sentThisWave = new(OneWave.Lanes);
    private readonly int[] bossLanes = new int[OneWave.Lanes];
    private readonly List<BaseEnemyController> walkCopy = new(256);
    private Routine? waveRoutine;

    /// <summary>True while a wave routine is sending (or waiting to send) waves.</summary>
    public bool IsSpawning => waveRoutine is { IsRunning: true };

    /// <summary>Objects waiting for their pool return.</summary>
    public int PendingReturns => deadReturns.Count;

    public List<BaseEnemyController> GetAll() => Enemies;

    public List<BaseEnemyController> GetAttackableEnemies() => EnemiesAttackable;

    public void AddAttackableEnemy(BaseEnemyController enemy) => EnemiesAttackable.Add(enemy);

    /// <summary>Stores the level and starts its wave routine after delay seconds.</summary>
    public void LoadWaves(GameplayController controller, LevelData level, float delay, List<ItemData> itemsDrop)
    {
        levelData = level;
        checkEndGame = false;
        waveRoutine = StartRoutine(SpawnWave(controller, delay, itemsDrop));
    }

    /// <summary>Takes the enemy out of both lists, raises its death, and pools it a second later.</summary>
    public void DespawnEnemy(BaseEnemyController enemy)
    {
        Enemies.Remove(enemy);
        EnemiesAttackable.Remove(enemy);
        var message = GameEvent.OnEnemyDie.Instance;
        message.enemy = enemy;
        GameUtils.RaiseMessage(message);
        message.enemy = null;
        deadReturns.Add(enemy.GameObject, DeadEnemyReturnDelay);
    }

    public void StopAction()
    {
        isPause = true;
        foreach (var enemy in Enemies)
        {
            enemy.StopAction();
        }
    }

    /// <summary>Resumes every enemy; one left at 0 hit points or below goes through its death.</summary>
    public void ActiveAction()
    {
        isPause = false;
        walkCopy.Clear();
        walkCopy.AddRange(Enemies);
        foreach (var enemy in walkCopy)
        {
            enemy.ActiveAction();
            if (enemy.HP <= 0f)
            {
                enemy.OnDead();
            }
        }

        walkCopy.Clear();
    }

    /// <summary>Stops the wave routine and every pending pool return.</summary>
    public void MakeStopAllCoroutines()
    {
        StopAllRoutines();
        waveRoutine = null;
        deadReturns.Clear();
    }

    /// <summary>Sends one wave, lane by lane; distance is not used.</summary>
    public void SpawnWave_SimpleLine(OneWave wave, float distance, List<ItemData> itemDropInthisWave)
    {
        var data = GameData.Instance;
        var levels = levelData ?? NoOffset;
        var spawnX = gameplayController != null ? gameplayController.GetSpawnLine().X : 0f;
        var bossLane = -2;
        sentThisWave.Clear();
        for (var i = 0; i < wave.enemyEnums.Length; i++)
        {
            var kind = wave.enemyEnums[i];
            var level = levels.LaneLevel(wave, i);
            GameObject? template;
            EnemyData? record = null;
            if (kind == EnemyEnum.Boss)
            {
                if (bossLane == -2)
                {
                    bossLane = DrawBossLane(wave, levels);
                }

                var bossPath = i == bossLane && data.Bosses.Length > 0 ? data.BossByLevelID(wave.BossIDOf(i)) : null;
                if (bossPath == null)
                {
                    Log.Info(" BOSS PREFAB NULL || i != _bossIDSelected");
                    continue;
                }

                template = BattleTemplates.Resolve(bossPath, nameof(GameData.Bosses));
            }
            else
            {
                if (level <= 0)
                {
                    continue;
                }

                record = data.getEnemyDataByID(OneWave.enumToID(kind));
                if (record == null)
                {
                    continue;
                }

                template = EnemyKindTemplates.For(data.Prefab_Enemy_Default, record, nameof(GameData.Prefab_Enemy_Default));
            }

            if (template == null)
            {
                continue;
            }

            var laneY = heroContainer != null ? heroContainer.LaneY(i) : 0f;
            var enemy = SimplePool.Spawn(template, new Vector2(spawnX, laneY), 0f).GetComponent<BaseEnemyController>();
            if (enemy == null)
            {
                Log.Error("The enemy template of lane " + i + " has no enemy unit");
                continue;
            }

            enemy.isBoss = kind == EnemyEnum.Boss;
            enemy.ItemDrop = null;
            sentThisWave.Add(enemy);
            AttachBar(enemy, data);
            Place(enemy, record, i, level, laneY, wave);
        }

        HandOutDrops(itemDropInthisWave);
    }

    protected override void Update() => deadReturns.Tick(Time.DeltaTime);

    protected override void FixedUpdate()
    {
        if (GameSave.gameMode == GameMode.Normal && checkEndGame && Enemies.Count == 0)
        {
            checkEndGame = false;
            gameplayController?.EndGame();
        }
    }

    private IEnumerator<Wait?> SpawnWave(GameplayController controller, float delay, List<ItemData> itemsDrop)
    {
        if (delay > 0f)
        {
            yield return Yielders.Get(delay);
        }

        var waves = levelData?.waveData?.waves;
        if (waves == null || waves.Count == 0)
        {
            // Ending here would win a level never played: such a battle ends only at the castle's fall.
            Log.Error("No waves to send: the battle does not end by itself");
            yield break;
        }

        var remainingDrops = new List<ItemData>(itemsDrop.Count);
        foreach (var item in itemsDrop)
        {
            remainingDrops.Add(item.Clone());
        }

        var drawnWaves = new List<int>(remainingDrops.Count);
        for (var d = 0; d < remainingDrops.Count; d++)
        {
            drawnWaves.Add(RandomNumbers.Range(0, waves.Count));
        }

        var total = 0f;
        foreach (var wave in waves)
        {
            total += wave.delay;
            if (wave.isLastWave)
            {
                break;
            }
        }

        var counted = 0f;
        var lastAnnounced = false;
        var dropsThisWave = new List<ItemData>();
        for (var i = 0; i < waves.Count; i++)
        {
            while (isPause)
            {
                yield return null;
            }

            dropsThisWave.Clear();
            var wave = waves[i];
            if (runTime > 0)
            {
                controller.hud?.SetLeveLProcess(Progress(counted, total), 0f);
                if (!lastAnnounced)
                {
                    counted += wave.delay;
                    controller.hud?.SetLeveLProcess(Progress(counted, total), wave.delay);
                }

                yield return Yielders.Get(wave.delay);
            }

            runTime++;
            if (wave.isLastWave)
            {
                lastAnnounced = true;
                controller.hud?.ShowMainText("LAST WAVE", true, 3f);
            }

            for (var d = drawnWaves.Count - 1; d >= 0; d--)
            {
                if (drawnWaves[d] != i)
                {
                    continue;
                }

                drawnWaves.RemoveAt(d);
                if (remainingDrops.Count > 0)
                {
                    dropsThisWave.Add(remainingDrops[0]);
                    remainingDrops.RemoveAt(0);
                }
            }

            SpawnWave_SimpleLine(wave, 0f, dropsThisWave);
        }

        controller.OnEndSpawnWaves();
        checkEndGame = true;
    }

    // Delays that total 0 show no progress rather than 0/0.
    private static float Progress(float counted, float total) => total > 0f ? counted / total : 0f;

    /// <summary>One of the wave's boss lanes whose level is above 0, drawn uniformly; -1 when none.</summary>
    private int DrawBossLane(OneWave wave, LevelData levels)
    {
        var count = 0;
        for (var i = 0; i < wave.enemyEnums.Length && count < bossLanes.Length; i++)
        {
            if (wave.enemyEnums[i] == EnemyEnum.Boss && levels.LaneLevel(wave, i) > 0)
            {
                bossLanes[count++] = i;
            }
        }

        return count == 0 ? -1 : bossLanes[RandomNumbers.Range(0, count)];
    }

    internal static void AttachBar(BaseEnemyController enemy, GameData data)
    {
        if (enemy.enemyHPInforPanel != null || data.Prefab_enemyHPinforPanel.Length == 0)
        {
            return;
        }

        var template = BattleTemplates.Resolve(data.Prefab_enemyHPinforPanel, nameof(GameData.Prefab_enemyHPinforPanel));
        var bar = template == null ? null : SimplePool.Spawn(template, enemy.Transform.Position, 0f);
        if (bar != null)
        {
            bar.Transform.SetParent(enemy.Transform);
            enemy.enemyHPInforPanel = bar.GetComponent<EnemyHPInforPanel>();
        }
    }

    private void Place(BaseEnemyController enemy, EnemyData? record, int lane, int level, float laneY, OneWave wave)
    {
        if (record != null)
        {
            enemy.SetData(record);
        }

        enemy.CharacterLane = lane;
        enemy.SetViewLayer((int)MathF.Floor(laneY * -10f));
        enemy.GameObject.Name = lane < LaneNames.Length ? LaneNames[lane] : "E" + lane;
        if (enemy.data != null)
        {
            enemy.data.LevelName = level;
        }

        enemy.LoadLevel();
        if (wave.startManaNotZero && lane < wave.startMana.Length)
        {
            enemy.SP = wave.startMana[lane];
        }

        if (gameplayController?.Container_Enemies != null)
        {
            enemy.Transform.SetParent(gameplayController.Container_Enemies);
        }

        Enemies.Add(enemy);
    }

    // With replacement: an enemy drawn twice keeps the later item; a wave that sent none hands out none.
    private void HandOutDrops(List<ItemData> drops)
    {
        if (sentThisWave.Count == 0)
        {
            return;
        }

        foreach (var item in drops)
        {
            sentThisWave[RandomNumbers.Range(0, sentThisWave.Count)].ItemDrop = item.Clone();
        }
    }
}
