/*
 * Drives a real battle through its messages and controller calls and checks three effects on the
 * castle: hit point changes, timed immortality and camera shake. The constructor sets the player
 * level before it opens level 1_1, and every test then works on that shared open battle. Hit
 * points change by raising a message, time passes by stepping the host, and the outcome is read
 * from controller fields and from the calls the HUD recorded as text.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle;

public sealed class CastleTests : IDisposable
{
    private readonly BattleFixture battle = new();

    public CastleTests()
    {
        GameSave.PlayerLevel = 10;
        battle.Story("1_1");
        battle.Open();
        Time.TimeScale = 1f;
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// With a maximum of 1000, an armed recovery fires once when a hit leaves 100 or less and adds
    /// 200. So 150 - 50 = 100 becomes 300, while 150 - 49 = 101 leaves it armed. A killing blow
    /// counts from 0, giving 200, and the second blow then ends the battle.
    /// </summary>
    public static TheoryData<bool, bool, float, float[], float, bool, bool> Changes => new()
    {
        // immortal, recovery armed, hit points, changes -> hit points, still armed, ended
        { false, true, 50f, [-1000f], 200f, false, false },
        { false, true, 50f, [-1000f, -1000f], 0f, false, true },
        { false, false, 50f, [-1000f], 0f, false, true },
        { false, true, 150f, [-50f], 300f, false, false },
        { false, true, 150f, [-49f], 101f, true, false },
        { true, false, 500f, [-300f], 500f, false, false },
        { true, false, 500f, [300f], 800f, false, false },
        { false, false, 900f, [500f], 1000f, false, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Castle_hit_points_change_within_their_bounds(bool immortal, bool armed, float start, float[] changes, float expected, bool stillArmed, bool ended)
    {
        var controller = battle.Controller;
        controller._castleHPcurrent = start;
        controller._booster_HpRecover = armed;
        if (immortal)
        {
            controller.CastleSetUndead(true, 10f);
        }

        // HUD calls recorded before the changes are counted here, so that only those the changes
        // cause are compared.
        var callsBefore = battle.Hud.Named("SetCastleHP").Count;
        foreach (var change in changes)
        {
            GameEvent.OnCastleHPChange.Instance.HPAdd = change;
            GameUtils.RaiseMessage(GameEvent.OnCastleHPChange.Instance);
        }

        Assert.Equal(expected, controller._castleHPcurrent, 3);
        Assert.Equal(stillArmed, controller._booster_HpRecover);
        Assert.Equal(ended, controller.isEndGame);
        var shown = battle.Hud.Named("SetCastleHP").GetRange(callsBefore, battle.Hud.Named("SetCastleHP").Count - callsBefore);
        // Damage to an immortal castle is dropped without a HUD update, whereas healing still goes
        // through and is shown.
        if (immortal && changes[0] < 0f)
        {
            Assert.Empty(shown);
        }
        else
        {
            Assert.Equal(changes.Length, shown.Count);
            Assert.Equal("SetCastleHP(" + expected + ", 1000, False)", shown[^1]);
        }
    }

    [Fact]
    public void Immortality_used_twice_two_seconds_apart_lasts_eight_seconds_with_the_clock_restarting_full()
    {
        var controller = battle.Controller;
        controller.CastleSetUndead(true, 5f);
        battle.Host.StepSeconds(2f);
        // Two of the first five seconds are spent, so the 3 left plus the new 5 make 8.
        controller.CastleSetUndead(true, 5f);
        battle.Host.Step();

        Assert.Equal(8f, controller._temp_CastleUndeadMax, 1);
        Assert.Equal("ShowUndeadText(Immortal Time:\n8, True)", battle.Hud.Last("ShowUndeadText"));
        // The slice skips the 15 characters of "SetUndeadClock(" and the closing bracket, leaving
        // the bare number. A value near 1 shows the clock measures against the new 8 second
        // maximum, not the first 5.
        Assert.True(float.Parse(battle.Hud.Last("SetUndeadClock")![15..^1], System.Globalization.CultureInfo.InvariantCulture) > 0.99f);

        battle.Host.StepSeconds(7.9f);
        Assert.True(controller.CastleUndead);
        battle.Host.StepSeconds(0.2f);

        Assert.False(controller.CastleUndead);
        Assert.Equal("ShowUndeadText(, False)", battle.Hud.Last("ShowUndeadText"));
        Assert.Equal("SetUndeadClock(0)", battle.Hud.Last("SetUndeadClock"));
        Assert.Equal("SetCastleShader(False)", battle.Hud.Last("SetCastleShader"));
    }

    [Fact]
    public void Overlapping_camera_shakes_end_at_the_camera_rest_position()
    {
        var camera = battle.Controller.CamMain!.Transform;
        var rest = camera.Position;
        GameUtils.RaiseMessage(GameEvent.OnSkillShake.Instance);
        battle.Host.StepSeconds(0.45f);
        Assert.NotEqual(rest, camera.Position);

        // The second shake begins while the camera is displaced. If it took that position as its
        // rest, the camera would end up off centre.
        GameUtils.RaiseMessage(GameEvent.OnSkillShake.Instance);
        battle.Host.StepSeconds(0.5f);
        Assert.NotEqual(rest, camera.Position);
        battle.Host.StepSeconds(0.6f);

        Assert.Equal(rest, camera.Position);
        Assert.Equal(Vector2.Zero, rest);
    }
}
