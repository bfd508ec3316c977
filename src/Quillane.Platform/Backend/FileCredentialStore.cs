using System.Text.Json;

namespace Quillane.Platform.Backend;

/// <summary>
/// Protected storage on the desktop: one JSON file in the profile folder that only the current
/// user may read or write. Writes go through a temporary file so a crash leaves the old copy intact.
/// A file that cannot be written keeps its values in memory for the rest of the run, and
/// <paramref name="writeFailed"/> hears of it with the file's name.
/// </summary>
public sealed class FileCredentialStore(string path, Action<string, Exception>? writeFailed = null) : ICredentialStore
{
    readonly object gate = new();
    Dictionary<string, string>? unsaved;

    public string? Get(string key)
    {
        lock (gate)
            return (unsaved ?? Load()).GetValueOrDefault(key);
    }

    public void Set(string key, string? value)
    {
        lock (gate)
        {
            var values = unsaved ?? Load();
            if (value is null)
                values.Remove(key);
            else
                values[key] = value;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                var temp = path + ".tmp";
                using (var stream = OpenPrivate(temp))
                    JsonSerializer.Serialize(stream, values);
                File.Move(temp, path, overwrite: true);
                unsaved = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unsaved = values;
                writeFailed?.Invoke(Path.GetFileName(path), e);
            }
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
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A damaged or unreadable file reads as empty: the next guest sign-in starts a new install secret.
            return [];
        }
    }
}
