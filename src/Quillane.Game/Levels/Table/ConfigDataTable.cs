/*
 * Turns comma-separated text into typed records by reflection and answers lookups through indexes
 * built on named fields. A load reads the text, parses it row by row, calls `RebuildIndex` and
 * only then marks the table as loaded. Subclasses override `RebuildIndex` to choose the indexed
 * fields. Indexes are snapshots of `records`, so they must be rebuilt after the rows change.
 */
using System.Globalization;
using System.Reflection;
using Quillane.Content.Models;
using Quillane.Engine;

namespace Quillane.Levels;

/// <summary>
/// A comma-separated table read into records of <typeparamref name="T"/>: the header line is skipped,
/// each cell fills the public field at its position, and the first empty line ends the table.
/// </summary>
public class ConfigDataTable<T> : IConfigDataTable where T : new()
{
    /// <summary>
    /// Worked out once for each record type, and shared by its tables.
    /// </summary>
    private static readonly FieldInfo[] Columns = ReadFieldInfo();

    protected bool isLoaded;
    private readonly List<T> records = [];
    /// <summary>
    /// Field name, then field value, then the records holding that value in file order.
    /// </summary>
    private readonly Dictionary<string, Dictionary<object, List<T>>> rebuildIndex = [];

    public bool IsLoaded => isLoaded;
    public IReadOnlyList<T> Records => records;

    /// <summary>
    /// Reflection promises no field order, so the metadata token is used to restore declaration
    /// order. Moving a field in the record type therefore moves the column it reads.
    /// </summary>
    private static FieldInfo[] ReadFieldInfo() =>
        [.. typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false))
            .OrderBy(f => f.MetadataToken)];

    /// <summary>
    /// Rows are added to those already held, so call `Clear` first to replace a table's content.
    /// When no text is found the table keeps its rows and `isLoaded` is not touched.
    /// </summary>
    public virtual void LoadFromAssetPath(string path, bool useAppDataPath)
    {
        if (Columns.Length == 0)
            return;
        var text = ReadSource(path, useAppDataPath);
        if (text is null)
        {
            Log.Warning("not found or not readable");
            return;
        }
        Parse(text, $"Load config {path}");
        RebuildIndex();
        isLoaded = true;
    }

    public void LoadFromTextAsset(string textAsset)
    {
        if (Columns.Length == 0)
            return;
        Parse(textAsset, $"Load textasset {textAsset}");
        RebuildIndex();
        isLoaded = true;
    }

    /// <summary>
    /// Tries a file on disk first, then the built-in resource under "data/". A file that is missing
    /// or cannot be read falls through to the resource; null means neither was found.
    /// </summary>
    private static string? ReadSource(string path, bool useAppDataPath)
    {
        var file = useAppDataPath && World.Current.Options.ProfileFolder is { } folder ? Path.Combine(folder, path + ".txt") : path;
        try
        {
            if (File.Exists(file))
                return File.ReadAllText(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        try
        {
            return ContentResources.ReadText("data/" + path + ".txt");
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private void Parse(string text, string source)
    {
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        // Counts data rows from 1 without the header, for the error message.
        var counter = 1;
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
                break;
            // There is no quoting, so a cell cannot contain a comma. List cells use ";" instead.
            var cells = line.Split(',');
            // A row with too few cells is logged and skipped, while surplus cells at the end of a
            // row are ignored.
            if (cells.Length < Columns.Length)
            {
                Log.Error($"{source} line {counter} error {cells.Length},{Columns.Length}");
                counter++;
                continue;
            }
            var record = new T();
            // Reflection writes into this box; if `T` is a struct, setting fields on `record`
            // itself would change only a copy.
            object boxed = record;
            for (var c = 0; c < Columns.Length; c++)
                if (Convert(cells[c], Columns[c].FieldType) is { } value)
                    Columns[c].SetValue(boxed, value);
            records.Add((T)boxed);
            counter++;
        }
    }

    /// <summary>One cell as a value of the column's type, or null when it does not read as one.</summary>
    internal static object? Convert(string cell, Type type)
    {
        var inv = CultureInfo.InvariantCulture;
        if (type.IsEnum)
        {
            if (cell.Length == 0)
                return Enum.GetValues(type).Cast<object>().OrderBy(v => System.Convert.ToUInt64(v, inv)).FirstOrDefault();
            var trimmed = cell.Trim();
            // Only member names match, in any letter case; a number such as "2" gives null.
            foreach (var name in Enum.GetNames(type))
                if (string.Equals(name, trimmed, StringComparison.OrdinalIgnoreCase))
                    return Enum.Parse(type, name);
            return null;
        }
        const NumberStyles Whole = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        // Parsing uses the invariant culture, so the device's language cannot change a value.
        // "1.5" in an int column gives null, and a backslash followed by n in a string becomes a
        // line break.
        return type switch
        {
            _ when type == typeof(string) => cell.Replace("\\n", "\n"),
            _ when type == typeof(bool) => bool.TryParse(cell.Trim(), out var b) ? b : cell == "0" ? false : cell == "1" ? true : null,
            _ when type == typeof(short) => short.TryParse(cell, Whole, inv, out var s) ? s : null,
            _ when type == typeof(int) => int.TryParse(cell, Whole, inv, out var n) ? n : null,
            _ when type == typeof(long) => long.TryParse(cell, Whole, inv, out var l) ? l : null,
            _ when type == typeof(float) => float.TryParse(cell, NumberStyles.Float, inv, out var f) ? f : null,
            _ when type == typeof(double) => double.TryParse(cell, NumberStyles.Float, inv, out var d) ? d : null,
            _ when type == typeof(DateTime) => DateTime.TryParseExact(cell, "yyyy-MM-dd HH:mm:ss,fff", inv, DateTimeStyles.None, out var t) ? t : null,
            _ => null,
        };
    }

    public virtual void Clear()
    {
        records.Clear();
        rebuildIndex.Clear();
    }

    public virtual void RebuildIndex()
    {
    }

    /// <summary>
    /// Builds the index afresh from all current records, replacing an earlier one for the same
    /// field.
    /// </summary>
    public void RebuildIndexByField(string fieldName)
    {
        var field = typeof(T).GetField(fieldName, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException("Field [" + fieldName + "] not found");
        var index = new Dictionary<object, List<T>>();
        rebuildIndex[fieldName] = index;
        foreach (var record in records)
        {
            // A dictionary takes no null key, so an indexed field must hold a value in every
            // record.
            var key = field.GetValue(record)!;
            if (!index.TryGetValue(key, out var list))
                index[key] = list = [];
            list.Add(record);
        }
    }

    /// <summary>
    /// With duplicate keys the row that comes first in the file wins.
    /// </summary>
    public T? GetRecordByIndex(string fieldName, object compareValue) =>
        GetRecordsByIndex(fieldName, compareValue) is [var first, ..] ? first : default;

    /// <summary>
    /// Keys compare as boxed objects, so the value must have the field's exact type: a long 5 does
    /// not find an int 5. The result is the index's own list, so changing it changes later lookups.
    /// </summary>
    public List<T>? GetRecordsByIndex(string fieldName, object value) =>
        rebuildIndex.TryGetValue(fieldName, out var index) && index.TryGetValue(value, out var list) && list.Count > 0 ? list : null;
}
