using System.Runtime.InteropServices;
using Quillane.Engine;

namespace Quillane.Desktop.Rendering;

/// <summary>
/// Keeps the shared libraries that are loaded once a GL context exists loaded for the rest of the
/// process. SDL unloads its GL libraries with the last GL window, and the system's GL then unloads its
/// driver; but every thread that made a context current keeps per-thread state in them, with a
/// destructor that runs when the thread ends. With that code unmapped, the thread's end kills the
/// process, long after the window has gone.
/// </summary>
internal static partial class ResidentLibraries
{
    private const int RtldLazy = 0x1, RtldNoLoad = 0x4, RtldNoDelete = 0x1000;

    private static readonly HashSet<string> _kept = [];

    /// <summary>Marks every shared library now in memory as never to be unloaded; only on Linux.</summary>
    public static void KeepAll()
    {
        if (!OperatingSystem.IsLinux())
            return;
        lock (_kept)
        {
            try
            {
                foreach (var line in File.ReadLines("/proc/self/maps"))
                {
                    var path = MappedPath(line);
                    if (path is null || !_kept.Add(path))
                        continue;
                    // No load flag: only a library that is already in memory is touched; the no-delete flag
                    // makes dlclose leave it where it is.
                    if (dlopen(path, RtldLazy | RtldNoLoad | RtldNoDelete) == 0)
                        _kept.Remove(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
            {
                Log.Warning($"The GL libraries could not be kept loaded: {e.Message}");
            }
        }
    }

    /// <summary>The file of a line of /proc/self/maps when it is a shared library, or null.</summary>
    internal static string? MappedPath(string line)
    {
        var slash = line.IndexOf(" /", StringComparison.Ordinal);
        if (slash < 0)
            return null;
        var path = line[(slash + 1)..].TrimEnd();
        var name = Path.GetFileName(path);
        return name.EndsWith(".so", StringComparison.Ordinal) || name.Contains(".so.", StringComparison.Ordinal) ? path : null;
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string path, int flags);
}
