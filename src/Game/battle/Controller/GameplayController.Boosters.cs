using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>The in-battle boosters: the start boosters, the seven booster buttons and the two bombs.</summary>
public partial class GameplayController
{
    /// <summary>The bomb on every attackable enemy.</summary>
    public const float BombDamage = 1000f;

    /// <summary>The bomb on the enemies near the castle line.</summary>
    public const float BombNearDamage = 3000f;

    /// <summary>How far from the castle line the near bomb reaches.</summary>
    public const float BombNearReach = 3f;

    /// <summary>The boosters used from the battle's buttons.</summary>
    private static readonly BoosterType[] ButtonBoosters =
    {
        BoosterType.AD, BoosterType.AS, BoosterType.SP, BoosterType.HPRecovery,
        BoosterType.Immortal, BoosterType.DamageAll, BoosterType.DamageNear,
    };

    public GameObject? EffectBooster_Bomb;
    public GameObject? EffectBooster_BombNear;

    // The run-time skills of the buff boosters, built once per type on first use.
    private readonly BaseSkillController?[] boosterSkills = new BaseSkillController?[8];

    // The bombs' copy of the attackable list, reused.
    private readonly List<BaseEnemyController> bombTargets = new(256);

    /// <summary>Whether a start booster is in stock, so the start-booster panel is offered before the first wave.</summary>
    public static bool HasStartBoosterStock() =>
        GameSave.Booster_Stock(BoosterType.HP) > 0 || GameSave.Booster_Stock(BoosterType.HPRecovery) > 0;

    /// <summary>Applies the start boosters picked for this battle; runs at every load of a level or round.</summary>
    public void UseStartBooster()
    {
        if (GameSave.Booster_GetUse(BoosterType.HP))
        {
            CastleHP += CastleHP * 20f / 100f;
            _castleHPcurrent = CastleHP;
            hud?.SetCastleHP(_castleHPcurrent, CastleHP, false);
            GameSave.Booster_SetUse(BoosterType.HP, false);
        }

        // A recovery armed for the run stays armed until it fires: a later round never disarms it.
        if (GameSave.Booster_GetUse(BoosterType.HPRecovery))
        {
            _booster_HpRecover = true;
            GameSave.Booster_SetUse(BoosterType.HPRecovery, false);
        }
    }

    /// <summary>Shows each booster button that has stock, with its number, and hides those without.</summary>
    public void LoadBooster()
    {
        foreach (var type in ButtonBoosters)
        {
            var stocked = GameSave.Booster_Stock(type) > 0;
            hud?.ActiveBtnBooster(type, stocked, 0f, stocked);
            hud?.UpdateBtnBoosterValue(type);
        }
    }

    /// <summary>A booster bought in the battle (one or all types) shows its buttons and start views.</summary>
    public void OnItemGet(GameEvent.OnItemGet message)
    {
        if (message.itemType is not (ItemType.Booster or ItemType.AllBooster))
        {
            return;
        }

        LoadBooster();
        hud?.UpdateBtnBoosterValue(BoosterType.HP);
    }

    /// <summary>Uses one booster of the type (by its number); bound to the booster buttons.</summary>
    public void UseBooster(int boosterTypeNum) => UseBooster((BoosterType)boosterTypeNum);

    public void UseBooster(BoosterType type)
    {
        // Once the battle is over (the wait for the result, the continue offer) stock is not spent.
        if (isEndGame || type == BoosterType.HP || GameSave.Booster_Stock(type) <= 0)
        {
            return;
        }

        hud?.ActiveBtnBooster(type, false, 0f);
        float delay;
        switch (type)
        {
            case BoosterType.AD:
            case BoosterType.AS:
            case BoosterType.SP:
                GameplaySkillController.Instance.ActiveSkill(BoosterSkill(type));
                delay = type == BoosterType.SP ? 0f : 10f;
                break;
            case BoosterType.HPRecovery:
                _castleHPcurrent = Math.Min(_castleHPcurrent + (CastleHP * 0.2f), CastleHP);
                hud?.SetCastleHP(_castleHPcurrent, CastleHP, false);
                delay = 1f;
                break;
            case BoosterType.Immortal:
                CastleSetUndead(true, 5f);
                delay = 5f;
                break;
            case BoosterType.DamageAll:
                StartRoutine(IEDoBomb());
                delay = 1f;
                break;
            case BoosterType.DamageNear:
                StartRoutine(IEDoBombNear());
                delay = 1f;
                break;
            default:
                return;
        }

        GameSave.Booster_Add(type, -1);
        hud?.UpdateBtnBoosterValue(type);
        if (GameSave.Booster_Stock(type) > 0)
        {
            hud?.ActiveBtnBooster(type, true, delay);
        }
        else
        {
            hud?.ActiveBtnBooster(type, false, 0f, false);
        }
    }

    /// <summary>The bomb on every attackable enemy: the effect, a second's fuse, the blast, a second to fade.</summary>
    public IEnumerator<Wait?> IEDoBomb()
    {
        EffectBooster_Bomb?.SetActive(true);
        yield return Yielders.Get(1f);
        Blast(BombDamage, float.PositiveInfinity);
        yield return Yielders.Get(1f);
        EffectBooster_Bomb?.SetActive(false);
    }

    /// <summary>The bomb near the castle: the effect, a second's fuse, the effect again with the blast, half a second to fade.</summary>
    public IEnumerator<Wait?> IEDoBombNear()
    {
        EffectBooster_BombNear?.SetActive(true);
        yield return Yielders.Get(1f);
        if (EffectBooster_BombNear != null)
        {
            // Shown again: its burst plays a second time with the blast.
            EffectBooster_BombNear.SetActive(false);
            EffectBooster_BombNear.SetActive(true);
        }

        Blast(BombNearDamage, BombNearReach);
        yield return Yielders.Get(0.5f);
        EffectBooster_BombNear?.SetActive(false);
    }

    // Flat damage and a red hit on every active attackable enemy within reach of the castle line; a
    // bomb that goes off after the end of the battle hurts nobody. Errors are logged and contained.
    private void Blast(float damage, float reach)
    {
        if (isEndGame || enemiesContainerController == null)
        {
            return;
        }

        try
        {
            bombTargets.Clear();
            bombTargets.AddRange(enemiesContainerController.GetAttackableEnemies());
            var hit = BattleTemplates.Resolve(GameData.Instance.HitFX_red, nameof(GameData.HitFX_red));
            for (var i = 0; i < bombTargets.Count; i++)
            {
                var enemy = bombTargets[i];
                if (!EngineObject.Alive(enemy) || !enemy.GameObject.ActiveInHierarchy ||
                    Math.Abs(enemy.Transform.Position.X - _CastleLine.X) > reach)
                {
                    continue;
                }

                var position = enemy.Transform.Position;
                enemy.RemoveHP(damage, false);
                if (hit != null)
                {
                    var effect = SimplePool.Spawn(hit, position, 0f);
                    if (Container_Effect != null)
                    {
                        effect.Transform.SetParent(Container_Effect);
                    }
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "The bomb booster failed");
        }
        finally
        {
            bombTargets.Clear();
        }
    }

    // A buff booster's skill: one property on every hero, with no caster (so no caster's buff bonus).
    private BaseSkillController BoosterSkill(BoosterType type)
    {
        if (boosterSkills[(int)type] is { } built)
        {
            return built;
        }

        var property = type switch
        {
            BoosterType.AD => new SkillProperty(SkillPropertyType.AD, 10f, Core.ValueType.percent),
            BoosterType.AS => new SkillProperty(SkillPropertyType.AS, 10f, Core.ValueType.percent),
            _ => new SkillProperty(SkillPropertyType.RecoverSP, 50f),
        };
        var record = new SkillData
        {
            SkillName = "Booster " + type,
            skillType = SkillType.BaseSkill,
            effectRange = EffectRange.Ally,
            skillTime = type == BoosterType.SP ? 0f : 10f,
        };
        record.skillProperties.Add(property);
        var skill = new BaseSkillController();
        skill.setData(record);
        boosterSkills[(int)type] = skill;
        return skill;
    }
}
