/*
 * Holds a share flag that starts out false, and a probe that returns a path, by default the
 * caller's source path recorded at compile time, only if that file exists.
 */
using System.Runtime.CompilerServices;

namespace SocialServices;

/// <summary>The share switch, off in this game.</summary>
public static class ShareConfig
{
    public static bool shareEnabled;

    public static string? ResolvePluginFile([CallerFilePath] string file = "")
    {
        try
        {
            return File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.Log(e.ToString());
            return null;
        }
    }
}
