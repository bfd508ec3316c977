/*
 * Keeps the season's participants as one indented JSON file in a data folder and hands them back
 * as checked objects. Load cleans what it reads, so callers get a table whose list holds no null
 * rows and no null names. Load and Save log the failures they catch instead of throwing: the
 * caller sees null from Load, and nothing from Save.
 */
using System.Text.Json;
using Quillane.Engine;

namespace Tournament.Data;

/// <summary>The participant file in the data folder. It is written beside itself and renamed into place, so a cut write never leaves half a file.</summary>
public sealed class FileDataHandler(string dataDirPath, string dataFileName)
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public string dataDirPath = dataDirPath;
    public string dataFileName = dataFileName;

    public string FullPath => Path.Combine(dataDirPath, dataFileName + ".json");

    /// <summary>
    /// Null covers a missing file, a failed read or parse, and JSON without a participant table.
    /// </summary>
    public TournamentData? Load()
    {
        var path = FullPath;
        if (!File.Exists(path))
        {
            Log.Info("File not found");
            return null;
        }
        try
        {
            var text = File.ReadAllText(path);
            Log.Info("dataToLoad:" + text);
            var data = JsonSerializer.Deserialize<TournamentData>(text);
            if (data?.participantDataTableData is not { } table)
                return null;
            // A damaged file may hold empty rows; they are no participants.
            table.participantsList = [.. (table.participantsList ?? []).Where(p => p is not null)];
            // An explicit null in the JSON overrides the property's empty default, so it is turned
            // back into an empty name here.
            foreach (var p in table.participantsList)
                p.userName ??= "";
            return data;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("Error occured when trying to load data to file:" + path + "\n" + e.Message);
            return null;
        }
    }

    public void Save(TournamentData data)
    {
        var path = FullPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var text = JsonSerializer.Serialize(data, Indented);
            Log.Info("dataToStore:" + text);
            // The temporary file shares the target's folder, which keeps the move a rename; the
            // old file stays whole until then.
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
            Log.Info("Save successfully to path:" + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Error occured when trying to save data to file:" + path + "\n" + e.Message);
        }
    }

    public void Delete()
    {
        if (File.Exists(FullPath))
            File.Delete(FullPath);
    }
}
