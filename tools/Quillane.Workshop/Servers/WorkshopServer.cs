using Quillane.Desktop;

namespace Quillane.Workshop;

/// <summary>
/// Our server for a workshop run, started the first time it is asked for, on a data folder that goes
/// with it; the remote configuration it serves is the shipped one with the given overrides on top.
/// </summary>
internal sealed class WorkshopServer(string? configOverrides = null) : IDisposable
{
    private string? _folder;
    private LocalServer? _server;

    /// <summary>The address of the running server; throws when it could not start.</summary>
    public string Url
    {
        get
        {
            _folder ??= Directory.CreateTempSubdirectory("quillane-workshop-server-").FullName;
            _server ??= LocalServer.Start(_folder, configOverrides);
            return _server.WaitUntilStarted(TimeSpan.FromSeconds(30))
                ? _server.Url
                : throw new InvalidOperationException("Our server did not start: " + (_server.StartError ?? "no answer within 30 s"));
        }
    }

    /// <summary>Writes a JSON object of remote-configuration overrides to a file that goes with the run, and names it.</summary>
    public static string WriteOverrides(string json)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("quillane-workshop-config-").FullName, "overrides.json");
        File.WriteAllText(file, json);
        return file;
    }

    /// <summary>Reads `--config FILE` out of a verb's arguments: the file (checked to exist) and the rest.</summary>
    public static (string? Config, string[] Others) TakeConfigOption(string[] args)
    {
        var i = Array.IndexOf(args, "--config");
        if (i < 0)
            return (null, args);
        if (i + 1 >= args.Length)
            throw new UsageException("--config needs a JSON file of remote-configuration overrides.");
        var file = Path.GetFullPath(args[i + 1]);
        if (!File.Exists(file))
            throw new UsageException($"No such file: {file}");
        return (file, [.. args[..i], .. args[(i + 2)..]]);
    }

    public void Dispose()
    {
        _server?.Dispose();
        try
        {
            if (_folder is not null && Directory.Exists(_folder))
                Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by the stopping server; the temporary folder is left to the system.
        }
    }
}
