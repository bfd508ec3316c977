/*
 * One coroutine sends a GET, waits for its answer, stores the answer and then sets the connected
 * flag, whose setter raises the event. Creation claims the world's single slot and, if asked,
 * starts the loop; starting and stopping work through the one coroutine handle, so two loops never
 * run together on a component. A failed probe moves on to the next address, while a successful one
 * stays where it is.
 */
using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// Probes the network every few seconds, keeps a connected flag and tells its listeners each time the
/// flag changes. The first probe made stays; later ones remove themselves.
/// </summary>
public sealed class ConnectivityManager : Component
{
    public enum MessageType { Verbose, Warning, Error }

    private static readonly WorldLocal<SceneSearch.Slot<ConnectivityManager>> Slot = new(() => new());

    private Coroutine? _probe;
    /// <summary>
    /// Kept outside the coroutine, so a check that is stopped and started again resumes at the
    /// address it had reached.
    /// </summary>
    private int _serverIndex;
    private bool isConnected;
    private WebProbeResult? webRequest;

    public static ConnectivityManager? Instance => SceneSearch.IsPresent(Slot.Value.Value) ? Slot.Value.Value : null;

    public bool printDebugMessages;
    public bool StartOnAwake = true;
    public float pingInterval = 5f;
    /// <summary>The sites probed in turn; null takes the game's configured addresses.</summary>
    public string[]? pingUrl;

    /// <summary>Raised with the new flag and the error text of the last probe.</summary>
    public event Action<bool, string>? OnConnectivityChange;

    public bool IsTestingConnectivity { get; private set; }

    public int ServerIndex => _serverIndex;

    public bool IsConnected
    {
        get => isConnected;
        set
        {
            // The flag starts false, so a first probe that fails raises nothing; listeners first
            // hear of a change when a probe succeeds.
            if (value == isConnected)
                return;
            // Set before the event, so a listener that reads the property sees the new value.
            isConnected = value;
            OnConnectivityChange?.Invoke(value, webRequest?.Error ?? "");
            PrintDebugMessage($"Is Connected:: {value}", MessageType.Verbose);
        }
    }

    public void AddConnectivityListener(Action<bool, string> listener) => OnConnectivityChange += listener;

    public void RemoveConnectivityListener(Action<bool, string> listener) => OnConnectivityChange -= listener;

    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            Node.Destroy();
            return;
        }
        Slot.Value.Value = this;
        if (Node.Parent is null)
            World.Scenes.KeepAcrossScenes(Node);
        if (StartOnAwake)
            StartConnectionCheck();
    }

    public void StartConnectionCheck()
    {
        if (_probe is { IsRunning: true })
        {
            PrintDebugMessage("Connection check already started!", MessageType.Warning);
            return;
        }
        _probe = StartCoroutine(TestConnection());
        IsTestingConnectivity = true;
    }

    public void StopConnectionCheck()
    {
        if (_probe is not { IsRunning: true })
        {
            PrintDebugMessage("No active Connection check!", MessageType.Warning);
            return;
        }
        // The connected flag keeps its last value. An answer still on its way only fills a local
        // of the stopped coroutine, so it changes nothing.
        _probe.Stop();
        _probe = null;
        IsTestingConnectivity = false;
    }

    private IEnumerator TestConnection()
    {
        // Read once per start: assigning another address array takes effect only after the check
        // is stopped and started again.
        var urls = pingUrl ?? TimeAddresses.Urls;
        var sites = urls.Length;
        while (true)
        {
            var url = sites == 0 ? "" : urls[_serverIndex];
            if (string.IsNullOrEmpty(url))
            {
                IsConnected = false;
                PrintDebugMessage("The connectivity check has no address to probe", MessageType.Error);
            }
            else
            {
                WebProbeResult? answer = null;
                // The interval is also the time limit, cut to whole seconds and at least one: 2.9
                // gives 2 and 0.5 gives 1.
                TimeAddresses.Probe.Get(url, TimeSpan.FromSeconds(Math.Max(1, (int)pingInterval)), r => answer = r);
                yield return Wait.Until(() => answer is not null);
                // Must precede setting the flag, because the setter passes this answer's error
                // text to the listeners.
                webRequest = answer;
                if (answer!.Success)
                {
                    Log.Info("connection success");
                    IsConnected = true;
                }
                else
                {
                    Log.Info("connection failed: " + answer.Error);
                    IsConnected = false;
                    PrintDebugMessage("Connection Error::" + answer.Error, MessageType.Warning);
                }
            }
            // With three sites, repeated failures probe 0, 1, 2 and then 0 again.
            if (!isConnected && sites > 0)
                _serverIndex = (_serverIndex + 1) % sites;
            // Counted after the answer, so a slow probe lengthens the cycle. With no address this
            // is the loop's only yield; without it the loop would never hand back control.
            yield return Wait.RealSeconds(pingInterval);
        }
    }

    public void PrintDebugMessage(string msg, MessageType msgType)
    {
        if (!printDebugMessages)
            return;
        var text = "ConnectivityManager:: " + msg;
        switch (msgType)
        {
            case MessageType.Warning:
                Log.Warning(text);
                break;
            case MessageType.Error:
                Log.Error(text);
                break;
            default:
                Log.Info(text);
                break;
        }
    }
}
