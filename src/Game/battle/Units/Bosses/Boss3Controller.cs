using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Battle;

/// <summary>
/// The teleporting boss: after each attack it appears somewhere within its reach of the castle on a
/// stand's height, and every attack since its last skill makes the skill's first effect 100 stronger.
/// </summary>
public class Boss3Controller : IBossDefaultController
{
    /// <summary>How much each attack adds to the skill's first effect (a loss, so negative).</summary>
    public const float ChargePerAttack = -100f;

    /// <summary>Attacks since its last skill.</summary>
    public int castle_Tick;

    /// <summary>The x range it teleports within: the castle line to the castle line plus its reach.</summary>
    public float x_start;
    public float x_end;

    /// <summary>Its position at initialisation.</summary>
    public Vector3 prePos;

    protected override bool Drifts => false;

    public override void Init()
    {
        base.Init();
        castle_Tick = 0;
        prePos = new Vector3(Transform.Position, 0f);
        x_start = GameplayController.Instance.GetCastleLine().X;
        x_end = x_start + (EnemyData?.AttackRange ?? 0f);
    }

    protected override void OnAttackDone()
    {
        base.OnAttackDone();
        canMove = false;
        var lane = RandomNumbers.Range(0, OneWave.Lanes);
        var y = StandY(lane);
        Transform.Position = new Vector2(RandomNumbers.Range(x_start, x_end), y);
        FollowLane(lane, y);
        if (AnimController != null)
        {
            characterStatus = CharacterStatus.IDLE;
            AnimController.PlayIdle();
        }

        castle_Tick++;
    }

    /// <summary>Charges the skill's first effect with the attacks made since the last skill; the unit's own skill record takes it.</summary>
    protected override void OnSkillStart()
    {
        if (skillController?.skillData is { skillProperties.Count: > 0 } skill)
        {
            skill.skillProperties[0].skillValue = ChargePerAttack * castle_Tick;
        }

        base.OnSkillStart();
    }

    protected override void OnSkillDone()
    {
        base.OnSkillDone();
        castle_Tick = 0;
    }
}
