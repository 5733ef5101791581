using System.Globalization;
using System.Text.Json.Serialization;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>One stone row: a level and star, the prices of reaching it and of re-rolling there, its options.</summary>
public sealed class OneStoneData
{
    [JsonRequired]
    [ContentRange(1, 100)]
    public int Level = 1;

    [JsonRequired]
    [ContentRange(1, 6)]
    public int Star = 1;

    public ValueObject Upgrade_Dust = new();

    public ValueObject Upgrade_Gold = new();

    public ValueObject Change_Dust = new();

    public ValueObject Change_Gold = new();

    public List<OneStoneUpgradeObject> UpgradeObjects = new();

    /// <summary>The re-roll price in gold: plain, or a whole share of the upgrade price.</summary>
    public float Change_GoldValue => ChangePrice(Change_Gold, Upgrade_Gold);

    public float Change_DustValue => ChangePrice(Change_Dust, Upgrade_Dust);

    public OneStoneData Clone()
    {
        Log.Error("Clone " + Star.ToString(CultureInfo.InvariantCulture));
        var copy = new OneStoneData
        {
            Level = Level,
            Star = Star,
            Upgrade_Dust = Upgrade_Dust.Clone(),
            Upgrade_Gold = Upgrade_Gold.Clone(),
            Change_Dust = Change_Dust.Clone(),
            Change_Gold = Change_Gold.Clone(),
            UpgradeObjects = new List<OneStoneUpgradeObject>(UpgradeObjects.Count),
        };
        foreach (var option in UpgradeObjects)
        {
            copy.UpgradeObjects.Add(option.Clone());
        }

        return copy;
    }

    private static float ChangePrice(ValueObject change, ValueObject upgrade) =>
        change.type == ValueType.percent ? MathF.Truncate(upgrade.value * change.value / 100f) : change.value;
}
