using Lanekeep.Battle;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle.End;

/// <summary>
/// Stands in for heroes that shoot: every enemy that has crossed the attack line loses its hit
/// points and goes through its own death, one a frame per lane at most. Off, it does nothing.
/// </summary>
public sealed class StandInMarksmen : Behaviour
{
    private readonly List<BaseEnemyController> targets = new();

    public bool On { get; set; } = true;

    public int Kills { get; private set; }

    public static StandInMarksmen Place() => new GameObject("StandInMarksmen").AddComponent<StandInMarksmen>();

    protected override void Update()
    {
        var spawner = GameplayController.Instance.enemiesContainerController;
        if (!On || spawner == null || spawner.isPause)
        {
            return;
        }

        targets.Clear();
        targets.AddRange(spawner.GetAttackableEnemies());
        foreach (var enemy in targets)
        {
            if (!enemy.Died)
            {
                enemy.HP = 0f;
                enemy.OnDead();
                Kills++;
            }
        }
    }
}
