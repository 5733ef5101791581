using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Lanekeep.Engine.Core;

/// <summary>
/// Asks the processor to start loading an object's first bytes while other work runs. The frame
/// loops visit hundreds of objects that the draw has pushed out of the caches; asking for the next
/// one ahead overlaps its load with the current one's work. A hint only: it reads nothing and
/// changes nothing, and where the processor has no such instruction it does nothing.
/// </summary>
internal static class CachePrefetch
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object target)
    {
        if (Sse.IsSupported)
        {
            // The reference is the object's address. An object moved by the collector afterwards
            // makes this a wasted hint, never a fault: a prefetch never faults.
            Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref target));
        }
    }

    /// <summary>As <see cref="Object"/>, for an object whose fields in use reach past its first line (a transform).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void TwoLines(object target)
    {
        if (Sse.IsSupported)
        {
            var address = (byte*)Unsafe.As<object, nint>(ref target);
            Sse.Prefetch0(address);
            Sse.Prefetch0(address + 64);
        }
    }
}
