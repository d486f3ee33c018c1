using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Holdout.Engine.Audio;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Runs the engine's limiter over the device's whole mix, after every voice is summed and before
/// the samples go out, so no pile-up of shots and groans can clip. The device mixes in 32-bit float
/// stereo at its own rate; the callback comes on the audio thread.
/// </summary>
internal static unsafe class MixLimiterHook
{
    private const int Channels = 2;
    private const int AssumedRate = 48000;

    private static MixLimiter? _limiter;

    public static void Attach()
    {
        if (_limiter != null)
        {
            return;
        }

        _limiter = new MixLimiter(AssumedRate);
        Raylib.AttachAudioMixedProcessor(&Process);
    }

    public static void Detach()
    {
        if (_limiter == null)
        {
            return;
        }

        Raylib.DetachAudioMixedProcessor(&Process);
        _limiter = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        _limiter?.Process(new Span<float>(buffer, (int)frames * Channels), Channels);
    }
}
