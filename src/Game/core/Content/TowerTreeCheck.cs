/*
 * Checks the castle gun's upgrade tree in the main data asset and adds a problem for each broken
 * rule, without stopping at the first. Check walks the array once to collect the node types
 * present and judge their order, then holds the unlock requirements against that set, so the first
 * pass must be complete before the second. Last it hands each node to Node, which judges the final
 * flag, the allowed requirements, the top level and the level values.
 */
using static Lanekeep.Core.ContentValidator;

namespace Lanekeep.Core;

/// <summary>The castle gun's tree in the main data asset: its nodes, their order, what opens what and the value ranges.</summary>
internal static class TowerTreeCheck
{
    /// <summary>
    /// The castle gun's tree as the tree screen draws it and the gun reads it: the seven node
    /// types once each in type order, the two roots open from the start, crit and knockback
    /// opened by a root, damage by either of those, the two shots as finals; every node that
    /// opens another reaches level 10; agility (attacks per 100 s) above 0 at every level,
    /// every bought one-shot level above 100 % and every multi-shot value 1 to 6 shots.
    /// </summary>
    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        const string field = nameof(GameData.TowerUpgradeDatas);
        void Add(string at, string message) => problems.Add(new ContentProblem(file, at, message));

        var nodes = data.TowerUpgradeDatas;
        var present = new HashSet<TowerUpgradeType>();
        for (var i = 0; i < nodes.Length; i++)
        {
            var path = field + "[" + Num(i) + "]";
            // Add returns false for a type already seen, so a repeat is reported as a repeat and
            // not also as out of order.
            if (!present.Add(nodes[i].towerUpgradeType))
            {
                Add(path + ".towerUpgradeType", "repeats node " + nodes[i].towerUpgradeType);
            }
            else if (Enum.IsDefined(typeof(TowerUpgradeType), i) && nodes[i].towerUpgradeType != (TowerUpgradeType)i)
            {
                // Reached only while the index is itself a type number; surplus nodes past the
                // last type are left to the count check below.
                Add(path + ".towerUpgradeType", "is " + nodes[i].towerUpgradeType + "; the tree needs its nodes in type order, " + (TowerUpgradeType)i + " here");
            }

            if (nodes[i].LevelDatas.Length == 0)
            {
                Add(path + ".LevelDatas", "is empty: the node has no levels");
            }
        }

        var types = Enum.GetValues<TowerUpgradeType>();
        if (nodes.Length != types.Length)
        {
            Add(field, "holds " + Num(nodes.Length) + " nodes; the tree needs exactly one of each of the " + Num(types.Length) + " node types");
        }

        // Runs once the set is full, because a node may require one that stands later in the
        // array.
        for (var i = 0; i < nodes.Length; i++)
        {
            var required = nodes[i].towerUpgradeTypeUnlockRequire;
            for (var r = 0; r < required.Length; r++)
            {
                if (!present.Contains(required[r]) || required[r] == nodes[i].towerUpgradeType)
                {
                    Add(field + "[" + Num(i) + "].towerUpgradeTypeUnlockRequire[" + Num(r) + "]",
                        "names node " + required[r] + ", which cannot open this node (not in the tree, or the node itself)");
                }
            }
        }

        for (var i = 0; i < nodes.Length; i++)
        {
            Node(nodes, i, field + "[" + Num(i) + "]", Add);
        }
    }

    private static void Node(TowerUpgradeData[] nodes, int index, string path, Action<string, string> add)
    {
        var node = nodes[index];
        var type = node.towerUpgradeType;
        var final = type is TowerUpgradeType.OneShot or TowerUpgradeType.MultiShot;
        if (node.finalUnlock != final)
        {
            add(path + ".finalUnlock", final
                ? "is false; " + type + " is a final node, opened by the player's choice"
                : "is true; only One Shot and Multi Shot are finals, and nothing would ever open " + type);
        }

        var required = node.towerUpgradeTypeUnlockRequire;
        // Null means that no rule on requirements applies here, as for the two shots; an empty
        // list means that the node must have none.
        TowerUpgradeType[]? allowed = type switch
        {
            TowerUpgradeType.Streng or TowerUpgradeType.Agi => [],
            TowerUpgradeType.Crit or TowerUpgradeType.Knockback => [TowerUpgradeType.Streng, TowerUpgradeType.Agi],
            TowerUpgradeType.Dmg => [TowerUpgradeType.Crit, TowerUpgradeType.Knockback],
            _ => null,
        };
        if (allowed != null)
        {
            // Dmg needs exactly its two openers, in either order, while Crit and Knockback accept
            // one root or both: for Crit, [Agi] fits, but [] and [Dmg] do not.
            var fits = type == TowerUpgradeType.Dmg
                ? required.Length == 2 && required.Contains(TowerUpgradeType.Crit) && required.Contains(TowerUpgradeType.Knockback)
                : allowed.Length == 0 ? required.Length == 0 : required.Length > 0 && required.All(allowed.Contains);
            if (!fits)
            {
                var wanted = type switch
                {
                    TowerUpgradeType.Streng or TowerUpgradeType.Agi => "none: it is a root, open from the start",
                    TowerUpgradeType.Dmg => "Crit and Knockback, so that either branch opens it",
                    _ => "a root (Streng or Agi)",
                };
                add(path + ".towerUpgradeTypeUnlockRequire", "is [" + string.Join(", ", required) + "]; " + type + " needs " + wanted);
            }
        }

        // Dmg counts as an opener even when no node names it; another type counts only when a
        // non-final node requires it.
        var opensAnother = type == TowerUpgradeType.Dmg || nodes.Any(n => n.towerUpgradeTypeUnlockRequire.Contains(type) && !n.finalUnlock);
        // Level 0 is the first entry, so 11 entries top out at level 10. An empty list gives -1
        // and is skipped below, since Check has already reported it.
        var top = node.LevelDatas.Length - 1;
        if (opensAnother && node.LevelDatas.Length > 0 && top < TowerUpgradeData.RequiredLevelToOpen)
        {
            add(path + ".LevelDatas", "tops out at level " + Num(top) + "; " + type + " opens other nodes at level " + Num(TowerUpgradeData.RequiredLevelToOpen));
        }

        for (var level = 0; level < node.LevelDatas.Length; level++)
        {
            var value = node.LevelDatas[level];
            // An Agi value of 50 means 2 seconds between shots, and 0 would leave nothing to
            // divide by. One Shot is exempt at level 0, the state before any purchase. A
            // multi-shot value of 350 reads as 3 shots and 50 per cent; 99 would give no shot and
            // 700 would give seven, so both are reported.
            var problem = type switch
            {
                TowerUpgradeType.Agi when value <= 0 => "is " + Num(value) + "; the gun's attack speed must be above 0 (it waits 100 / speed seconds between shots)",
                TowerUpgradeType.OneShot when level > 0 && value <= 100 => "is " + Num(value) + "; a bought one-shot level must deal more than 100 %",
                TowerUpgradeType.MultiShot when value is < 100 or > 699 => "is " + Num(value) + "; a multi-shot value packs 1 to 6 shots (hundreds) and a percentage (the rest): 100 to 699",
                _ => null,
            };
            if (problem != null)
            {
                add(path + ".LevelDatas[" + Num(level) + "]", problem);
            }
        }
    }
}
