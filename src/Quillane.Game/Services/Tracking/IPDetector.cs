using System.Collections;
using System.Net;
using System.Net.Sockets;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// Looks up the player's public address once per run on our server, keeps it for the run and under
/// "current_ip", and falls back to the stored one when the look-up fails or answers no address.
/// </summary>
public sealed class IPDetector
{
    public const string Key = "current_ip";

    private static readonly WorldLocal<IPDetector> Current = new(() => new IPDetector());

    /// <summary>The address found in this run; null until the look-up has ended.</summary>
    public string? ipAddress { get; private set; }

    public static IPDetector Instance => Current.Value;

    public void RequestIP(Component runner) => runner.StartCoroutine(GetRequest(System.Globalization.CultureInfo.CurrentCulture.Name));

    public IEnumerator GetRequest(string locale)
    {
        var services = PlatformServices.Current;
        var backend = services.Backend;
        ServiceResult<(string Address, string CountryCode)>? answer = null;
        if (backend is null)
            answer = ServiceResult<(string, string)>.Failed("no server");
        else
            ServiceCall.Run(World.Current, services.ModeOf(ServiceKind.Server), TimeSpan.FromSeconds(10), c => backend.LookUpCountryAsync(locale, c), r => answer = r);
        yield return Wait.Until(() => answer is not null);
        var result = answer!.Value;
        if (!result.Success)
        {
            Log.Info("IP look-up failed: " + result.Error);
            ipAddress = GetIPAddressFromPlayerData();
            Log.Info("Get IP from player data: " + ipAddress);
            yield break;
        }
        ipAddress = result.Value.Address ?? "";
        if (IsIPAddress())
        {
            if (ipAddress != GetIPAddressFromPlayerData())
            {
                SetIPAddressToPlayerData(ipAddress);
                Log.Info("Set ip " + ipAddress + " to player data");
            }
        }
        else
        {
            ipAddress = GetIPAddressFromPlayerData();
            Log.Info("IP get from API not correct. Get IP from player data: " + ipAddress);
        }
    }

    public string GetIPAddress() => IsIPAddress() ? ipAddress! : "";

    public bool IsIPAddress()
    {
        if (string.IsNullOrEmpty(ipAddress) || !IPAddress.TryParse(ipAddress, out var parsed))
            return false;
        // A bare number parses as an address too; only the written forms of one count.
        return parsed.AddressFamily switch
        {
            AddressFamily.InterNetwork => ipAddress.Count(c => c == '.') == 3,
            AddressFamily.InterNetworkV6 => ipAddress.Contains(':'),
            _ => false,
        };
    }

    public static void SetIPAddressToPlayerData(string ip) => World.Current.Prefs.SetString(Key, ip);

    public static string GetIPAddressFromPlayerData() => World.Current.Prefs.GetString(Key);
}
