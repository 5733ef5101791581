using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>
/// The battle's skill service: applies a skill by its range (the heroes, the attackable enemies, the
/// caster, the castle, the enemy with the most or fewest hit points), the area and position hits of
/// the skill controllers and an enemy's passive as it strikes the castle, and runs the drag-to-aim
/// of the skill buttons. Whether a unit takes an effect is the unit's own <c>SetSkillEffect</c>.
/// </summary>
public class GameplaySkillController : Singleton<GameplaySkillController>
{
    /// <summary>Shapes an area hit looks at.</summary>
    public const int AreaHitCapacity = 100;

    // ---- wired by the scene ----

    /// <summary>The area marker shown while aiming an area skill.</summary>
    public GameObject? CastSkill_AOE;

    /// <summary>The area used for area hits, one lane across at scale 1.</summary>
    public PolygonCollider2D? CastAOEPolygon;

    /// <summary>The marker shown while aiming a directional skill.</summary>
    public GameObject? CastSkill_Object2;

    /// <summary>The band behind the directional marker, stretched from the hero to the pointer.</summary>
    public SpriteRenderer? CastSkill_Back;

    /// <summary>The band sprite's width, measured once (0 = not yet).</summary>
    public float _xSize;

    /// <summary>A two-point line from the hero to the pointer.</summary>
    public LineRenderer? CastSkill_Line;

    // ---- the aim ----

    public bool _castSkill_objectShow;
    public SkillCastType _castSkill_skillType;
    public bool _trackMouseInput;
    public Vector2 _StartTouchPoint;
    public IUIButtonActiveSkill? _currentUIButtonActiveSkill;

    /// <summary>Called after an aimed skill is cast (the tutorial sets it).</summary>
    public GameUtils.VoidEvent? OnHeroCastSkillEvent;

    public ContactFilter2D enemyFilter = new(PhysicsLayers.Mask(GameConst.GameLayer.ENEMY), true);

    private readonly Collider2D?[] areaHits = new Collider2D?[AreaHitCapacity];
    private readonly HashSet<BaseEnemyController> areaHitOnce = new(ReferenceEqualityComparer.Instance);

    // Copies of the attackable list, one per nesting depth: an effect may kill an enemy (which leaves the list) or cast again.
    private readonly List<List<BaseEnemyController>> copies = new();
    private int copyDepth;

    /// <summary>The hero whose skill is being aimed.</summary>
    public BaseHeroController? CastSkill_Hero { get; set; }

    /// <summary>Applies a skill by its effect range.</summary>
    public void ActiveSkill(BaseSkillController skill)
    {
        var record = skill.skillData;
        if (record == null)
        {
            return;
        }

        switch (record.effectRange)
        {
            case EffectRange.Ally:
                if (MusicManager.Instance is { } sound)
                {
                    sound.PlayOneShot(sound.MusicDB?.SFX_Buff_Chao);
                }

                if (GameplayController.Instance.heroContainerController is { } stands)
                {
                    var heroes = stands.GetAll();
                    for (var i = 0; i < heroes.Count; i++)
                    {
                        if (heroes[i].GameObject.ActiveInHierarchy)
                        {
                            heroes[i].SetSkillEffect(skill, true, true);
                        }
                    }
                }

                break;
            case EffectRange.Enemy:
            {
                var enemies = TakeCopy();
                try
                {
                    for (var i = 0; i < enemies.Count; i++)
                    {
                        if (enemies[i].GameObject.ActiveInHierarchy)
                        {
                            ActiveSkill(skill, enemies[i]);
                        }
                    }
                }
                finally
                {
                    GiveBackCopy();
                }

                break;
            }

            case EffectRange.Hero:
                skill.Parent?.SetSkillEffect(skill, true, true);
                break;
            case EffectRange.Castle:
            {
                var damage = skill.Parent?.attackData.AttackDamage ?? 0f;
                var properties = record.skillProperties;
                for (var i = 0; i < properties.Count; i++)
                {
                    if (properties[i].skillPropertyType == SkillPropertyType.HP)
                    {
                        ChangeCastleHP(properties[i].SkillAddValue(damage));
                    }
                }

                break;
            }

            case EffectRange.EnemyHigestHP:
            case EffectRange.EnemyLowestHP:
            {
                var candidates = GameplayController.Instance.enemiesContainerController?.GetAttackableEnemies();
                if (candidates == null || candidates.Count == 0 || skill.Parent == null)
                {
                    return;
                }

                var root = skill.Parent.Transform.Position;
                var chosen = record.effectRange == EffectRange.EnemyHigestHP
                    ? GameplayUtilities.GetHighestHPEnemy(root, candidates, null)
                    : GameplayUtilities.GetLowestHPEnemy(root, candidates, null);
                if (chosen != null && chosen.GameObject.ActiveInHierarchy)
                {
                    ActiveSkill(skill, chosen);
                }

                break;
            }
        }
    }

    /// <summary>Turns the skill's effects on for one enemy, its scripted properties after its data ones.</summary>
    public void ActiveSkill(BaseSkillController skill, BaseEnemyController enemy)
    {
        enemy.SetSkillEffect(skill, true, true);
        CustomSkillScripts.Run(skill, enemy, isActive: true);
    }

    /// <summary>Asks the skill to act on each active attackable enemy, as its projectile passes.</summary>
    public void SetEffectToEnemiesByPosition(BaseSkillController skill, SkillBulletBase bullet)
    {
        var enemies = TakeCopy();
        try
        {
            for (var i = 0; i < enemies.Count; i++)
            {
                if (enemies[i].GameObject.ActiveInHierarchy)
                {
                    skill.OnSkillActiveOnEnemy(enemies[i], bullet);
                }
            }
        }
        finally
        {
            GiveBackCopy();
        }
    }

    /// <summary>
    /// An area hit at target, as large across as the skill's lanes: every living enemy whose body it
    /// covers gets the skill's effects once, attackable yet or not.
    /// </summary>
    public void SetEffectToEnemiesByAOESkill(Vector2 target, BaseSkillController skill)
    {
        var area = CastAOEPolygon;
        if (area == null)
        {
            Log.Error("Area skill cast without an area shape: it hits nothing");
            return;
        }

        var shape = area.GameObject;
        var wasActive = shape.ActiveSelf;
        shape.SetActive(true);
        shape.Transform.Position = target;
        var size = skill.skillData is { skillCastCell: > 0f } record ? record.skillCastCell : 1f;
        shape.Transform.LocalScale = new Vector2(size);
        var found = Physics2D.OverlapCollider(area, enemyFilter, areaHits);
        shape.SetActive(wasActive);

        areaHitOnce.Clear();
        for (var i = 0; i < found; i++)
        {
            var collider = areaHits[i];
            if (collider == null)
            {
                break;
            }

            if (collider.GameObject.ActiveInHierarchy
                && collider.GetComponent<BaseEnemyController>() is { Died: false } enemy
                && areaHitOnce.Add(enemy))
            {
                ActiveSkill(skill, enemy);
            }
        }

        areaHitOnce.Clear();
        Array.Clear(areaHits);
    }

    /// <summary>An enemy's passive acting as it strikes the castle.</summary>
    public void ActiveSkillDataToCastle(BaseEnemyController enemy)
    {
        var record = enemy.EnemyData;
        var passive = record?.passiveData;
        if (record == null || passive == null)
        {
            return;
        }

        var properties = passive.skillProperties;
        for (var i = 0; i < properties.Count; i++)
        {
            var property = properties[i];
            switch (property.skillPropertyType)
            {
                case SkillPropertyType.HP:
                    Log.Info("<color=yellow>-HP</color>");

                    // A percent is a share of the blow: a share of itself would turn -15 % into a heal.
                    ChangeCastleHP(property.SkillAddValue(enemy.attackData.AttackDamage));
                    break;
                case SkillPropertyType.RestoreSPAfterHitEnemy:
                    enemy.SP += property.skillValue;
                    break;
                case SkillPropertyType.RestoreHPAferHitEnemy:
                    enemy.HP += property.skillValue;
                    break;
                case SkillPropertyType.RestoreHPPercentAferHitEnemy:
                    enemy.HP += property.skillValue * record.HP / 100f;
                    break;
            }
        }
    }

    // One line per range, made once.
    private static readonly JoinedTexts<EffectRange> DisactiveLines = new("Disactive Skill ", "");

    /// <summary>Turns the skill's effects off on everyone its range reaches. Effects end through their own timers in play.</summary>
    public void DisactiveSkill(BaseSkillController skill)
    {
        var record = skill.skillData;
        if (record == null)
        {
            return;
        }

        Log.Info(DisactiveLines.Of(record.effectRange));
        switch (record.effectRange)
        {
            case EffectRange.Ally when GameplayController.Instance.heroContainerController is { } stands:
                foreach (var hero in stands.GetAll())
                {
                    hero.SetSkillEffect(skill, false, true);
                }

                break;
            case EffectRange.Enemy when GameplayController.Instance.enemiesContainerController is { } spawner:
                foreach (var enemy in spawner.GetAll().ToArray())
                {
                    enemy.SetSkillEffect(skill, false, true);
                    CustomSkillScripts.Run(skill, enemy, isActive: false);
                }

                break;
            case EffectRange.Hero:
                skill.Parent?.SetSkillEffect(skill, false, true);
                break;
        }
    }

    /// <summary>Starts or ends the aim of a hero's skill from its button.</summary>
    public void SkillCast_ShowTarget(SkillCastType skillType, bool show, BaseHeroController? hero, IUIButtonActiveSkill? button)
    {
        _currentUIButtonActiveSkill = button;
        _castSkill_skillType = skillType;
        _castSkill_objectShow = show;
        CastSkill_Hero = hero;
        if (show)
        {
            _StartTouchPoint = Input.PointerWorldPosition;
        }

        switch (skillType)
        {
            case SkillCastType.CastAOE:
                if (CastSkill_AOE != null)
                {
                    CastSkill_AOE.SetActive(show);
                    var size = hero?.skillController?.skillData?.skillCastCell ?? 1f;
                    CastSkill_AOE.Transform.LocalScale = new Vector2(size);
                }

                break;
            case SkillCastType.CastSkill:
                if (show && hero != null && CastSkill_Line != null)
                {
                    CastSkill_Line.SetPosition(0, hero.Transform.Position);
                }

                CastSkill_Object2?.SetActive(show);
                break;
        }
    }

    /// <summary>Moves the aim's marker to the pointer; the directional one turns from the hero and its band reaches back to it.</summary>
    public void SkillCast_SetTargetPosition(Vector2 position)
    {
        switch (_castSkill_skillType)
        {
            case SkillCastType.CastAOE:
                if (CastSkill_AOE != null)
                {
                    CastSkill_AOE.Transform.Position = position;
                }

                break;
            case SkillCastType.CastSkill:
                if (CastSkill_Object2 == null)
                {
                    break;
                }

                var marker = CastSkill_Object2.Transform;
                marker.Position = position;
                if (CastSkill_Hero == null)
                {
                    break;
                }

                var hero = CastSkill_Hero.Transform.Position;
                marker.LookAtManual(hero);
                if (CastSkill_Back != null)
                {
                    if (_xSize <= 0f && CastSkill_Back.Sprite is { } band)
                    {
                        _xSize = band.WorldSize.X;
                    }

                    if (_xSize > 0f)
                    {
                        var scale = CastSkill_Back.Transform.LocalScale;
                        CastSkill_Back.Transform.LocalScale = new Vector2(Vector2.Distance(position, hero) / _xSize, scale.Y);
                    }
                }

                break;
        }
    }

    /// <summary>Whether the pointer is followed (the buttons switch it).</summary>
    public void TrackMouseInput(bool track) => _trackMouseInput = track;

    /// <summary>
    /// One step of the aim: the markers follow the pointer once it has moved from where the aim began,
    /// and its release casts the hero's skill there. A release where the aim began keeps the aim.
    /// </summary>
    public void AimStep()
    {
        if (!_trackMouseInput || !_castSkill_objectShow)
        {
            return;
        }

        var pointer = Input.PointerWorldPosition;
        if (pointer == _StartTouchPoint)
        {
            return;
        }

        SkillCast_SetTargetPosition(pointer);
        CastSkill_Line?.SetPosition(1, pointer);
        if (!Input.PrimaryReleased)
        {
            return;
        }

        _castSkill_objectShow = false;
        CastSkill_Hero?.ActiveSkill(pointer);
        _currentUIButtonActiveSkill?.SetActive(false);
        _currentUIButtonActiveSkill = null;
        CastSkill_AOE?.SetActive(false);
        CastSkill_Object2?.SetActive(false);
        OnHeroCastSkillEvent?.Invoke();
    }

    protected override void Update() => AimStep();

    private static void ChangeCastleHP(float amount)
    {
        var message = GameEvent.OnCastleHPChange.Instance;
        message.HPAdd = amount;
        GameUtils.RaiseMessage(message);
    }

    private List<BaseEnemyController> TakeCopy()
    {
        if (copyDepth == copies.Count)
        {
            copies.Add(new List<BaseEnemyController>(256));
        }

        var copy = copies[copyDepth++];
        copy.Clear();
        if (GameplayController.Instance.enemiesContainerController is { } spawner)
        {
            copy.AddRange(spawner.GetAttackableEnemies());
        }

        return copy;
    }

    private void GiveBackCopy() => copies[--copyDepth].Clear();
}
