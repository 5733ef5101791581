using System.Runtime.InteropServices;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Applies <see cref="Rendering.Screen.NeverSleep"/> through SDL's screen-saver switch (the SDL
/// library MonoGame has already loaded). Where SDL or the call is missing it says so once and the
/// display keeps its own rule.
/// </summary>
internal sealed class ScreenSaverSwitch
{
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll"];

    private SdlCall? disable;
    private SdlCall? enable;
    private bool? applied;
    private bool unavailable;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SdlCall();

    /// <summary>Called every frame; does something only when the wish changed.</summary>
    public void Apply(bool neverSleep)
    {
        if (applied == neverSleep || unavailable)
        {
            return;
        }

        applied = neverSleep;
        if (disable == null && !Bind())
        {
            unavailable = true;
            Log.Warning("The screen-saver switch is not available here; the display follows its own sleep rule");
            return;
        }

        (neverSleep ? disable : enable)!();
    }

    private bool Bind()
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(ScreenSaverSwitch).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_DisableScreenSaver", out var off)
                && NativeLibrary.TryGetExport(library, "SDL_EnableScreenSaver", out var on))
            {
                disable = Marshal.GetDelegateForFunctionPointer<SdlCall>(off);
                enable = Marshal.GetDelegateForFunctionPointer<SdlCall>(on);
                return true;
            }
        }

        return false;
    }
}
