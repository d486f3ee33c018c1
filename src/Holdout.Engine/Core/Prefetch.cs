using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Holdout.Engine.Core;

/// <summary>
/// Asks the processor to start fetching an object a few places ahead in a list being walked. A
/// crowd's components and colliders are walked in creation order, which is the heap's order, but
/// a rig's pieces lie a kilobyte or so apart, too far for the processor to guess the next one; a
/// large crowd no longer fits in the cache, so each was a wait on main memory. A hint only: where the
/// processor has no such instruction it does nothing, and an address stale by a moving collection
/// costs a wasted fetch, never a wrong value.
/// </summary>
internal static class Prefetch
{
    /// <summary>How many places ahead: far enough to hide the fetch behind the work on the ones between.</summary>
    public const int Ahead = 6;

    /// <summary>The first three cache lines of <paramref name="item"/>: the whole of a box collider, and the start of any component.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object<T>(T item) where T : class
    {
        if (Sse.IsSupported)
        {
            byte* p = (byte*)Unsafe.As<T, nint>(ref item);
            Sse.Prefetch0(p);
            Sse.Prefetch0(p + 64);
            Sse.Prefetch0(p + 128);
        }
    }

    /// <summary>The two cache lines from <paramref name="item"/> on: an element of a packed array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void At<T>(ref T item) where T : struct
    {
        if (Sse.IsSupported)
        {
            byte* p = (byte*)Unsafe.AsPointer(ref item);
            Sse.Prefetch0(p);
            Sse.Prefetch0(p + 64);
        }
    }

    /// <summary>The three cache lines after those <see cref="Object"/> fetches: the rest of a large component.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Rest<T>(T item) where T : class
    {
        if (Sse.IsSupported)
        {
            byte* p = (byte*)Unsafe.As<T, nint>(ref item);
            Sse.Prefetch0(p + 192);
            Sse.Prefetch0(p + 256);
            Sse.Prefetch0(p + 320);
        }
    }
}
