using Lanekeep.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>An enemy or boss: spawned by the wave spawner on its lane, returned through it at death.</summary>
public class BaseEnemyController : BaseCharacterController
{
    /// <summary>Authored on boss templates.</summary>
    public bool isBoss;

    /// <summary>The level label and bar above the enemy, attached by the spawner.</summary>
    public EnemyHPInforPanel? enemyHPInforPanel;

    private EnemyData? enemyData;
    private SpriteRenderer? view;

    /// <summary>The enemy's own record copy.</summary>
    public EnemyData? EnemyData => enemyData;

    /// <summary>An item this enemy drops at death, or none.</summary>
    public ItemData? ItemDrop { get; set; }

    /// <summary>Stores a fresh copy of the record and initialises the enemy from it.</summary>
    public void SetData(EnemyData record)
    {
        data = record;
        enemyData = data as EnemyData;
        Init();
    }

    public override void Init()
    {
        enemyData ??= data as EnemyData;
        StopAllRoutines();
        base.Init();
        characterStatus = CharacterStatus.IDLE;
        HP = enemyData?.HP ?? 0f;
    }

    /// <summary>Applies the level row of the record's level number and starts the life again.</summary>
    public void LoadLevel() => Init();

    /// <summary>The draw order of the enemy's view; the spawner passes the whole part of y × −10.</summary>
    public void SetViewLayer(int index)
    {
        view ??= GetComponent<SpriteRenderer>();
        if (view != null)
        {
            view.SortingOrder = index;
        }
    }

    public override void OnDead()
    {
        isDead = true;
        GameplayController.Instance.enemiesContainerController?.DespawnEnemy(this);
    }
}
