using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Holdout.RaylibHost;

/// <summary>
/// The Linux sound library prints every failure of its own straight to stderr (dozens of lines when
/// there is no sound card). Its error handler is swapped for one that prints nothing and keeps the
/// first complaint, so the game can say once, in its own words, why it runs without sound.
/// Install it before the audio device opens; where the library is absent it does nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static string? _firstComplaint;
    private static bool _installed;

    /// <summary>The first thing the sound library complained about since <see cref="Install"/>, or null.</summary>
    public static string? FirstComplaint => Volatile.Read(ref _firstComplaint);

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<nint, int>)setHandler;
            set((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&OnError);
            _installed = true;
        }

        if (NativeLibrary.TryGetExport(library, "snd_strerror", out var strerror))
        {
            _strerror = (delegate* unmanaged[Cdecl]<int, sbyte*>)strerror;
        }
    }

    private static delegate* unmanaged[Cdecl]<int, sbyte*> _strerror;

    /// <summary>"Unknown PCM %s" as "Unknown PCM": the values themselves sit in arguments that cannot be read portably.</summary>
    private static string WithoutPlaceholders(string format) =>
        System.Text.RegularExpressions.Regex.Replace(format, @"\s*'?%[-+ #0-9.]*(?:hh|h|ll|l|z|j|t)?[a-zA-Z]'?", "").Trim();

    // The library's handler is variadic; only the fixed arguments are read, which every calling
    // convention in use on Linux passes the same way.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        // An exception escaping into native code ends the process; a lost reason is the lesser harm.
        try
        {
            if (Volatile.Read(ref _firstComplaint) is not null)
            {
                return;
            }

            string where = function == null ? "ALSA" : "ALSA " + new string(function);
            string what = err != 0 && _strerror != null ? new string(_strerror(err < 0 ? err : -err))
                : format == null ? "an error" : WithoutPlaceholders(new string(format));
            Interlocked.CompareExchange(ref _firstComplaint, $"{where}: {what}", null);
        }
        catch (Exception)
        {
            Interlocked.CompareExchange(ref _firstComplaint, "ALSA reported an error", null);
        }
    }
}
