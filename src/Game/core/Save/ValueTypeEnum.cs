namespace Lanekeep.Core;

/// <summary>The kind of a recorded preference value; the document holds the member name, never the number.</summary>
public enum ValueTypeEnum
{
    INT = 0,
    STRING = 1,
    FLOAT = 2,
}
