namespace Lanekeep.Core;

/// <summary>Whether an amount is a percentage of some base or a plain value.</summary>
public enum ValueType
{
    percent = 0,
    value = 1,
}
