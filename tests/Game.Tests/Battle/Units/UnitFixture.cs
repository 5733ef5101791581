using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Units;

/// <summary>A headless world on the shipped content with a captured log, for units and effects outside a battle.</summary>
public sealed class UnitFixture : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();

    public UnitFixture(float frameTime = 1f / 60f)
    {
        RandomNumbers.Seed(1);
        Host = new HeadlessHost(frameTime);
        Log.SetSinks(Captured);
        _ = GameData.Instance;
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Captured { get; } = new();

    /// <summary>An active unit of type T on an object of its own.</summary>
    public static T Unit<T>(CharacterData? record = null)
        where T : BaseCharacterController, new()
    {
        var unit = new GameObject(typeof(T).Name).AddComponent<T>();
        unit.DataInput = record;
        return unit;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Log.SetSinks();
        content.Dispose();
    }
}

/// <summary>A unit that records every switch of a skill's effects.</summary>
public sealed class RecordingUnit : BaseCharacterController
{
    public List<(BaseSkillController Skill, bool IsActive, float At)> Switches { get; } = new();

    public override void SetSkillEffect(BaseSkillController skill, bool isActive, bool showEffect) =>
        Switches.Add((skill, isActive, Time.TimeSinceStart));
}
