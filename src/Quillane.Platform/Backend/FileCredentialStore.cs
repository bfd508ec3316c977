using System.Text.Json;

namespace Quillane.Platform.Backend;

/// <summary>
/// Protected storage on the desktop: one JSON file in the profile folder that only the current
/// user may read or write. Writes go through a temporary file so a crash leaves the old copy intact.
/// </summary>
public sealed class FileCredentialStore(string path) : ICredentialStore
{
    readonly object gate = new();

    public string? Get(string key)
    {
        lock (gate)
            return Load().GetValueOrDefault(key);
    }

    public void Set(string key, string? value)
    {
        lock (gate)
        {
            var values = Load();
            if (value is null)
                values.Remove(key);
            else
                values[key] = value;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temp = path + ".tmp";
            using (var stream = OpenPrivate(temp))
                JsonSerializer.Serialize(stream, values);
            File.Move(temp, path, overwrite: true);
        }
    }

    static FileStream OpenPrivate(string file)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(file, options);
    }

    Dictionary<string, string> Load()
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [] : [];
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // A damaged file reads as empty: the next guest sign-in starts a new install secret.
            return [];
        }
    }
}
