using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Quillane.Server.Platform;

/// <summary>
/// The remote configuration, read from a JSON file that the operator may edit while the server runs.
/// A broken edit is logged and the last good configuration keeps being served.
/// </summary>
public sealed class RemoteConfigStore
{
    readonly string path;
    readonly ILogger logger;
    readonly object gate = new();
    string currentText;
    DateTime seenWrite;
    DateTime lastCheck;

    public RemoteConfigStore(string path, ILogger logger)
    {
        this.path = path;
        this.logger = logger;
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, Shipped());
        }
        currentText = Parse(Shipped())!.ToJsonString();
        Reload();
    }

    /// <summary>The configuration that ships with the server.</summary>
    public static string Shipped()
    {
        using var stream = typeof(RemoteConfigStore).Assembly.GetManifestResourceStream("Quillane.Server.Defaults.remote-config.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The current values as JSON text; the file is looked at again at most once a second.</summary>
    public string CurrentText
    {
        get
        {
            lock (gate)
            {
                if (DateTime.UtcNow - lastCheck > TimeSpan.FromSeconds(1))
                    Reload();
                return currentText;
            }
        }
    }

    void Reload()
    {
        lastCheck = DateTime.UtcNow;
        try
        {
            var write = File.GetLastWriteTimeUtc(path);
            if (write == seenWrite)
                return;
            seenWrite = write;
            var parsed = Parse(File.ReadAllText(path));
            if (parsed is null)
            {
                logger.LogError("Remote configuration {Path} is not a JSON object; the last good one is served.", path);
                return;
            }
            currentText = parsed.ToJsonString();
            logger.LogInformation("Remote configuration loaded with {Count} keys.", parsed.Count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            logger.LogError("Remote configuration {Path} could not be read ({Message}); the last good one is served.", path, e.Message);
        }
    }

    static JsonObject? Parse(string text) => JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject;
}
