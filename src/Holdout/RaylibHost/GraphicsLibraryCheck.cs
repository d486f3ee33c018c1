using System.Runtime.InteropServices;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Loads the native window and sound library before the first call into it, so a copy of the game
/// with that file missing, damaged or built for another machine says so in one line instead of
/// dying on a loader exception deep inside the window's start.
/// </summary>
internal static class GraphicsLibraryCheck
{
    public const string FailurePrefix = "the game's graphics library could not be loaded: ";

    /// <summary>A symbol every build of the library has and the window cannot start without.</summary>
    private const string RequiredExport = "InitWindow";

    /// <summary>Null when the library loads as the bindings will load it; otherwise why not, in one line.</summary>
    public static string? Problem()
    {
        var fileName = FileName();
        var beside = Path.Combine(AppContext.BaseDirectory, fileName);
        var inPackageLayout = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", fileName);
        var found = File.Exists(beside) ? beside : File.Exists(inPackageLayout) ? inPackageLayout : null;
        if (found is null)
        {
            return $"{fileName} is missing from {AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)}";
        }

        IntPtr handle;
        try
        {
            // By its path first: the loader's reason then is about this file (or a library it needs),
            // not a list of every place it looked.
            NativeLibrary.Free(NativeLibrary.Load(found));
            handle = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return $"{found}: {LoaderReason(e.Message, found)}";
        }

        return NativeLibrary.TryGetExport(handle, RequiredExport, out _)
            ? null
            : $"{found} is not the library the game was built with (it has no {RequiredExport})";
    }

    private static string FileName() =>
        OperatingSystem.IsWindows() ? Raylib.NativeLibName + ".dll"
        : OperatingSystem.IsMacOS() ? "lib" + Raylib.NativeLibName + ".dylib"
        : "lib" + Raylib.NativeLibName + ".so";

    /// <summary>The loader's own words, less the path they are about and its advice on tracing tools.</summary>
    private static string LoaderReason(string message, string path)
    {
        var lines = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = lines.FirstOrDefault(l => l.StartsWith(path, StringComparison.Ordinal)) ?? lines.LastOrDefault() ?? "unknown loader error";
        return (line.StartsWith(path, StringComparison.Ordinal) ? line[path.Length..].TrimStart(':', ' ') : line).ReplaceLineEndings(" ");
    }
}
