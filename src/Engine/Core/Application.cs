using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Core;

/// <summary>
/// The game's way out: <see cref="Quit"/> asks the host to end the program through its normal
/// exit once the current frame is done. The window backend honours it after the frame's draw;
/// the headless host counts it, so tests see that a quit was asked for.
/// </summary>
public static class Application
{
    /// <summary>A quit has been asked for and no host has taken it yet.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Asks for the program to end at the end of this frame; asking again before then changes nothing.</summary>
    public static void Quit()
    {
        if (!QuitRequested)
        {
            Log.Info("Quit asked for");
        }

        QuitRequested = true;
    }

    /// <summary>The host's end of frame: true once per request, which it then honours.</summary>
    public static bool TakeQuitRequest()
    {
        var asked = QuitRequested;
        QuitRequested = false;
        return asked;
    }
}
