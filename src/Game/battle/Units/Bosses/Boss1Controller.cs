using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Battle;

/// <summary>
/// The jumping boss: after each attack it leaps to another stand's height and is untouchable for a
/// second; hits in that second do no damage, but their effects still land.
/// </summary>
public class Boss1Controller : IBossDefaultController
{
    /// <summary>Seconds of immunity after a jump.</summary>
    public const float ImmuneAfterJump = 1f;

    /// <summary>Seconds of immunity left.</summary>
    public float _temp_antiDamage;

    /// <summary>The height of its current lane.</summary>
    public float preY;

    // The lanes a jump may land on, reused by every jump.
    private readonly int[] jumpLanes = new int[OneWave.Lanes];

    protected override bool Drifts => false;

    public override void Init()
    {
        base.Init();
        preY = Transform.Position.Y;
        _temp_antiDamage = 0f;
        CanTakeDamage = true;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (isDead || _temp_antiDamage <= 0f)
        {
            return;
        }

        _temp_antiDamage -= Time.DeltaTime;
        if (_temp_antiDamage <= 0f)
        {
            CanTakeDamage = true;
        }
    }

    /// <summary>Jumps to a stand of another height; where every stand shares its height it stays, immune all the same.</summary>
    protected override void OnAttackDone()
    {
        base.OnAttackDone();
        canMove = false;
        var count = 0;
        for (var lane = 0; lane < OneWave.Lanes; lane++)
        {
            if (StandY(lane) != preY)
            {
                jumpLanes[count++] = lane;
            }
        }

        if (count > 0)
        {
            var lane = jumpLanes[RandomNumbers.Range(0, count)];
            var y = StandY(lane);
            Transform.Position = new System.Numerics.Vector2(Transform.Position.X, y);
            preY = y;
            FollowLane(lane, y);
        }

        if (AnimController != null && EnemyData != null)
        {
            characterStatus = CharacterStatus.MOVE;
            AnimController.PlayMove(EnemyData.MoveSpeed);
        }

        CanTakeDamage = false;
        _temp_antiDamage = ImmuneAfterJump;
    }
}
