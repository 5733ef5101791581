using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Battle;

/// <summary>
/// What every boss does beyond an enemy: it walks to the castle drifting toward a stand's height,
/// counts the castle as in reach after its first attack, moves between attacks, winds its skill up
/// over its level's preparation time and casts it again whenever the skill's conditions hold anew.
/// A freeze or stun breaks a started skill off and empties the skill points. This base is the
/// drifting boss; the jumping and the teleporting kinds replace how they move.
/// </summary>
public class IBossDefaultController : BaseEnemyController
{
    /// <summary>The first lane choice comes within this many seconds of the spawn, later ones within <see cref="LaneChoiceEvery"/>.</summary>
    public const float FirstLaneChoiceWithin = 5f;
    public const float LaneChoiceEvery = 2f;

    /// <summary>How close to its drift height the boss counts as there.</summary>
    public const float DriftReach = 0.1f;

    /// <summary>Seconds until the next lane choice.</summary>
    public float _temp_changeLine;

    /// <summary>The height the boss drifts to.</summary>
    public float nextY;

    /// <summary>Still on its way to the castle: true until its first attack.</summary>
    public bool canMoveUp;

    /// <summary>The battle's stand heights, by lane.</summary>
    protected static float StandY(int lane) =>
        GameplayController.Instance.heroContainerController is { } stands ? stands.LaneY(lane) : 0f;

    /// <summary>Whether the boss drifts to its lane choices; the kinds that jump or teleport only walk, and keep their height.</summary>
    protected virtual bool Drifts => true;

    public override void Init()
    {
        base.Init();

        // The approach drifts toward the middle stand, so the boss stays on a lane until its first choice.
        nextY = StandY(OneWave.Lanes / 2);
        _temp_changeLine = RandomNumbers.Range(0f, FirstLaneChoiceWithin);
        canMoveUp = true;
        SP = 0f;
    }

    /// <summary>Takes a lane's stand height: the lane skills and the draw order follow the boss there.</summary>
    protected void FollowLane(int lane, float y)
    {
        CharacterLane = lane;
        SetViewLayer((int)MathF.Floor(y * -10f));
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (isDead)
        {
            return;
        }

        if (_temp_changeLine > 0f)
        {
            _temp_changeLine -= Time.DeltaTime;
        }

        if (_temp_changeLine > 0f)
        {
            return;
        }

        var lane = RandomNumbers.Range(0, OneWave.Lanes);
        nextY = StandY(lane);
        if (Drifts)
        {
            FollowLane(lane, nextY);
        }

        _temp_changeLine = RandomNumbers.Range(0f, LaneChoiceEvery);
    }

    protected override void FixedUpdate()
    {
        if (isDead)
        {
            return;
        }

        base.FixedUpdate();
        if (isActiveSkill && isFreeze)
        {
            BreakSkillOff();
        }
    }

    /// <summary>A started skill ends at once and its points are lost.</summary>
    protected void BreakSkillOff()
    {
        OnSkillDone();
        AnimController?.PlayIdle();
        SP = 0f;
    }

    protected override void MoveTransform()
    {
        if (canMoveUp)
        {
            WalkLeft();
        }

        if (!Drifts)
        {
            return;
        }

        var position = Transform.Position;
        var offset = new Vector2(0f, nextY - position.Y);
        var distance = offset.Length();
        if (distance > DriftReach)
        {
            Transform.Position = position + (offset / distance * Time.DeltaTime * MoveSpeed * TimeScale);
        }
    }

    private void WalkLeft() => base.MoveTransform();

    /// <summary>Frozen or casting: no. After the first attack the castle is always in reach; before it, the enemy's reach test.</summary>
    protected override bool canAttack()
    {
        if (isFreeze || isCastingSkill)
        {
            return false;
        }

        return !canMoveUp || base.canAttack();
    }

    /// <summary>A boss without a view has no wind-up to end its cast: it goes on moving and attacking without its skill.</summary>
    protected override bool canActiveSkill() => AnimController != null && base.canActiveSkill();

    protected override void CheckAndAttack()
    {
        if (!canAttack())
        {
            return;
        }

        canMoveUp = false;
        canMove = false;
        Attack();
        _temp_count_attackDelay = attackData.AttackDelay;
    }

    protected override void OnAttackDone() => canMove = true;

    protected override void UseSkill()
    {
        if (AnimController != null)
        {
            AnimController.PlayPreSkill();
            OnSkillStart();
        }

        characterStatus = CharacterStatus.SKILL;
    }

    /// <summary>The wind-up lasts the level's preparation time; without a row it plays at its own pace.</summary>
    protected override void OnSkillStart()
    {
        var row = EnemyData?.LevelData;
        if (row == null)
        {
            Log.Error("Level data null");
        }

        if (AnimController == null)
        {
            return;
        }

        var duration = AnimController.PreSkillDuration();
        AnimController.SetAnimSpeed(row is { prepareSkillTime: > 0f } && duration > 0f ? duration / row.prepareSkillTime : 1f);
    }

    protected override void OnSkillDone()
    {
        base.OnSkillDone();
        isActiveSkill = false;
        canMove = true;
        AnimController?.SetAnimSpeed(1f);
    }
}
