using System.Numerics;
using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>The target rules over the attackable enemies, used by heroes and scripted skills.</summary>
public static partial class GameplayUtilities
{
    // Scratch of the sorted choice: one list of keys beside the caller's list, reused.
    private static readonly List<float> SortKeys = new(256);

    /// <summary>The enemy a unit at root attacks by its rule, or none: none when nothing is attackable and for <see cref="SkillTarget.Boss"/>.</summary>
    public static BaseEnemyController? GetEmemyToAttack(Vector2 root, SkillTarget targetType)
    {
        var candidates = Attackable();
        if (candidates == null || candidates.Count == 0)
        {
            return null;
        }

        return targetType switch
        {
            SkillTarget.None or SkillTarget.EnemyNearest => GetClosestEnemy(root, candidates, null),
            SkillTarget.EnemyLowestHP => GetLowestHPEnemy(root, candidates, null),
            SkillTarget.EnemyHighestHP => GetHighestHPEnemy(root, candidates, null),
            SkillTarget.EnemyHighRange => GetHighRangeEnemy(root, candidates, null),
            _ => null,
        };
    }

    /// <summary>
    /// Up to enemyNumber attackable enemies in the rule's order, written into results (emptied first),
    /// which is returned; none when nothing is attackable or for <see cref="SkillTarget.Boss"/>. The
    /// order is a stable sort: equal keys keep the attackable list's order (who passed the line first).
    /// Lowest and highest order by current hit points here, unlike the single choice.
    /// </summary>
    public static List<BaseEnemyController>? GetEmemiesToAttack(Vector2 root, SkillTarget targetType, int enemyNumber, List<BaseEnemyController> results)
    {
        results.Clear();
        var candidates = Attackable();
        if (candidates == null || candidates.Count == 0 || targetType == SkillTarget.Boss)
        {
            return null;
        }

        SortKeys.Clear();
        foreach (var enemy in candidates)
        {
            var key = targetType switch
            {
                SkillTarget.EnemyLowestHP => enemy.HP,
                SkillTarget.EnemyHighestHP => -enemy.HP,
                SkillTarget.EnemyHighRange => -Range(enemy),
                _ => Vector2.DistanceSquared(root, enemy.Transform.Position),
            };
            Insert(results, enemy, key);
        }

        SortKeys.Clear();
        if (results.Count > enemyNumber)
        {
            results.RemoveRange(Math.Max(0, enemyNumber), results.Count - Math.Max(0, enemyNumber));
        }

        return results;
    }

    /// <summary>The candidate nearest root (squared distance); a tie keeps the earlier one. Active or not, all count.</summary>
    public static BaseEnemyController? GetClosestEnemy(Vector2 root, List<BaseEnemyController> candidates, List<BaseEnemyController>? exceptions)
    {
        BaseEnemyController? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var enemy in candidates)
        {
            if (Skipped(enemy, exceptions))
            {
                continue;
            }

            var distance = Vector2.DistanceSquared(root, enemy.Transform.Position);
            if (best == null || distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The active candidate with the largest maximum hit points; a tie keeps the earlier one.</summary>
    public static BaseEnemyController? GetHighestHPEnemy(Vector2 root, List<BaseEnemyController> candidates, List<BaseEnemyController>? exceptions)
    {
        BaseEnemyController? best = null;
        foreach (var enemy in candidates)
        {
            if (!Skipped(enemy, exceptions) && enemy.GameObject.ActiveInHierarchy && (best == null || enemy.HPMax > best.HPMax))
            {
                best = enemy;
            }
        }

        return best;
    }

    /// <summary>The candidate with the fewest current hit points; a tie keeps the earlier one.</summary>
    public static BaseEnemyController? GetLowestHPEnemy(Vector2 root, List<BaseEnemyController> candidates, List<BaseEnemyController>? exceptions)
    {
        BaseEnemyController? best = null;
        foreach (var enemy in candidates)
        {
            if (!Skipped(enemy, exceptions) && (best == null || enemy.HP < best.HP))
            {
                best = enemy;
            }
        }

        return best;
    }

    /// <summary>The active candidate whose record reaches farthest; a tie keeps the earlier one; with none, the closest.</summary>
    public static BaseEnemyController? GetHighRangeEnemy(Vector2 root, List<BaseEnemyController> candidates, List<BaseEnemyController>? exceptions)
    {
        BaseEnemyController? best = null;
        foreach (var enemy in candidates)
        {
            if (!Skipped(enemy, exceptions) && enemy.GameObject.ActiveInHierarchy && (best == null || Range(enemy) > Range(best)))
            {
                best = enemy;
            }
        }

        return best ?? GetClosestEnemy(root, candidates, exceptions);
    }

    private static List<BaseEnemyController>? Attackable() =>
        GameplayController.Instance.enemiesContainerController?.GetAttackableEnemies();

    private static float Range(BaseEnemyController enemy) => enemy.data?.AttackRange ?? 0f;

    private static bool Skipped(BaseEnemyController enemy, List<BaseEnemyController>? exceptions) =>
        exceptions != null && exceptions.Contains(enemy);

    // Insertion after every entry with a key not above this one: equal keys stay in arrival order.
    private static void Insert(List<BaseEnemyController> results, BaseEnemyController enemy, float key)
    {
        var at = SortKeys.Count;
        while (at > 0 && SortKeys[at - 1] > key)
        {
            at--;
        }

        SortKeys.Insert(at, key);
        results.Insert(at, enemy);
    }
}
