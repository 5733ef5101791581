namespace Lanekeep.Engine.Services;

/// <summary>A database of JSON documents at paths. Writes complete on the main thread; failures are logged.</summary>
public interface IRealtimeDatabase
{
    /// <summary>Null when writes can reach their target; else why not.</summary>
    string? CheckTarget();

    /// <summary>Replaces what is at the path with <paramref name="json"/>; <paramref name="done"/> tells whether it was written.</summary>
    void SetRawJson(IReadOnlyList<string> segments, string json, Action<bool>? done = null);
}
