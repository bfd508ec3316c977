using System.Globalization;

namespace Quillane.Services;

/// <summary>What the download needs to know of the level table's text: its rows and its versions.</summary>
public static class LevelTableText
{
    /// <summary>Columns of a level row.</summary>
    public const int Columns = 14;

    /// <summary>Data rows: the lines after the header, up to the first empty line, with a cell for every column.</summary>
    public static int CountRows(string text)
    {
        var lines = text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None);
        var rows = 0;
        for (var i = 1; i < lines.Length && lines[i].Length > 0; i++)
        {
            if (lines[i].Split(',').Length >= Columns)
                rows++;
        }
        return rows;
    }

    /// <summary>1 when <paramref name="server"/> is newer than <paramref name="client"/>, -1 when older, 0 when equal or unreadable.</summary>
    public static int CompareVersion(string? server, string? client, int parts)
    {
        if (parts <= 0 || server is null || client is null)
            return 0;
        var s = server.Split('.');
        var c = client.Split('.');
        if (s.Length != parts || c.Length != parts)
            return 0;
        for (var i = 0; i < parts; i++)
        {
            if (!long.TryParse(s[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sv)
                || !long.TryParse(c[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var cv))
                return 0;
            if (cv < sv)
                return 1;
            if (sv < cv)
                return -1;
        }
        return 0;
    }
}
