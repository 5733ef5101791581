using System.Numerics;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Battle;

/// <summary>
/// Every loss of an enemy's hit points: a hero's weapon hit (crits, armour break, kill stacks, the
/// hero's per-hit refills and its on-attack effects), skill damage with the caster's on-attack
/// effects, and flat damage, which shows the bar and the floating number and may kill.
/// </summary>
public partial class BaseEnemyController
{
    /// <summary>Seconds a damage number stays.</summary>
    public const float DamageTextTime = 1f;

    /// <summary>Where the number appears, above the enemy's position.</summary>
    public static readonly Vector2 DamageTextOffset = new(0f, 0.5f);

    /// <summary>How far the number rises, and over how long.</summary>
    public const float DamageTextRise = 0.1f;
    public const float DamageTextRiseTime = 0.2f;

    // Shared by every number: the text is copied into the label as it is shown.
    private static readonly StringBuilder DamageText = new(16);

    /// <summary>The timed effects on the enemy: per kind, the entries in the order they were added.</summary>
    public Dictionary<SkillPropertyType, List<SkillPropertyEffect>> skillEffectOnbody = new(8);

    // Lists for the first kinds an enemy takes, made with the copy: a pooled copy built at battle
    // build takes its first stun mid-wave without allocating. A kind keeps its list once it has one.
    private readonly List<SkillPropertyEffect>[] spareEffectLists = [new(4), new(4), new(4), new(4)];
    private int spareEffectListsTaken;

    /// <summary>A hero's weapon hit: the whole hit formula, then the hero's on-attack effects with their chance rolls.</summary>
    public override void HitDamage(BaseCharacterController attacker)
    {
        if (isDead)
        {
            return;
        }

        var attack = attacker.attackData;
        var damage = attack.AttackDamage;
        var crit = false;
        if (canHItCrit && attack.CritPercent > 0f && attack.CritPercent > RandomNumbers.Range(0, 100))
        {
            damage = attack.AttackDamage * attack.CritDamage / 100f;
            crit = true;
        }

        if (breakArmorValue > 0f)
        {
            damage += damage * breakArmorValue / 100f;
        }

        var stacks = attacker.DamageStackTime.Count;
        if (stacks >= 1)
        {
            damage += damage * attacker.DamageStackValue * stacks / 100f;
        }

        var hero = attacker as BaseHeroController;
        if (hero is not { isChao: true })
        {
            attacker.SP += attack.SPRefillValue;
        }

        if (attack.HPRefillValue > 0f)
        {
            HealCastle(attack.HPRefillValue);
        }

        if (hero?.HeroData?.Passive2Data?.FindSkillPropertyByType(SkillPropertyType.ADAddWhenHitEnemy) is { } factor)
        {
            damage = damage * factor.skillValue / 100f;
        }

        var before = HP;
        RemoveHP(damage, crit);
        ApplyOnAttackEffects(hero, byHit: true, killed: before > 0f && HP <= 0f);
    }

    /// <summary>Skill damage that also carries the caster's on-attack effects, without chance rolls.</summary>
    public override void RemoveHPWithEffect(float damage, BaseCharacterController attacker)
    {
        var before = HP;
        RemoveHP(damage, false);

        // Only the call that takes the enemy to 0 kills it: hits on a corpse repeat no kill reward.
        ApplyOnAttackEffects(attacker as BaseHeroController, byHit: false, killed: before > 0f && HP <= 0f);
    }

    /// <summary>Takes damage off the hit points, shows the bar and the number (big for a crit), and dies at 0.</summary>
    public override void RemoveHP(float damage, bool isCrit)
    {
        if (!CanTakeDamage)
        {
            return;
        }

        HP -= damage;
        ShowHPBar();
        ShowDamageText(damage, isCrit);
        if (HP <= 0f)
        {
            OnDead();
        }
    }

    /// <summary>A slow entry, unless the enemy has no hit points left or is immune to slows. Slows need no chance roll.</summary>
    public void DoSkill_Slow(SkillProperty property)
    {
        if (HP <= 0f || antiAllEffect || enemySkillProperties.Contains(SkillPropertyType.AntiSlow))
        {
            return;
        }

        AddSkillEffect(property, BuffEffectController.EffectType.Slow);
    }

    /// <summary>The entries of a kind, or none.</summary>
    public List<SkillPropertyEffect>? SkillEffectsOf(SkillPropertyType kind) => skillEffectOnbody.GetValueOrDefault(kind);

    private static void HealCastle(float amount)
    {
        var message = GameEvent.OnCastleHPChange.Instance;
        message.HPAdd = amount;
        GameUtils.RaiseMessage(message);
    }

    private void ApplyOnAttackEffects(BaseHeroController? hero, bool byHit, bool killed)
    {
        if (hero == null)
        {
            return;
        }

        var effects = hero.EffectsOnAttack;
        var alive = HP > 0f;
        for (var i = 0; i < effects.Count; i++)
        {
            var property = effects[i];
            switch (property.skillPropertyType)
            {
                case SkillPropertyType.Slow:
                    DoSkill_Slow(property);
                    break;
                case SkillPropertyType.Freeze:
                    if (alive && MayTake(SkillPropertyType.AntiFreeze) && Rolls(property, hero, byHit))
                    {
                        AddSkillEffect(property, BuffEffectController.EffectType.Frozen);
                    }

                    break;
                case SkillPropertyType.Stun:
                    if (alive && MayTake(SkillPropertyType.AntiStun) && Rolls(property, hero, byHit))
                    {
                        AddSkillEffect(property, BuffEffectController.EffectType.Stun);
                    }

                    break;
                case SkillPropertyType.Armor:
                    if (alive && MayTake(SkillPropertyType.AntiArmor))
                    {
                        AddSkillEffect(property, BuffEffectController.EffectType.ArmorBreak);
                    }

                    break;
                case SkillPropertyType.RestoreSPAfterKillEnemy:
                    if (killed && !hero.isChao)
                    {
                        hero.SP += property.SkillAddValue(attackData.AttackDamage);
                    }

                    break;
                case SkillPropertyType.RestoreHPAferKillEnemy:
                    if (killed)
                    {
                        HealCastle(property.skillValue * attackData.AttackDamage / 100f);
                    }

                    break;
                case SkillPropertyType.ADAddStackWhenKillEnemy:
                    if (killed)
                    {
                        hero.DamageStackValue = property.skillValue;
                        hero.DamageStackTime.Add(property.skillTime);
                    }

                    break;
            }
        }
    }

    private bool MayTake(SkillPropertyType immunity) => !antiAllEffect && !enemySkillProperties.Contains(immunity);

    // A hit's freeze or stun passes when a draw of 0 to 99 is at most the value plus the hero's bonus;
    // a value of 0 or less passes without a draw, and skill damage never draws.
    private static bool Rolls(SkillProperty property, BaseCharacterController attacker, bool byHit)
    {
        if (!byHit || property.skillValue <= 0f)
        {
            return true;
        }

        return property.skillValue + attacker.attackData.AdverseEffectPercentAddValue >= RandomNumbers.Range(0, 100);
    }

    private void AddSkillEffect(SkillProperty property, BuffEffectController.EffectType icon)
    {
        var entry = SkillPropertyEffect.Take(property);
        effectsSettled = false;
        ShowEffectObject(icon, true);
        if (!skillEffectOnbody.TryGetValue(property.skillPropertyType, out var entries))
        {
            entries = spareEffectListsTaken < spareEffectLists.Length ? spareEffectLists[spareEffectListsTaken++] : new List<SkillPropertyEffect>(4);
            skillEffectOnbody[property.skillPropertyType] = entries;
        }

        entries.Add(entry);
    }

    // A new life starts without effects; the lists stay for the next life.
    private void ClearSkillEffects()
    {
        ReturnEffectObjects();
        foreach (var entries in skillEffectOnbody.Values)
        {
            foreach (var entry in entries)
            {
                SkillPropertyEffect.Release(entry);
            }

            entries.Clear();
        }
    }

    private void ShowDamageText(float damage, bool isCrit)
    {
        DamageText.Clear().Append('-').Append((long)damage);
        var parent = GameplayController.Instance.Container_Text;
        var text = GameData.Text_ShowIngame_NormalText(DamageText, Transform.Position + DamageTextOffset, DamageTextTime, isCrit, parent);
        if (text != null)
        {
            var shown = text.Transform;
            shown.DOLocalMoveY(shown.LocalPosition.Y + DamageTextRise, DamageTextRiseTime);
        }
    }
}
