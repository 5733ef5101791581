using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Battle;

/// <summary>
/// A skill's effects on an enemy (stat buffs, heals, skill damage, speed, timed effects), the
/// countdown of the timed effects on the fixed step and the icon each kind shows.
/// </summary>
public partial class BaseEnemyController
{
    /// <summary>Where the stun icon sits above the enemy, and its size.</summary>
    public static readonly Vector2 StunIconOffset = new(0f, 2f);
    public const float StunIconScale = 2f;

    /// <summary>The highest shake-off percent: 100 would make every effect end in no time (a division by 0).</summary>
    public const float MaxImmuneCC = 99f;

    /// <summary>The icon shown per kind.</summary>
    public readonly Dictionary<BuffEffectController.EffectType, BuffEffectController> effectObjects = new(4);

    // Set by a countdown that found every kind without entries and so left the speed, the armour
    // break, the stop and the icons as an enemy without effects has them; cleared when an entry or
    // an icon is added. While it holds (and those fields still read so), the next countdown would
    // change nothing, and it is skipped.
    private bool effectsSettled;

    public override void SetSkillEffect(BaseSkillController skill, bool isActive, bool showEffect)
    {
        var record = skill.skillData;
        if (record == null || enemyData == null)
        {
            return;
        }

        foreach (var property in record.skillProperties)
        {
            switch (property.skillPropertyType)
            {
                case SkillPropertyType.AD:
                    if (isActive)
                    {
                        GameData.ShowSkillEffect(GameData.Instance.BuffFX_ATK_AS, GameObject, record.skillTime);
                        attackData.AttackDamage += property.SkillAddValue(attackDataInit.AttackDamage);
                    }
                    else
                    {
                        attackData.AttackDamage = attackDataInit.AttackDamage;
                    }

                    break;
                case SkillPropertyType.AS:
                    // The attack speed's setter recomputes the attack delay.
                    if (isActive)
                    {
                        attackData.AttackSpeed += property.SkillAddValue(attackDataInit.AttackSpeed);
                        GameData.ShowSkillEffect(GameData.Instance.BuffFX_ATK_AS, GameObject, record.skillTime);
                    }
                    else
                    {
                        attackData.AttackSpeed = attackDataInit.AttackSpeed;
                    }

                    break;
                case SkillPropertyType.HP:
                    if (isActive)
                    {
                        ChangeHP(property.SkillAddValue(enemyData.HP));
                    }

                    break;
                case SkillPropertyType.Slow:
                    if (isActive)
                    {
                        DoSkill_Slow(property);
                    }

                    break;
                case SkillPropertyType.Freeze:
                case SkillPropertyType.Stun:
                    if (isActive)
                    {
                        TryStop(property, skill.Parent);
                    }

                    break;
                case SkillPropertyType.Armor:
                    if (isActive && HP > 0f && MayTake(SkillPropertyType.AntiArmor))
                    {
                        AddSkillEffect(property, BuffEffectController.EffectType.ArmorBreak);
                    }

                    break;
                case SkillPropertyType.Damage:
                    if (isActive)
                    {
                        SkillDamage(property, skill);
                    }

                    break;
                case SkillPropertyType.MoveSpeed:
                    if (isActive)
                    {
                        MoveSpeed = MathF.Max(0f, MoveSpeed + property.SkillAddValue(enemyData.MoveSpeed));
                        GameData.ShowSkillEffect(GameData.Instance.BuffFX_ATK_AS, GameObject, record.skillTime);
                    }
                    else
                    {
                        MoveSpeed = enemyData.MoveSpeed;
                    }

                    break;
            }
        }

        ReloadWeapon();
        if (isActive && record.skillType == SkillType.BaseSkill && record.skillTime > 0f)
        {
            SetSkillEffectWithDelay(skill, false, record.skillTime);
        }
    }

    /// <summary>Shows the enemy's icon of a kind (once per kind) or gives it back to its pool.</summary>
    public virtual void ShowEffectObject(BuffEffectController.EffectType type, bool show)
    {
        if (!show)
        {
            if (effectObjects.Remove(type, out var shown))
            {
                shown.Transform.SetParent(null);
                SimplePool.Despawn(shown.GameObject);
            }

            return;
        }

        effectsSettled = false;
        if (effectObjects.ContainsKey(type))
        {
            return;
        }

        var template = BattleTemplates.Resolve(GameData.Instance.Effect_EffectOnEnemy, nameof(GameData.Effect_EffectOnEnemy));
        if (template == null)
        {
            return;
        }

        var icon = SimplePool.Spawn(template, Transform.Position, 0f).GetComponent<BuffEffectController>();
        if (icon == null)
        {
            return;
        }

        icon.Transform.SetParent(Transform);
        icon.PlayEffect(type, enemyData?.characterSize ?? 0);
        var stun = type == BuffEffectController.EffectType.Stun;
        icon.Transform.LocalPosition = stun ? StunIconOffset : Vector2.Zero;
        icon.Transform.LocalScale = stun ? new Vector2(StunIconScale) : Vector2.One;
        effectObjects[type] = icon;
    }

    /// <summary>
    /// One fixed step of the timed effects: every entry runs down (faster with a shake-off percent),
    /// and per kind the oldest entry left decides. Freeze and stun share the stop: it holds while
    /// either kind has entries.
    /// </summary>
    protected void CountSkillEffects()
    {
        if (effectsSettled && TimeScale == 1f && breakArmorValue == 0f && !isFreeze)
        {
            return;
        }

        try
        {
            var settled = true;
            var step = immuneCCValue > 0f ? Time.FixedDeltaTime * 100f / (100f - immuneCCValue) : Time.FixedDeltaTime;
            var stopped = false;
            foreach (var pair in skillEffectOnbody)
            {
                var entries = pair.Value;
                for (var i = entries.Count - 1; i >= 0; i--)
                {
                    var entry = entries[i];
                    entry.runTime -= step;
                    if (entry.runTime <= 0f)
                    {
                        entries.RemoveAt(i);
                        SkillPropertyEffect.Release(entry);
                    }
                }

                var oldest = entries.Count > 0 ? entries[0].skillProperty : null;
                settled &= entries.Count == 0;
                switch (pair.Key)
                {
                    case SkillPropertyType.Slow:
                        // A slow never stops an enemy for good nor walks it backwards.
                        TimeScale = oldest == null ? 1f : Math.Clamp(1f - oldest.SkillAddValue(1f), 0f, 1f);
                        if (oldest == null)
                        {
                            ShowEffectObject(BuffEffectController.EffectType.Slow, false);
                        }

                        break;
                    case SkillPropertyType.Freeze:
                        stopped |= oldest != null;
                        if (oldest == null)
                        {
                            ShowEffectObject(BuffEffectController.EffectType.Frozen, false);
                        }

                        break;
                    case SkillPropertyType.Stun:
                        stopped |= oldest != null;
                        if (oldest == null)
                        {
                            ShowEffectObject(BuffEffectController.EffectType.Stun, false);
                        }

                        break;
                    case SkillPropertyType.Armor:
                        breakArmorValue = oldest?.skillValue ?? 0f;
                        if (oldest == null)
                        {
                            ShowEffectObject(BuffEffectController.EffectType.ArmorBreak, false);
                        }

                        break;
                }
            }

            // Only a change touches the flag: its setter also resets the animation speed.
            if (stopped != isFreeze)
            {
                isFreeze = stopped;
            }

            effectsSettled = settled;
        }
        catch (Exception e)
        {
            Log.Error("Error " + e.Message);
        }
    }

    /// <summary>Gives every icon back to its pool (at death).</summary>
    protected void ReturnEffectObjects()
    {
        foreach (var icon in effectObjects.Values)
        {
            if (EngineObject.Alive(icon))
            {
                icon.Transform.SetParent(null);
                SimplePool.Despawn(icon.GameObject);
            }
        }

        effectObjects.Clear();
    }

    // A heal is capped by the setter; a loss goes through the damage path so 0 hit points kill.
    private void ChangeHP(float amount)
    {
        if (amount < 0f)
        {
            RemoveHP(-amount, false);
            return;
        }

        HP += amount;
        GameData.ShowSkillEffect(GameData.Instance.BuffFX_HP, GameObject, 0f);
    }

    private void TryStop(SkillProperty property, BaseCharacterController? caster)
    {
        var freeze = property.skillPropertyType == SkillPropertyType.Freeze;
        if (HP <= 0f || !MayTake(freeze ? SkillPropertyType.AntiFreeze : SkillPropertyType.AntiStun))
        {
            return;
        }

        try
        {
            var bonus = caster?.attackData.AdverseEffectPercentAddValue ?? 0f;
            if (property.skillValue + bonus < RandomNumbers.Range(0, 100))
            {
                return;
            }

            AddSkillEffect(property, freeze ? BuffEffectController.EffectType.Frozen : BuffEffectController.EffectType.Stun);
        }
        catch (Exception e)
        {
            Log.Error("Error " + e.Message);
        }
    }

    private void SkillDamage(SkillProperty property, BaseSkillController skill)
    {
        // A controller made at run time (a booster's) has no caster to take the damage from.
        if (skill.Parent is not { } caster)
        {
            Log.Error("Damage skipped: the skill " + (skill.skillData?.SkillName ?? "") + " has no caster");
            return;
        }

        var damage = property.SkillAddValue(caster.attackData.AttackDamage);
        var bonus = caster.attackData.BuffSkillDamagePercent;
        if (bonus > 0f)
        {
            damage += damage * bonus / 100f;
        }

        RemoveHP(damage, false);
    }
}
