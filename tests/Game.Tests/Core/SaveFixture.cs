using Lanekeep.Core;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// One save-facade test's world: a fresh memory store and record, a fresh bus with a spy on every
/// change message, a small data asset and seeded random numbers.
/// </summary>
public sealed class SaveFixture : IDisposable
{
    private readonly PreferenceScope scope = new();

    public SaveFixture()
    {
        GameUtils.EventHandlerIni();
        Messages = new MessageSpy();
        Data = new GameData();
        GameData.SetInstance(Data);
        RandomNumbers.Seed(1234);
        ResetStatics();
    }

    public PreferenceScope Scope => scope;

    public Lanekeep.Engine.Storage.MemoryPreferenceStore Store => scope.Store;

    public MessageSpy Messages { get; }

    public GameData Data { get; }

    public bool Logged(string fragment) => scope.Logged.Contains(fragment);

    public void Dispose()
    {
        GameData.SetInstance(null);
        GameUtils.EventHandlerReset();
        ResetStatics();
        scope.Dispose();
    }

    private static void ResetStatics()
    {
        GameSave.gameMode = GameMode.Normal;
        GameSave.currentLevelData = null;
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.NONE;
        GameSave.TUT_Lose1srTimeShow = false;
        GameSave.Setting_Localization = GameSave.Localization.eng;
        GameSave.EnemySkinValue = 0;
    }
}

/// <summary>Counts every change message the save facade can raise, and the store's flush count at each.</summary>
public sealed class MessageSpy
{
    private readonly List<(Type Type, int FlushCount)> raised = new();

    public MessageSpy()
    {
        GameUtils.AddHandler<GameEvent.OnGoldChange>(m => Note(m));
        GameUtils.AddHandler<GameEvent.OnDiamondChange>(m => Note(m));
        GameUtils.AddHandler<GameEvent.OnDustChange>(m => Note(m));
        GameUtils.AddHandler<GameEvent.OnChestChange>(m => Note(m));
        GameUtils.AddHandler<GameEvent.OnVideoPointChange>(m => Note(m));
        GameUtils.AddHandler<GameEvent.OnRefeshChange>(m => Note(m));
        GameUtils.AddHandler<GameEvent.OnSubscriptionUpdate>(m => Note(m));
    }

    public IReadOnlyList<(Type Type, int FlushCount)> Raised => raised;

    public Type[] Types => raised.Select(r => r.Type).ToArray();

    public void Clear() => raised.Clear();

    private void Note(object message) =>
        raised.Add((message.GetType(), ((Lanekeep.Engine.Storage.MemoryPreferenceStore)Lanekeep.Engine.Storage.Preferences.Store).FlushCount));
}
