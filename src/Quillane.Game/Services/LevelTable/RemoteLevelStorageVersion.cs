using System.Text.Json;

namespace Quillane.Services;

/// <summary>Where a newer level table lies, its version, and whether the carried table stays in force.</summary>
public sealed class RemoteLevelStorageVersion
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = false };

    public string StorageLocation { get; set; } = "";
    public string Version { get; set; } = "";
    public bool UseLocalCsv { get; set; }

    /// <summary>Reads the record; empty text gives none, and so does broken JSON, with its message.</summary>
    public static RemoteLevelStorageVersion? Read(string text, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<RemoteLevelStorageVersion>(text, Options);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
