namespace Lanekeep.Engine.Services;

/// <summary>The social network's app side: initialise, report activation, log app events.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>Initialises; <paramref name="done"/> runs on the main thread once it is.</summary>
    void Init(Action? done);

    void ActivateApp();

    void LogAppEvent(string name);
}
