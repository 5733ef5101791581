/*
 * Applies a skill's effects to the hero and takes them off again, both through SetSkillEffect,
 * with isActive telling which. Stat buffs read the base values in attackDataInit and write only
 * the live attackData, so switching off can copy the base back. Slowing shots instead go through
 * the EffectsOnAttack list, paired with their source property in _effectsOnAttackTemp. Init clears
 * both collections and replaces attackData after the passives have run.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>A skill's effects on a hero: stat buffs with their icons and effect, skill points, slowing shots and the transformed state.</summary>
public partial class BaseHeroController
{
    public override void SetSkillEffect(BaseSkillController skill, bool isActive, bool showEffect)
    {
        var record = skill.skillData;
        // An inert hero has no hero record, and SetTransformed relies on this guard when it uses
        // HeroData without a check.
        if (record == null || inert)
        {
            return;
        }

        if (record.isChao)
        {
            SetTransformed(isActive);
        }

        foreach (var property in record.skillProperties)
        {
            var kind = property.skillPropertyType;
            switch (kind)
            {
                case SkillPropertyType.AD:
                case SkillPropertyType.AS:
                case SkillPropertyType.Crit:
                case SkillPropertyType.CritDam:
                    if (isActive)
                    {
                        BuffOn(skill, property, showEffect);
                    }
                    else
                    {
                        // Back to the base value, whatever other buff of the stat still runs.
                        SetStat(kind, Stat(attackDataInit, kind));
                        StatusController?.RemoveStatus(kind);
                    }

                    break;
                case SkillPropertyType.RecoverSP:
                    if (isActive)
                    {
                        // Points are granted once, on activation; switching the skill off leaves
                        // them with the hero.
                        SP += property.skillValue;
                    }

                    break;
                case SkillPropertyType.ShotSlowEnemy:
                    SlowingShots(property, isActive);
                    break;
            }
        }

        // Reloads after the loop, once the whole set of properties has been applied or removed.
        ReloadWeapon();
        // Only a BaseSkill with a positive duration gets a timed switch-off; with any other, the
        // effects stay until a caller passes isActive false.
        if (isActive && record.skillType == SkillType.BaseSkill && record.skillTime > 0f)
        {
            SetSkillEffectWithDelay(skill, false, record.skillTime);
        }
    }

    private void BuffOn(BaseSkillController skill, SkillProperty property, bool showEffect)
    {
        var kind = property.skillPropertyType;
        var current = Stat(attackData, kind);
        var caster = skill.Parent;
        // The caster's percentage is taken of the current value, earlier buffs included, while
        // SkillAddValue below is given the base value.
        var bonus = caster != null && caster.attackData.BuffEffectPercentAddValue > 0f
            ? current * caster.attackData.BuffEffectPercentAddValue / 100f
            : 0f;
        if (showEffect && kind is SkillPropertyType.Crit or SkillPropertyType.CritDam)
        {
            StatusController?.AddStatus(kind);
        }

        // With base 100, current 120, a caster bonus of 10 percent and a SkillAddValue result of
        // 30, the stat becomes 120 + 30 + 12 = 162.
        SetStat(kind, current + property.SkillAddValue(Stat(attackDataInit, kind)) + bonus);
        if (showEffect && kind is SkillPropertyType.AD or SkillPropertyType.AS)
        {
            GameData.ShowSkillEffect(GameData.Instance.BuffFX_ATK_AS, GameObject, skill.skillData!.skillTime);
            StatusController?.AddStatus(kind);
        }
    }

    private static float Stat(AttackData values, SkillPropertyType kind) => kind switch
    {
        SkillPropertyType.AD => values.AttackDamage,
        SkillPropertyType.AS => values.AttackSpeed,
        SkillPropertyType.Crit => values.CritPercent,
        _ => values.CritDamage,
    };

    // Attack speed's setter recomputes the attack delay.
    private void SetStat(SkillPropertyType kind, float value)
    {
        // The default branch writes crit damage, matching Stat, so a new buff kind needs its own
        // case in both.
        switch (kind)
        {
            case SkillPropertyType.AD:
                attackData.AttackDamage = value;
                break;
            case SkillPropertyType.AS:
                attackData.AttackSpeed = value;
                break;
            case SkillPropertyType.Crit:
                attackData.CritPercent = value;
                break;
            default:
                attackData.CritDamage = value;
                break;
        }
    }

    // Each slowing-shot property adds one slow to the hero's hits while it is on, and takes it away again.
    private void SlowingShots(SkillProperty property, bool isActive)
    {
        if (isActive)
        {
            // Keys compare by reference, so the same property switched on twice adds one slow,
            // while two properties with equal values add one each.
            if (_effectsOnAttackTemp.ContainsKey(property))
            {
                return;
            }

            var slow = new SkillProperty(SkillPropertyType.Slow, property.skillValue, property.skillValueType, property.skillTime);
            _effectsOnAttackTemp[property] = slow;
            EffectsOnAttack.Add(slow);
            return;
        }

        // Switching off a property that was never on finds no entry and changes nothing.
        if (_effectsOnAttackTemp.Remove(property, out var added))
        {
            EffectsOnAttack.Remove(added);
        }
    }

    private void SetTransformed(bool isActive)
    {
        isChao = isActive;
        var record = HeroData!;
        if (isActive)
        {
            if (MusicManager.Instance is { } sound)
            {
                sound.PlayOneShot(sound.MusicDB?.SFX_Buff_Chao);
            }

            AnimController?.LoadSkin(record.SpineSkinChao);
            var path = GameData.Instance.ChaoFX(record);
            // A repeated activation keeps the running effect instead of spawning a second one.
            if (Effect_ChaoFX == null && !string.IsNullOrEmpty(path) && BattleTemplates.Resolve(path, nameof(GameData.ChaoFX)) is { } template)
            {
                var effect = SimplePool.Spawn(template, Transform.Position, 0f);
                effect.Transform.SetParent(Transform);
                Effect_ChaoFX = effect;
            }

            return;
        }

        AnimController?.LoadSkin(record.SpineSkinNormal);
        if (Effect_ChaoFX is { } running)
        {
            // Detached first, so the pooled effect is no longer a child of the hero.
            running.Transform.SetParent(null);
            EffectRelease.ToPool(running);
            // Clearing the reference lets the next transformation spawn its effect.
            Effect_ChaoFX = null;
        }
    }
}
