namespace Quillane.Content.Models;

/// <summary>
/// Reads the pack table: one line per folder, "Folder: Name, Name, ...", in load order. Blank lines and
/// lines starting with "#" are skipped.
/// </summary>
public static class PackTable
{
    public static List<(string Folder, string[] Names)> Parse(string text)
    {
        var result = new List<(string, string[])>();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var colon = line.IndexOf(':');
            if (colon <= 0)
                throw new InvalidDataException($"Pack table line {lineNo} has no 'Folder:' in front.");
            var names = line[(colon + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            result.Add((line[..colon].Trim(), names));
        }
        return result;
    }
}
