using Lanekeep.Battle;

namespace Lanekeep.Game.Tests.Battle.Hud;

/// <summary>A battle that sends nothing, with the shipped interface on its first frame.</summary>
public sealed class HudFixture : IDisposable
{
    public HudFixture(params int[] team)
        : this(null, team)
    {
    }

    /// <summary>The save set by <paramref name="save"/> before the scene is built.</summary>
    public HudFixture(Action? save, params int[] team)
    {
        save?.Invoke();
        Battle.WithEnemyRecords();
        BattleLaunch.SetTeam(team.Length > 0 ? team : [1, 2, 3, 4, 5]);
        Battle.ShippedHud = true;
        Battle.OpenSendingNothing();
        Battle.Host.Step();
    }

    public BattleFixture Battle { get; } = new();

    public GUIController Gui => (GUIController)Battle.Controller.hud!;

    public void Dispose() => Battle.Dispose();
}
