using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle;

/// <summary>
/// A battle on the headless host: shipped content, a fresh save, a seeded draw and a recording
/// interface. Set the save and hand-over fields, then <see cref="Open"/> builds "GamePlay".
/// Fixture enemy records and a bar template can take the shipped ones' place.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const string BarTemplate = "Tests/Battle/HPBar";

    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private RecordingAudio? sounds;

    public BattleFixture(int seed = 1)
    {
        Prefs = new PreferenceScope();
        Host = new HeadlessHost();
        RandomNumbers.Seed(seed);
        GameSave.currentLevelData = null;
        GameSave.gameMode = GameMode.Normal;
    }

    public PreferenceScope Prefs { get; }

    public HeadlessHost Host { get; }

    public RecordingHud Hud { get; } = new();

    /// <summary>Builds the shipped interface in place of the recording one.</summary>
    public bool ShippedHud { get; set; }

    public GameplayController Controller { get; private set; } = null!;

    public EnemiesContainerController Spawner => Controller.enemiesContainerController!;

    public HeroContainerController Stands => Controller.heroContainerController!;

    public static GameData Data => GameData.Instance;

    /// <summary>What the castle has lost since <see cref="OpenSendingNothing"/>.</summary>
    public float CastleLoss { get; private set; }

    /// <summary>The sounds asked for from now on, until the fixture is disposed.</summary>
    public RecordingAudio RecordSounds()
    {
        sounds ??= new RecordingAudio();
        AudioOutput.Backend = sounds;
        return sounds;
    }

    public GunController Gun => Controller.gunController!;

    /// <summary>
    /// Opens the first story level with waves that send nothing, at time scale 1: tests place their
    /// own units, and the castle gun holds its fire until a test switches it on. A second such wave
    /// waits a day, so the battle does not end as won on its first steps.
    /// </summary>
    public void OpenSendingNothing()
    {
        var level = Story("1_1");
        level.waveData = new WaveData
        {
            waves =
            [
                new OneWave { enemyEnums = [EnemyEnum.Tank], levels = [0, 0, 0, 0, 0] },
                new OneWave { enemyEnums = [EnemyEnum.Tank], levels = [0, 0, 0, 0, 0], delay = 86_400f },
            ],
        };
        Open();
        Gun.Enabled = false;
        Time.TimeScale = 1f;
        GameUtils.AddHandler<GameEvent.OnCastleHPChange>(m => CastleLoss -= m.HPAdd);
    }

    /// <summary>Hands story level name over as the menu does.</summary>
    public LevelsSelectData Story(string name)
    {
        Assert.True(BattleLaunch.TryFind(name, out var level, out var error), error);
        BattleLaunch.Prepare(level);
        return level!;
    }

    public void Survival() => BattleLaunch.Prepare(null);

    /// <summary>Six fixture enemy kinds (ids 0 to 5) in place of the shipped ones, and a bar template of its own.</summary>
    public void WithEnemyRecords()
    {
        Data.EnemyRootDatas.Clear();
        for (var id = 0; id < 6; id++)
        {
            Data.EnemyRootDatas.Add(new EnemyData { ID = id, CharacterName = "Fixture " + id, HP = 100f + id });
        }

        Templates.Register(BarTemplate, static () =>
        {
            var bar = new GameObject("Bar");
            bar.AddComponent<EnemyHPInforPanel>();
            return bar;
        });
        Data.Prefab_enemyHPinforPanel = BarTemplate;
    }

    /// <summary>Builds the scene; its components' creation steps run before this returns.</summary>
    public GameplayController Open(Action? afterBuild = null)
    {
        SceneManager.Register(GamePlayScene.Name, () =>
        {
            Controller = GamePlayScene.Build(ShippedHud ? null : Hud);
            afterBuild?.Invoke();
        });
        SceneManager.BuildScene(GamePlayScene.Name);
        return Controller;
    }

    public void Dispose()
    {
        // Destroys the scene's objects, so no single instance outlives the test.
        SceneManager.Register("empty", static () => { });
        SceneManager.LoadScene("empty");
        Host.Step();
        Time.TimeScale = 1f;
        GameSave.currentLevelData = null;
        GameSave.gameMode = GameMode.Normal;
        content.Dispose();
        Prefs.Dispose();
        if (sounds != null)
        {
            AudioOutput.Backend = new SilentAudioBackend();
        }
    }
}
