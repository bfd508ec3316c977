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

    /// <summary>
    /// The app's version as one number, its dotted parts read as decimal digits from the last: 1.2.3
    /// gives 123 (and 1.10.3 gives 203). Worked out once per run.
    /// </summary>
    public static int GetVersionNumber()
    {
        var cache = State.Value;
        if (cache.VersionNumber >= 0)
            return cache.VersionNumber;
        var parts = Platform.Services.PlatformServices.Current.AppVersion.Split('.');
        var number = 0;
        var weight = 1;
        for (var i = parts.Length - 1; i >= 0; i--, weight *= 10)
            number += int.Parse(parts[i], CultureInfo.InvariantCulture) * weight;
        return cache.VersionNumber = number;
    }

    /// <summary>Whether the device reports any network, without asking anything of it.</summary>
    public static bool HasInternet() => Platform.Services.PlatformServices.Current.HasNetwork;

    /// <summary>The stage point of a world position, a position behind the camera first brought just in front of it.</summary>
    public static System.Numerics.Vector2 WorldToScreenPointProjected(Engine.Rendering.Camera camera, System.Numerics.Vector3 worldPos)
    {
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, camera.Node.Rotation);
        var d = System.Numerics.Vector3.Dot(forward, worldPos - camera.Node.Position);
        if (d <= 0)
            worldPos -= forward * d * 1.01f;
        return camera.WorldToStage(worldPos);
    }

    /// <summary>Whether the node is a template: it stands in no loaded scene.</summary>
    public static bool IsPrefab(Engine.Scenes.Node node) => node.Scene is null;

    public static void CopyRectTransform(Engine.UI.RectTransform from, Engine.UI.RectTransform to)
    {
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
    }

    /// <summary>
    /// A box centred on the origin, four corners and one normal per face; the faces' corners are
    /// wound for texture coordinates (1, 1), (0, 1), (0, 0), (1, 0). <paramref name="save"/> does nothing.
    /// </summary>
    public static Engine.Rendering.Mesh CreateCube(System.Numerics.Vector3 size, bool save = false)
    {
        var h = size / 2;
        System.Numerics.Vector3[] p =
        [
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z),
            new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
        ];
        int[][] faces = [[0, 1, 2, 3], [7, 4, 0, 3], [4, 5, 1, 0], [6, 7, 3, 2], [5, 6, 2, 1], [7, 6, 5, 4]];
        System.Numerics.Vector3[] normals =
            [-System.Numerics.Vector3.UnitY, -System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitZ,
             -System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitY];
        var positions = new List<System.Numerics.Vector3>(24);
        var vertexNormals = new List<System.Numerics.Vector3>(24);
        var indices = new List<int>(36);
        for (var f = 0; f < faces.Length; f++)
        {
            foreach (var corner in faces[f])
            {
                positions.Add(p[corner]);
                vertexNormals.Add(normals[f]);
            }
            var b = 4 * f;
            indices.AddRange([b + 3, b + 1, b, b + 3, b + 2, b + 1]);
        }
        return new Engine.Rendering.Mesh("Cube", [.. positions], [.. vertexNormals], [.. Enumerable.Repeat(Color.White, 24)], [.. indices]);
    }

    public static TValue GetValueOrDefault<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key, TValue defaultValue) =>
        dictionary.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Shuffles in place, each place swapped with one at or after it, drawn with the running game's generator.</summary>
    public static void ShuffleList<T>(IList<T> ts)
    {
        var random = World.Current.Random;
        for (var i = 0; i < ts.Count - 1; i++)
        {
            var j = random.Next(i, ts.Count);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }

    /// <summary>
    /// Gives <paramref name="destination"/> a component of the original's own type (its own, or a new
    /// one) carrying the original's public fields and its public read-write properties but "Name".
    /// </summary>
    public static T CopyComponent<T>(T original, Engine.Scenes.Node destination) where T : Engine.Scenes.Component
    {
        var type = original.GetType();
        var copy = destination.Components.FirstOrDefault(c => c.GetType() == type) as T ?? destination.AddComponent((T)Activator.CreateInstance(type)!);
        foreach (var field in type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            if (field.DeclaringType?.Assembly != typeof(Engine.Scenes.Component).Assembly)
                field.SetValue(copy, field.GetValue(original));
        // The engine's own component members (its node, its switch) stay those of the copy.
        foreach (var property in type.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            if (property is { CanRead: true, CanWrite: true } && property.Name != "name" && property.GetIndexParameters().Length == 0
                && property.DeclaringType?.Assembly != typeof(Engine.Scenes.Component).Assembly)
                property.SetValue(copy, property.GetValue(original));
        return copy;
    }

    /// <summary>The name of the first public property of <typeparamref name="T"/>, as of an anonymous holder such as new { level }.</summary>
    public static string GetParameterNameFast<T>(T? item) where T : class =>
        item is null ? "" : typeof(T).GetProperties().FirstOrDefault()?.Name ?? "";

    /// <summary>The same name read from the holder's text form, "{ level = 5 }".</summary>
    public static string GetParameterNameSlow<T>(T? item) where T : class
    {
        if (item is null)
            return "";
        var text = item.ToString() ?? "";
        text = text.TrimStart('{').TrimEnd('}');
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        return (equals >= 0 ? text[..equals] : text).Trim();
    }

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
        public int VersionNumber = -1;
        public string DeviceUdid = "";
        public string SavePath = "";
    }
}
