using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Quillane.Server.Platform;

/// <summary>
/// The remote configuration, in layers: the configuration that ships with this build, then the
/// operator's file, then a file of overrides (the workshop's). Each layer replaces the keys it names,
/// so a value newly shipped reaches every player at once unless a layer above sets that key. The files
/// may be edited while the server runs; a broken edit is logged and the last good value is served.
/// </summary>
public sealed class RemoteConfigStore
{
    const string NewFileText = """
        // Remote configuration of this server. Keys set here are served in place of the shipped
        // values; every key left out follows the configuration that ships with the server.
        {
        }

        """;

    readonly Layer[] layers;
    readonly ILogger logger;
    readonly object gate = new();
    readonly JsonObject shipped;
    string currentText;
    DateTime lastCheck;

    /// <param name="operatorFile">The operator's file, written empty when missing; null for a server without one.</param>
    /// <param name="overridesFile">A file of overrides read on top of it, never written; null for none.</param>
    public RemoteConfigStore(string? operatorFile, string? overridesFile, ILogger logger)
    {
        this.logger = logger;
        if (operatorFile is not null && !File.Exists(operatorFile))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(operatorFile))!);
            File.WriteAllText(operatorFile, NewFileText);
        }
        layers = new[] { operatorFile, overridesFile }.Where(f => f is not null).Select(f => new Layer(f!)).ToArray();
        shipped = Parse(Shipped())!;
        currentText = shipped.ToJsonString();
        Reload();
    }

    /// <summary>The configuration that ships with the server.</summary>
    public static string Shipped()
    {
        using var stream = typeof(RemoteConfigStore).Assembly.GetManifestResourceStream("Quillane.Server.Defaults.remote-config.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The current values as JSON text; the files are looked at again at most once a second.</summary>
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
        var changed = false;
        foreach (var layer in layers)
            changed |= layer.Refresh(logger);
        if (!changed && currentText.Length > 0 && layers.All(l => l.Loaded))
            return;
        var merged = (JsonObject)shipped.DeepClone();
        foreach (var layer in layers)
            if (layer.Values is { } values)
                foreach (var (key, value) in values)
                    merged[key] = value?.DeepClone();
        currentText = merged.ToJsonString();
    }

    static JsonObject? Parse(string text) => JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject;

    /// <summary>One file of values; keeps its last good contents when an edit breaks it.</summary>
    sealed class Layer(string path)
    {
        DateTime seenWrite = DateTime.MinValue;

        public JsonObject? Values { get; private set; }

        public bool Loaded { get; private set; }

        /// <summary>Reads the file again when it was written since; true when its values changed.</summary>
        public bool Refresh(ILogger logger)
        {
            try
            {
                if (!File.Exists(path))
                {
                    var had = Values is not null;
                    Values = null;
                    Loaded = true;
                    return had;
                }
                var write = File.GetLastWriteTimeUtc(path);
                if (write == seenWrite)
                    return false;
                seenWrite = write;
                var parsed = Parse(File.ReadAllText(path));
                if (parsed is null)
                {
                    logger.LogError("Remote configuration {Path} is not a JSON object; its last good values are served.", path);
                    return false;
                }
                Values = parsed;
                Loaded = true;
                logger.LogInformation("Remote configuration {Path} loaded with {Count} keys.", path, parsed.Count);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                logger.LogError("Remote configuration {Path} could not be read ({Message}); its last good values are served.", path, e.Message);
                return false;
            }
        }
    }
}
