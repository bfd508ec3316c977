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

    public static DateTime GetCurrentTime() => DeviceClock.UtcNow;

    public static DateTime GetCurrentDate() => DeviceClock.UtcNow.Date;

    /// <summary>Milliseconds of the current UTC time since the start of year 1.</summary>
    public static double GetCurrentTimeMillisecond() => DeviceClock.UtcNow.Ticks / (double)TimeSpan.TicksPerMillisecond;

    public static double GetCurrentTimeSecond() => DeviceClock.UtcNow.Ticks / (double)TimeSpan.TicksPerSecond;

    public static float Lerp(float value1, float value2, float amount) => value1 + (value2 - value1) * amount;

    /// <summary>Rounds to <paramref name="fractNum"/> decimals, ties to even.</summary>
    public static float NormalizeFloat(float value, int fractNum)
    {
        var f = MathF.Pow(10, fractNum);
        return (int)MathF.Round(value * f, MidpointRounding.ToEven) / f;
    }

    /// <summary>The signed angle in degrees between two vectors around the world's up axis.</summary>
    public static float AngleInDeg(System.Numerics.Vector3 vec1, System.Numerics.Vector3 vec2)
    {
        var m = MathF.Sqrt(vec1.LengthSquared() * vec2.LengthSquared());
        if (m < 1e-15f)
            return 0f;
        var angle = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(vec1, vec2) / m, -1f, 1f)) * 57.29578f;
        var sign = System.Numerics.Vector3.Dot(System.Numerics.Vector3.UnitY, System.Numerics.Vector3.Cross(vec1, vec2)) >= 0 ? 1f : -1f;
        return sign * angle;
    }

    public static T[] ResizeArray<T>(T[] input, int length, T defaultValue)
    {
        var result = new T[length];
        var kept = Math.Min(length, input.Length);
        Array.Copy(input, result, kept);
        Array.Fill(result, defaultValue, kept, length - kept);
        return result;
    }

    public static bool CompareArray<T>(T[]? arrayA, T[]? arrayB) =>
        arrayA is not null && arrayB is not null && arrayA.Length == arrayB.Length && arrayA.SequenceEqual(arrayB);

    /// <summary>Waits seconds of game time, then calls back.</summary>
    public static System.Collections.IEnumerator CRDelayFunction(float time, Action? callback)
    {
        yield return Engine.Coroutines.Wait.Seconds(time);
        callback?.Invoke();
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
            World.Current.WriteTrouble.Report(DeviceIdFile, e);
            return "";
        }
    }

    private sealed class Cache
    {
        public string DeviceUdid = "";
        public string SavePath = "";
    }
}
