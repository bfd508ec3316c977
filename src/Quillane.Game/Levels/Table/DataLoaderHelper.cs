/*
 * Reads and writes the stored level table, its version and the pin flag straight through to the
 * preferences, with no copy held here. Each property has its own key, so table and version are
 * written separately. `CompareVersion` stands apart and touches no stored state.
 */
using System.Globalization;
using Quillane.Engine;

namespace Quillane.Levels;

/// <summary>The stored copy of the level table in the key-value store, and version comparison for downloads.</summary>
public static class DataLoaderHelper
{
    /// <summary>
    /// The value 1 makes `ConfigManager.OverrideLevelConfigsData` return without replacing the
    /// table.
    /// </summary>
    public static int UseLocalCSV
    {
        get => World.Current.Prefs.GetInt("UseLocalCSV");
        set => World.Current.Prefs.SetInt("UseLocalCSV", value);
    }

    public static string LocalLevelConfigVersion
    {
        get => World.Current.Prefs.GetString("LevelConfigVersion");
        set => World.Current.Prefs.SetString("LevelConfigVersion", value);
    }

    public static string LocalLevelConfig
    {
        get => World.Current.Prefs.GetString("LocalLevelConfig");
        set => World.Current.Prefs.SetString("LocalLevelConfig", value);
    }

    /// <summary>1 when the server's version is newer, -1 when older, 0 when equal or not comparable.</summary>
    public static int CompareVersion(string serverVer, string clientVer, int len)
    {
        var server = serverVer.Split('.');
        var client = clientVer.Split('.');
        if (server.Length != len || client.Length != len)
        {
            Log.Info("Wrong input");
            return 0;
        }
        // Parts compare as numbers from the left and the first difference decides: "1.10.0"
        // against "1.9.3" gives 1, since 10 exceeds 9. Later parts are then not even parsed, so an
        // unreadable one matters only while all before it are equal.
        for (var i = 0; i < len; i++)
        {
            if (!int.TryParse(server[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
                || !int.TryParse(client[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c))
                return 0;
            Log.Info($"CompareVersion {s} {c}");
            if (c < s)
                return 1;
            if (s < c)
                return -1;
        }
        return 0;
    }
}
