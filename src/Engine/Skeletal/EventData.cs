namespace Lanekeep.Engine.Skeletal;

/// <summary>A named moment that animations key, such as the frame an attack lands.</summary>
public sealed class EventData
{
    internal EventData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
