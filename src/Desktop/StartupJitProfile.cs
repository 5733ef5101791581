using System.Runtime;

namespace Lanekeep.Desktop;

/// <summary>
/// The runtime's multi-core compiling of the start: each start records the methods it compiles in a
/// profile beside the program, and the next start compiles them ahead on a background thread from
/// the first line of <c>Main</c>, so the window's thread and the content check mostly find them
/// ready instead of stopping to compile each one. Compiling ahead changes no behaviour. The runtime
/// skips the methods of assemblies that changed since the profile was written and writes a new one;
/// where the program's folder cannot be written nothing is recorded and the start is as before.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start()
    {
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}
