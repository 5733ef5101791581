using System.Globalization;
using System.Runtime.InteropServices;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Keeps the renderer at most <see cref="FramesInFlight"/> frames behind the game. A host that does not
/// wait for the display (unthrottled, or a window nothing reads back) would otherwise queue frames
/// faster than a software rasterizer finishes them, and the driver keeps every queued frame's binned
/// commands until it reuses that frame's slot: resident memory then grows with each burst of load.
/// Each drawn frame ends with a GL fence; a frame waits for the fence of the frame that many frames
/// before it. Without GL sync objects (GL below 3.2, no SDL) it does nothing.
/// </summary>
internal sealed class FrameFences
{
    /// <summary>Three: enough queued for the rasterizer never to wait on the game, with little memory per frame.</summary>
    public const int FramesInFlight = 3;

    private const uint SyncGpuCommandsComplete = 0x9117;
    private const uint SyncFlushCommandsBit = 0x1;
    private const uint GlVersion = 0x1F02;

    /// <summary>A wait gives up after a second, so a lost fence can never stop the game.</summary>
    private const ulong WaitNanoseconds = 1_000_000_000;

    private readonly FenceSync? fenceSync;
    private readonly ClientWaitSync? clientWaitSync;
    private readonly DeleteSync? deleteSync;
    private readonly IntPtr[] fences = new IntPtr[FramesInFlight];
    private int next;

    private FrameFences(FenceSync fenceSync, ClientWaitSync clientWaitSync, DeleteSync deleteSync)
    {
        this.fenceSync = fenceSync;
        this.clientWaitSync = clientWaitSync;
        this.deleteSync = deleteSync;
    }

    private FrameFences()
    {
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr FenceSync(uint condition, uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint ClientWaitSync(IntPtr sync, uint flags, ulong timeout);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DeleteSync(IntPtr sync);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Flush();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    /// <summary>True when fences are placed and waited on.</summary>
    public bool Active => fenceSync != null;

    /// <summary>Looks the GL sync entry points up through SDL; call with the window's GL context current.</summary>
    public static FrameFences Create()
    {
        if (!TryLoadSdl(out var sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var lookUp))
        {
            return new FrameFences();
        }

        var proc = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(lookUp);
        var getString = proc("glGetString");
        if (getString == IntPtr.Zero || !HasSync(Marshal.PtrToStringAnsi(Marshal.GetDelegateForFunctionPointer<GetString>(getString)(GlVersion))))
        {
            return new FrameFences();
        }

        var fence = proc("glFenceSync");
        var wait = proc("glClientWaitSync");
        var delete = proc("glDeleteSync");
        if (fence == IntPtr.Zero || wait == IntPtr.Zero || delete == IntPtr.Zero)
        {
            return new FrameFences();
        }

        return new FrameFences(
            Marshal.GetDelegateForFunctionPointer<FenceSync>(fence),
            Marshal.GetDelegateForFunctionPointer<ClientWaitSync>(wait),
            Marshal.GetDelegateForFunctionPointer<DeleteSync>(delete));
    }

    /// <summary>
    /// glFlush through SDL, or null without it: hands what was drawn so far to the renderer, so a
    /// threaded software rasterizer starts filling it while the rest of the frame is built.
    /// </summary>
    public static Action? LoadFlush()
    {
        if (!TryLoadSdl(out var sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var lookUp))
        {
            return null;
        }

        var flush = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(lookUp)("glFlush");
        return flush == IntPtr.Zero ? null : new Action(Marshal.GetDelegateForFunctionPointer<Flush>(flush).Invoke);
    }

    /// <summary>
    /// GL 3.2 and later have sync objects; the version string starts "major.minor" (an "OpenGL ES"
    /// prefix is skipped: ES 3.0 has them too).
    /// </summary>
    internal static bool HasSync(string? version)
    {
        if (string.IsNullOrEmpty(version))
        {
            return false;
        }

        var es = version.StartsWith("OpenGL ES", StringComparison.Ordinal);
        var start = 0;
        while (start < version.Length && !char.IsDigit(version[start]))
        {
            start++;
        }

        var end = start;
        while (end < version.Length && (char.IsDigit(version[end]) || version[end] == '.'))
        {
            end++;
        }

        var parts = version[start..end].Split('.');
        if (parts.Length < 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor))
        {
            return false;
        }

        return es ? major >= 3 : major > 3 || (major == 3 && minor >= 2);
    }

    /// <summary>Before drawing a frame: waits until the frame <see cref="FramesInFlight"/> frames back is finished.</summary>
    public void WaitForSlot()
    {
        var fence = fences[next];
        if (fence == IntPtr.Zero)
        {
            return;
        }

        clientWaitSync!(fence, SyncFlushCommandsBit, WaitNanoseconds);
        deleteSync!(fence);
        fences[next] = IntPtr.Zero;
    }

    /// <summary>After the frame's last draw: marks its end in the command stream.</summary>
    public void EndFrame()
    {
        if (fenceSync == null)
        {
            return;
        }

        fences[next] = fenceSync(SyncGpuCommandsComplete, 0);
        next = (next + 1) % FramesInFlight;
    }

    private static bool TryLoadSdl(out IntPtr handle)
    {
        // MonoGame has already loaded SDL; opening it by name again hands back the same library.
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" })
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out handle))
            {
                return true;
            }
        }

        handle = IntPtr.Zero;
        return false;
    }
}
