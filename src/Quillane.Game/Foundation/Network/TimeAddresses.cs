namespace Quillane.Foundation;

/// <summary>
/// Where the trusted clock and the connectivity probe send their requests: our server's probe unless
/// the host names others.
/// </summary>
public static class TimeAddresses
{
    public const string DefaultServer = "http://127.0.0.1:5080";

    private static readonly WorldLocal<Holder> Current = new(() => new Holder());

    /// <summary>The addresses tried in turn; the same list serves the clock and the probe.</summary>
    public static string[] Urls
    {
        get => Current.Value.Urls;
        set => Current.Value.Urls = value.Length > 0 ? value : ForServer(DefaultServer);
    }

    /// <summary>The request sender; tests and the workshop swap it.</summary>
    public static IWebProbe Probe
    {
        get => Current.Value.Probe;
        set => Current.Value.Probe = value;
    }

    /// <summary>The server the game talks to, without a trailing slash.</summary>
    public static string Server => Current.Value.Server;

    /// <summary>Points the clock and the probe at the server the game talks to; null keeps our own server's default address.</summary>
    public static void UseServer(string? serverUrl)
    {
        Current.Value.Server = (serverUrl ?? DefaultServer).TrimEnd('/');
        Urls = ForServer(Current.Value.Server);
    }

    public static string[] ForServer(string serverUrl) => [serverUrl.TrimEnd('/') + "/probe"];

    private sealed class Holder
    {
        public string[] Urls = ForServer(DefaultServer);
        public string Server = DefaultServer;
        public IWebProbe Probe = new HttpWebProbe();
    }
}
