/*
 * Drives skill aiming through a scripted pointer in a battle that sends no enemies. Each test
 * points somewhere, opens the aim with SkillCast_ShowTarget, starts tracking, and then moves or
 * releases the pointer one frame at a time through PointAt. The results are read from the skill
 * service's markers and from the hero's status and points.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>Drag to aim with a scripted pointer: the markers follow, a release casts there, a release that never moved keeps the aim.</summary>
public sealed class AimTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly ManualInputSource pointer = new();

    public AimTests()
    {
        battle.WithEnemyRecords();

        // Volta drags an area blast; Sable aims a straight arrow.
        BattleLaunch.SetTeam([4, 9]);
        battle.OpenSendingNothing();
        Input.Source = pointer;
        battle.Host.Step();
    }

    public void Dispose()
    {
        // Input.Source is static, so the scripted pointer is replaced before the battle goes away.
        Input.Source = new ManualInputSource();
        battle.Dispose();
    }

    private static GameplaySkillController Service => GameplaySkillController.Instance;

    /// <summary>
    /// Takes a field position, converts it to the screen coordinates the input expects, and steps
    /// one frame so that the game sees the new state.
    /// </summary>
    private void PointAt(Vector2 world, bool held)
    {
        pointer.Pointer = Camera.Main!.WorldToScreen(world);
        pointer.PrimaryHeld = held;
        battle.Host.Step();
    }

    [Fact]
    public void A_drag_moves_the_area_marker_and_its_release_casts_there_once()
    {
        var hero = battle.Stands.Heros[0];
        // Full points, so that a missing cast cannot be blamed on the cost.
        hero.SP = 100f;
        var button = new RecordingButton();
        var casts = 0;
        Service.OnHeroCastSkillEvent = () => casts++;
        // The pointer is down before the aim opens, because a release is judged by whether it
        // moved from where the aim began.
        PointAt(new Vector2(-5f, 0f), true);
        Service.SkillCast_ShowTarget(SkillCastType.CastAOE, true, hero, button);
        Service.TrackMouseInput(true);
        Assert.True(Service.CastSkill_AOE!.ActiveSelf);
        Assert.Equal(new Vector2(2f), Service.CastSkill_AOE.Transform.LocalScale);

        PointAt(new Vector2(2f, -1f), true);
        Assert.Equal(new Vector2(2f, -1f), Service.CastSkill_AOE.Transform.Position, new Near());
        Assert.Equal(CharacterStatus.IDLE, hero.characterStatus);

        // Position and release change in the same frame, and the cast lands at x = 3, the release
        // point, rather than at x = 2 where the marker last stood.
        PointAt(new Vector2(3f, -1f), false);
        Assert.Equal((CharacterStatus.SKILL, 1, false), (hero.characterStatus, casts, Service.CastSkill_AOE.ActiveSelf));
        Assert.Equal(new Vector2(3f, -1f), hero._skillTarget, new Near());
        // The button was switched a single time, to off.
        Assert.Equal([false], button.Switched);
    }

    [Fact]
    public void A_release_where_the_aim_began_keeps_the_aim_and_casts_nothing()
    {
        var hero = battle.Stands.Heros[1];
        hero.SP = 100f;
        PointAt(new Vector2(0f, 1f), true);
        Service.SkillCast_ShowTarget(SkillCastType.CastSkill, true, hero, null);
        Service.TrackMouseInput(true);
        // Same point as at the start, so the release leaves the aim open and the points unspent.
        PointAt(new Vector2(0f, 1f), false);
        Assert.True(Service._castSkill_objectShow);
        Assert.True(Service.CastSkill_Object2!.ActiveSelf);
        Assert.Equal((100f, CharacterStatus.IDLE), (hero.SP, hero.characterStatus));

        // Moved, the arrow follows and turns toward the hero, its band reaching back to it.
        PointAt(new Vector2(4f, 1f), true);
        var marker = Service.CastSkill_Object2.Transform;
        Assert.Equal(new Vector2(4f, 1f), marker.Position, new Near());
        Assert.Equal(new Vector2(4f, 1f), Service.CastSkill_Line!.GetPosition(1), new Near());
        var reach = Vector2.Distance(new Vector2(4f, 1f), hero.Transform.Position);
        // The band's scale times its unscaled width must equal the distance from marker to hero.
        Assert.Equal(reach, Service.CastSkill_Back!.Transform.LocalScale.X * Service._xSize, 3);
        // A positive dot product means the marker's right side points less than 90 degrees away
        // from the hero.
        Assert.True(Vector2.Dot(marker.Right, hero.Transform.Position - marker.Position) > 0f);
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// The tolerance absorbs rounding from the trip through screen coordinates.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.02f;

        /// <summary>
        /// Two vectors that count as equal may differ in their bits, so a constant is the one hash
        /// that cannot contradict Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
