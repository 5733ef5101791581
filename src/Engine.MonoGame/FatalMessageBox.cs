using System.Reflection;
using System.Runtime.InteropServices;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// The system's message box for a problem the game cannot start with, so a player who started it
/// from a desktop icon sees why it closed. Drawn by SDL (shipped with MonoGame), which can show it
/// before any window exists. It waits for the player, so it is never shown where nobody can answer:
/// automated runs, SDL's offscreen or dummy video, or no display at all.
/// </summary>
public static class FatalMessageBox
{
    private const uint ErrorFlag = 0x10;

    private static readonly string[] LibraryNames = OperatingSystem.IsWindows()
        ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"] : ["libSDL2-2.0.so.0", "libSDL2.so"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowSimpleMessageBox(
        uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, nint window);

    /// <summary>Whether a box may be shown: a person is there to read it and nothing waits on the program.</summary>
    public static bool CanShow(bool automated, Func<string, string?> environment)
    {
        if (automated)
        {
            return false;
        }

        var driver = environment("SDL_VIDEODRIVER");
        if (string.Equals(driver, "offscreen", StringComparison.OrdinalIgnoreCase) || string.Equals(driver, "dummy", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        }

        return true;
    }

    /// <summary>Shows the box and waits until it is closed; false when SDL or a display is not there.</summary>
    public static bool TryShow(string title, string message)
    {
        nint library = 0;
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out library) ||
                NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out library))
            {
                break;
            }
        }

        if (library == 0 || !NativeLibrary.TryGetExport(library, "SDL_ShowSimpleMessageBox", out var export))
        {
            return false;
        }

        var showBox = Marshal.GetDelegateForFunctionPointer<ShowSimpleMessageBox>(export);
        return showBox(ErrorFlag, title, message, 0) == 0;
    }
}
