namespace Lanekeep.Engine.Core;

/// <summary>
/// Snapshots of child lists, so activation callbacks may reparent or pool children while the
/// hierarchy is walked; reused to keep the walk allocation-free.
/// </summary>
internal static class TransformListPool
{
    private static readonly Stack<List<Transform>> Free = new();

    public static List<Transform> Rent(List<Transform> source)
    {
        var list = Free.Count > 0 ? Free.Pop() : new List<Transform>(8);
        list.AddRange(source);
        return list;
    }

    public static void Return(List<Transform> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
