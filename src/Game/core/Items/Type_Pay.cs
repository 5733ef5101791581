namespace Lanekeep.Core;

/// <summary>How a shop item is paid.</summary>
public enum Type_Pay
{
    Gold = 0,
    Diamond = 1,
}
