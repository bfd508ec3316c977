namespace Quillane.Desktop;

/// <summary>
/// Makes sure the profile folder exists and can be written, and holds a lock file in it so a second
/// copy of the game on the same profile is turned away instead of racing the first for its files.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "quillane.lock";

    private readonly FileStream _lock;

    private ProfileLock(string folder, FileStream stream)
    {
        Folder = folder;
        _lock = stream;
    }

    public string Folder { get; }

    public static ProfileLock Acquire(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new HostException(ExitCode.ProfileUnusable, $"The profile folder '{folder}' cannot be written: {e.Message}", e);
        }

        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            stream.Write(pid);
            stream.Flush();
            return new ProfileLock(folder, stream);
        }
        catch (IOException e)
        {
            throw new HostException(ExitCode.AlreadyRunning, $"Another copy of the game is already running with the profile '{folder}'. Close it first, or start this one with another --profile.", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new HostException(ExitCode.ProfileUnusable, $"The profile folder '{folder}' cannot be written: {e.Message}", e);
        }
    }

    public void Dispose() => _lock.Dispose();
}
