using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// A skill's visible projectile, taken from its pool for each cast. Every frame it hands itself to
/// the controller of its cast, which moves it and applies its hits; it may carry a skeleton whose
/// named event times the cast, and it answers whether it touches an enemy or the castle. The state
/// of its cast (lanes, target, enemies hit, timers) lives here, so casts in flight never share it.
/// </summary>
public class SkillBulletBase : Behaviour
{
    /// <summary>The controller of the current cast; only fire-bullet casts set it.</summary>
    public BaseSkillController? Controller;

    /// <summary>An optional skeleton whose events time the cast.</summary>
    public SkeletonAnimation? skillAnim;

    /// <summary>The name of the cast event.</summary>
    public string eventSkill = "";

    /// <summary>What runs on the cast event.</summary>
    public GameUtils.VoidEvent? eventOnSkill;

    /// <summary>The speed factor the controller flies it at.</summary>
    public float speed = 1f;

    /// <summary>The trailing object dropped behind the projectile; none for no trail.</summary>
    public SpineAddon? Prefab_BackObject;

    /// <summary>Seconds between trailing objects.</summary>
    public float BackObject_TimeBetweenSpawn = 1f;

    /// <summary>The life given to each trailing object.</summary>
    public float BackObject_DeleteBackObjectTime = 1f;

    /// <summary>Offsets of successive trailing objects, used in turn.</summary>
    public List<Vector2> BackObject_Offset = new();

    /// <summary>Time left to the next trailing object.</summary>
    public float _temp_TimeBetweenSpawn;

    /// <summary>The index of the next offset.</summary>
    public int _temp_offset;

    /// <summary>How many copies of the trailing object wait in its pool before a battle.</summary>
    public const int PreloadedBackObjects = 5;

    // ---- the cast's own state, set by its controller ----

    /// <summary>The enemies this cast has hit.</summary>
    public readonly HashSet<BaseEnemyController> enemiesOnEffect = new(ReferenceEqualityComparer.Instance);

    /// <summary>The lanes this cast may hit; empty means every lane.</summary>
    public readonly List<int> enemiesLaneCanAttack = new(5);

    /// <summary>Where a straight cast flies, or where a homing one's enemy stood.</summary>
    public Vector2 skillTarget;

    /// <summary>The enemy a homing cast flies at, and its life in its pool when chosen.</summary>
    public BaseEnemyController? skillTargetEnemy;
    public int skillTargetLife;

    /// <summary>Grace time before the off-screen check starts.</summary>
    public float _delayCheck;

    /// <summary>The off-screen countdown.</summary>
    public float _delayDel = 2f;

    private SpriteRenderer? _sr;
    private Collider2D? _col;
    private bool subscribed;
    private Action<TrackEntry, EventData>? onEvent;

    /// <summary>The projectile's picture, on it or under it.</summary>
    public SpriteRenderer? sr => _sr ??= GetComponentInChildren<SpriteRenderer>(true);

    public Collider2D? col => _col ??= GetComponent<Collider2D>();

    /// <summary>Binds the projectile to the controller of its cast, which it calls every frame.</summary>
    public void Init(BaseSkillController controller)
    {
        DropController();
        controller.Hold();
        Controller = controller;
    }

    public bool HaveSkillEvent() => skillAnim != null;

    /// <summary>Keeps the cast callback; the event is subscribed once for the projectile's whole life.</summary>
    public void SetOnEventSkillAction(GameUtils.VoidEvent action)
    {
        // The callback is kept after the projectile ends, so its controller stays held until it is replaced.
        (eventOnSkill?.Target as BaseSkillController)?.Release();
        (action.Target as BaseSkillController)?.Hold();
        eventOnSkill = action;
        if (subscribed || skillAnim == null)
        {
            return;
        }

        skillAnim.Initialize(false);
        if (skillAnim.AnimationState is { } state)
        {
            state.Event += onEvent ??= HandleEvent;
            subscribed = true;
        }
    }

    /// <summary>True when the collider covers the enemy's position.</summary>
    public bool TouchEnemy(BaseEnemyController enemy) => col != null && col.OverlapPoint(enemy.Transform.Position);

    /// <summary>Ordinary projectiles never notice the castle.</summary>
    public virtual bool TouchCastle() => false;

    /// <summary>Fills the trailing object's pool, so the first cast creates nothing mid-battle.</summary>
    public void Preload()
    {
        if (Prefab_BackObject != null)
        {
            SimplePool.Preload(Prefab_BackObject.GameObject, PreloadedBackObjects);
        }
    }

    public void UseCollider(bool isUse)
    {
        if (col != null)
        {
            col.Enabled = isUse;
        }
    }

    /// <summary>Ends the projectile: back to its pool, bound to no cast.</summary>
    public void End()
    {
        DropController();
        skillTargetEnemy = null;
        enemiesOnEffect.Clear();
        SimplePool.Despawn(GameObject);
    }

    protected override void OnEnable() => _temp_TimeBetweenSpawn = BackObject_TimeBetweenSpawn;

    protected override void OnDisable()
    {
        // A pooled copy must never drive an old cast when it is used again.
        DropController();
        skillTargetEnemy = null;
        _temp_TimeBetweenSpawn = BackObject_TimeBetweenSpawn;
        _temp_offset = 0;
    }

    protected override void Update()
    {
        _temp_TimeBetweenSpawn -= Time.DeltaTime;
        if (_temp_TimeBetweenSpawn <= 0f && Prefab_BackObject != null)
        {
            SpawnBackObject(Prefab_BackObject);
        }

        var controller = Controller;
        if (controller == null)
        {
            return;
        }

        try
        {
            controller.OnSkillBulletUpdate(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Skill projectile " + Name);
            if (GameObject.ActiveSelf)
            {
                End();
            }
        }
    }

    private void DropController()
    {
        Controller?.Release();
        Controller = null;
    }

    private void SpawnBackObject(SpineAddon template)
    {
        if (_temp_offset >= BackObject_Offset.Count)
        {
            _temp_offset = 0;
        }

        var offset = BackObject_Offset.Count > 0 ? BackObject_Offset[_temp_offset] : Vector2.Zero;
        var position = Transform.Position + offset + template.SpawnOffset;
        var trail = SimplePool.Spawn(template, position, 0f);
        if (Controller?.skillData is { ShakeOnCast: true })
        {
            GameUtils.RaiseMessage(GameEvent.OnSkillShake.Instance);
        }

        trail.AutoDelTime = BackObject_DeleteBackObjectTime;

        // Lower objects are drawn in front.
        trail.SetViewLayer(-10 * (int)trail.Transform.Position.Y);
        _temp_TimeBetweenSpawn = BackObject_TimeBetweenSpawn;
        _temp_offset++;
    }

    private void HandleEvent(TrackEntry entry, EventData e)
    {
        if (e.Name == eventSkill)
        {
            eventOnSkill?.Invoke();
        }
    }
}
