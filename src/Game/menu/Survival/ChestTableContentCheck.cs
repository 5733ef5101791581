using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Menu;

/// <summary>
/// The chest table's rules, checked with the data asset: at least one entry (a roll must land
/// somewhere); no negative or non-number chance; no entry after the running sum has reached 100
/// (it could never be drawn); and only rewards the grant pays, each giving at least one.
/// </summary>
public static class ChestTableContentCheck
{
    private const string Table = nameof(GameData.chestGiftData) + "." + nameof(ChestGiftData.Datas);

    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        var entries = data.chestGiftData.Datas;
        if (entries.Count == 0)
        {
            problems.Add(new ContentProblem(file, Table, "is empty: a chest needs at least one entry to draw"));
            return;
        }

        void Add(string field, string message) => problems.Add(new ContentProblem(file, field, message));
        var sum = 0f;
        for (var i = 0; i < entries.Count; i++)
        {
            var at = Table + "[" + Num(i) + "].";
            var entry = entries[i];
            if (!(entry.percent >= 0f) || float.IsInfinity(entry.percent))
            {
                Add(at + nameof(ChestGiftOneData.percent), "is " + entry.percent.ToString(CultureInfo.InvariantCulture) + "; a chance is a number of 0 or more");
            }

            if (sum >= 100f)
            {
                Add(at + nameof(ChestGiftOneData.percent), "comes after the chances before it reached 100: this entry is never drawn");
            }

            sum += entry.percent;
            if (entry.item.itemType == ItemType.Chest)
            {
                Add(at + nameof(ChestGiftOneData.item) + "." + nameof(ItemData.itemType), "is Chest, which the grant pays nothing for");
            }
        }

        var items = new List<ItemData>(entries.Count);
        foreach (var entry in entries)
        {
            items.Add(entry.item);
        }

        WaveDataLoader.CheckItems(items, Table, (field, message) => Add(field.Replace("]", "]." + nameof(ChestGiftOneData.item), StringComparison.Ordinal), message));
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
