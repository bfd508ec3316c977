using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>
/// Two local files of named records: each file is one map from record name to the record's JSON,
/// as UTF-8 scrambled with the device identifier, with the previous version kept beside it as a
/// backup ("_" before the name). An empty or unreadable file gives way to its backup.
/// </summary>
public sealed partial class SaveGameManager : Singleton<SaveGameManager>
{
    public const string MANDATORY_SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string OPTIONAL_SAVE_NAME = "nalgowuthvnapqyewngoapwvz";

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    private readonly List<KeyValuePair<string, ISaveData>> mMandatory = [];
    private readonly List<KeyValuePair<string, ISaveData>> mOptional = [];

    public void RegisterMandatoryData(string name, ISaveData data) => Register(mMandatory, name, data);

    public void RegisterOptionalData(string name, ISaveData data) => Register(mOptional, name, data);

    /// <summary>Writes each selected file in which some record changed; every record of that file is written.</summary>
    public void Save(bool mandatory, bool optional, bool hasBackup)
    {
        if (mandatory)
            SaveFile(mMandatory, MANDATORY_SAVE_NAME, hasBackup);
        if (optional)
            SaveFile(mOptional, OPTIONAL_SAVE_NAME, hasBackup);
    }

    /// <summary>Reads the selected files and hands every registered record its stored text.</summary>
    public void Load(bool mandatory, bool optional)
    {
        if (mandatory)
            LoadFile(mMandatory, MANDATORY_SAVE_NAME, logParseErrors: false);
        if (optional)
            LoadFile(mOptional, OPTIONAL_SAVE_NAME, logParseErrors: true);
    }

    /// <summary>
    /// Writes a new file beside the old one and renames it into its place, so a kill leaves the old
    /// file or the new one and never an empty or partial one; with a backup, the old file becomes it.
    /// </summary>
    public bool SaveToFile(string fileName, byte[] data, bool hasBackup)
    {
        var world = World.Current;
        try
        {
            var folder = Utility.GetSavePath();
            var main = folder + fileName;
            var temp = main + ".tmp";
            SimpleEncrypt(data);
            if (File.Exists(temp))
                File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            if (hasBackup && File.Exists(main))
                File.Move(main, folder + "_" + fileName, overwrite: true);
            File.Move(temp, main, overwrite: true);
            world.WriteTrouble.Cleared(fileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error(e.Message);
            world.WriteTrouble.Report(fileName, e);
            return false;
        }
    }

    /// <summary>Reads the named file, or its backup when the file is missing, and unscrambles it. Null when neither exists or reading fails.</summary>
    public byte[]? LoadFromFile(string fileName)
    {
        try
        {
            var folder = Utility.GetSavePath();
            var path = File.Exists(folder + fileName) ? folder + fileName : folder + "_" + fileName;
            if (!File.Exists(path))
                return null;
            var bytes = File.ReadAllBytes(path);
            SimpleEncrypt(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>XORs the bytes in place with the device identifier's UTF-8 bytes; doing it twice restores them.</summary>
    public static void SimpleEncrypt(byte[] data)
    {
        var key = Encoding.UTF8.GetBytes(Utility.GetUDID());
        if (key.Length == 0)
            throw new InvalidOperationException("No device identifier to scramble the save files with.");
        for (var i = 0; i < data.Length; i++)
            data[i] ^= key[i % key.Length];
    }

    public static string StringToEncryptBase64(string data)
    {
        var bytes = Encoding.UTF8.GetBytes(data);
        SimpleEncrypt(bytes);
        return Convert.ToBase64String(bytes);
    }

    public static string EncryptBase64ToString(string data)
    {
        try
        {
            var bytes = Convert.FromBase64String(data);
            SimpleEncrypt(bytes);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
        {
            Log.Error(e.Message);
            return "";
        }
    }

    public bool DeleteSave(string fileName)
    {
        try
        {
            var folder = Utility.GetSavePath();
            foreach (var path in new[] { folder + fileName, folder + "_" + fileName })
                if (File.Exists(path))
                    File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>Deletes both files and their backups and forgets every record; records must register again.</summary>
    public void DeleteAll()
    {
        DeleteSave(MANDATORY_SAVE_NAME);
        DeleteSave(OPTIONAL_SAVE_NAME);
        mMandatory.Clear();
        mOptional.Clear();
    }

    private static void Register(List<KeyValuePair<string, ISaveData>> registry, string name, ISaveData data)
    {
        var at = registry.FindIndex(p => p.Key == name);
        if (at >= 0)
            registry[at] = new(name, data);
        else
            registry.Add(new(name, data));
    }

    private void SaveFile(List<KeyValuePair<string, ISaveData>> registry, string fileName, bool hasBackup)
    {
        byte[] bytes;
        try
        {
            if (!registry.Any(p => p.Value.DataChanged))
                return;
            var file = new LoadGameDictionary { _keys = [], _values = [] };
            foreach (var (name, record) in registry)
            {
                var data = record.GetData();
                file._keys.Add(name);
                file._values.Add(JsonSerializer.Serialize(data, data.GetType(), RecordJson));
            }
            bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(file, SaveFileJson.Default.LoadGameDictionary));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            return;
        }
        // A record counts as written only once the file is: after a failed write it is written again with the next save.
        if (SaveToFile(fileName, bytes, hasBackup))
            foreach (var (_, record) in registry)
                record.DataChanged = false;
    }

    private void LoadFile(List<KeyValuePair<string, ISaveData>> registry, string fileName, bool logParseErrors)
    {
        var map = ReadMap(LoadFromFile(fileName) ?? LoadFromFile("_" + fileName), logParseErrors);
        // A main file that reads but does not parse gives way to its backup before the records start afresh.
        if (map is null && File.Exists(Utility.GetSavePath() + "_" + fileName))
            map = ReadMap(LoadFromFile("_" + fileName), logParseErrors);
        foreach (var (name, record) in registry)
            record.SetData(map is not null && map.TryGetValue(name, out var value) && value is not null ? value : "");
    }

    private static Dictionary<string, string?>? ReadMap(byte[]? bytes, bool logParseErrors)
    {
        try
        {
            // No file is a new player; an empty one is damaged, as a kill during a write once left it.
            if (bytes is { Length: 0 })
                return null;
            var text = bytes is null ? "{}" : new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            var file = JsonSerializer.Deserialize(text, SaveFileJson.Default.LoadGameDictionary);
            if (file?._keys is null || file._values is null)
                return file is null ? null : [];
            var map = new Dictionary<string, string?>();
            for (var i = 0; i < file._keys.Count; i++)
                map[file._keys[i]] = i < file._values.Count ? file._values[i] : null;
            return map;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
        {
            if (logParseErrors)
                Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>The stored form of a file, read and written by code made at build time: every start reads the files at once.</summary>
    [JsonSerializable(typeof(LoadGameDictionary))]
    private sealed partial class SaveFileJson : JsonSerializerContext;

    /// <summary>The stored form of one file: record names and their JSON texts, in registration order.</summary>
    private sealed class LoadGameDictionary
    {
        [JsonPropertyOrder(0)]
        public List<string>? _keys { get; set; }

        [JsonPropertyOrder(1)]
        public List<string>? _values { get; set; }
    }
}
