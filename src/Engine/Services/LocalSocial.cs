using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Services;

/// <summary>The social side on this machine: it keeps nothing and writes each call to the log.</summary>
public sealed class LocalSocial : ISocialService
{
    public bool IsInitialized { get; private set; }

    public void Init(Action? done)
    {
        World.Current.MainThread.Post(() =>
        {
            IsInitialized = true;
            Log.Info("Social: initialised");
            done?.Invoke();
        });
    }

    public void ActivateApp() => Log.Info("Social: app activated");

    public void LogAppEvent(string name) => Log.Info("Social event: " + name);
}
