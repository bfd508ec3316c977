using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace SocialServices;

/// <summary>
/// Settings assets of the social module: JSON resources carried in the game, named "SocialServices/NAME.json".
/// A missing or unreadable asset gives a fresh one with its defaults, kept in memory only.
/// </summary>
public static class EditorAssets
{
    private static readonly Assembly Resources = typeof(EditorAssets).Assembly;

    // One set of options for every asset, so that each kind's reader is built once, not at every load.
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The reader made at build time for a kind of asset the module reads as the game starts, or null.</summary>
    private static JsonTypeInfo<T>? BuiltReader<T>() => SocialSettingsJson.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>;

    private static string ResourceName(string path, string fileName) => (path.Length == 0 ? fileName : path + "/" + fileName) + ".json";

    public static bool HasSetting(string path, string fileName) => Resources.GetManifestResourceInfo(ResourceName(path, fileName)) is not null;

    public static T? LoadSetting<T>(string path, string fileName, bool autoCreate) where T : class, new()
    {
        using var stream = Resources.GetManifestResourceStream(ResourceName(path, fileName));
        if (stream is not null)
        {
            try
            {
                var read = BuiltReader<T>() is { } reader ? JsonSerializer.Deserialize(stream, reader) : JsonSerializer.Deserialize<T>(stream, Json);
                return read ?? (autoCreate ? CreateSetting<T>(path, fileName) : null);
            }
            catch (JsonException e)
            {
                Quillane.Engine.Log.Error($"Settings {path}/{fileName} cannot be read: {e.Message}");
            }
        }
        return autoCreate ? CreateSetting<T>(path, fileName) : null;
    }

    public static T CreateSetting<T>(string path, string fileName) where T : new()
    {
        CreateFolders("Assets/Resources/" + path);
        return new T();
    }

    // Folders and asset searches only have work in the editor; at run time there is nothing to make or find.
    public static void CreateFolders(string path) { }

    public static List<string> SubFolders(string path) => [];

    public static List<string> FindAssets(string filter) => [];
}

/// <summary>The settings assets read as the game starts, with readers made at build time: the sign-in reads them at once.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SocialServicesScriptable))]
[JsonSerializable(typeof(ProfanityFilter))]
internal sealed partial class SocialSettingsJson : JsonSerializerContext;
