namespace Lanekeep.Engine.UI;

/// <summary>Children in a column from the top.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
