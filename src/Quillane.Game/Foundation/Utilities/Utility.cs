using System.Globalization;
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>The device identifier and the save folder, fixed for a run once known, and small formatting helpers.</summary>
public static class Utility
{
    private const string DeviceIdFile = "device.id";

    private static readonly WorldLocal<Cache> State = new(() => new Cache());

    /// <summary>
    /// The install's own identifier, kept in the profile folder so that it outlives a reset of the
    /// player's data. An empty identifier is asked for again on the next call.
    /// </summary>
    public static string GetUDID()
    {
        var cache = State.Value;
        if (cache.DeviceUdid.Length == 0)
            cache.DeviceUdid = ReadOrCreateDeviceId();
        return cache.DeviceUdid;
    }

    /// <summary>The folder of the save files, ending in "/".</summary>
    public static string GetSavePath()
    {
        var cache = State.Value;
        if (cache.SavePath.Length == 0)
            cache.SavePath = ProfileFolder().TrimEnd('/', Path.DirectorySeparatorChar) + "/";
        return cache.SavePath;
    }

    /// <summary>Seconds, rounded up, as hours, minutes and seconds of at least two digits each.</summary>
    public static string TimeFormat(float time)
    {
        var s = (int)Math.Ceiling(time);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, s % 3600 / 60, s % 60);
    }

    private static string ProfileFolder()
    {
        var folder = World.Current.Prefs.Folder;
        if (folder is null)
        {
            // A world without a profile keeps its files in a folder of its own.
            folder = Path.Combine(Path.GetTempPath(), "quillane-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
        }
        return folder;
    }

    private static string ReadOrCreateDeviceId()
    {
        var path = Path.Combine(GetSavePath(), DeviceIdFile);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (stored.Length > 0)
                    return stored;
            }
            var id = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("device identifier: " + e.Message);
            return "";
        }
    }

    private sealed class Cache
    {
        public string DeviceUdid = "";
        public string SavePath = "";
    }
}
