using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The analytics sink: events reach the device's analytics file once the cloud services are ready,
/// each with "ip" when the public address is known; earlier ones are dropped.
/// </summary>
public sealed class FirebaseAnalytics : IAnalytic
{
    public const string Sink = "analytics";

    public bool InitSuccess { get; set; }

    public string mUDID { get; private set; } = "";

    public void Init(string[] args)
    {
        mUDID = Utility.GetUDID();
        FirebaseInstance.ChecAndTryInit(() =>
        {
            PlatformServices.Current.Analytics.Write(Sink, "set_user_id", [KeyValuePair.Create<string, object?>("user_id", mUDID)], World.Current.Time.Clock.UtcNow);
            Track("login");
            InitSuccess = true;
        });
    }

    public const string InstanceIdKey = "analytics_instance_id";

    /// <summary>
    /// Asks the analytics service for this install's app-instance id; the answer comes on a later tick:
    /// completed with the id, cancelled when the device has no network, failed with the error otherwise.
    /// </summary>
    public static void GetAnalyticsInstanceId(Action<InstanceIdAnswer> done)
    {
        var world = World.Current;
        var services = PlatformServices.Current;
        ServiceCall.Answer(world, services.ModeOf(ServiceKind.Server), () => InstanceId(world), r => done(
            r.Success ? new InstanceIdAnswer(InstanceIdStatus.Completed, r.Value ?? "", "")
            : r.Error == ServiceCall.OfflineError ? new InstanceIdAnswer(InstanceIdStatus.Cancelled, "", r.Error)
            : new InstanceIdAnswer(InstanceIdStatus.Failed, "", r.Error)));
    }

    // Made once per install and kept, as the analytics service keeps its own.
    private static string InstanceId(World world)
    {
        var id = world.Prefs.GetString(InstanceIdKey);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            world.Prefs.SetString(InstanceIdKey, id);
        }
        return id;
    }

    public void TrackEvent(string eventName)
    {
        if (FirebaseInstance.HasInstance)
            Track(eventName, []);
    }

    public void TrackEvent(string eventName, Dictionary<string, object?> parameters) => Track(eventName, parameters);

    public void ApplicationOnPause(bool Paused)
    {
    }

    public static void Track(string eventName) => Track(eventName, []);

    /// <summary>Sends straight to the analytics service; the map gains "ip" when the address is known.</summary>
    public static void Track(string eventName, Dictionary<string, object?> parameters)
    {
        if (!FirebaseInstance.HasInstance)
            return;
        var ip = IPDetector.Instance.GetIPAddress();
        if (ip.Length > 0)
            parameters["ip"] = ip;
        Write(eventName, parameters);
    }

    /// <summary>Sets a user property of the analytics service.</summary>
    public static void SetUserProperty(string name, string value) =>
        Write("set_user_property", new Dictionary<string, object?> { ["name"] = name, ["value"] = value });

    internal static void Write(string eventName, Dictionary<string, object?> parameters) =>
        PlatformServices.Current.Analytics.Write(Sink, eventName, parameters.Select(p => KeyValuePair.Create(p.Key, Convert(p.Value))), World.Current.Time.Clock.UtcNow);

    /// <summary>Texts stay texts; floating numbers become doubles, whole numbers integers, anything else its text.</summary>
    internal static object? Convert(object? value) => value switch
    {
        string or null => value,
        float or double or decimal => System.Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture),
        int or long => System.Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}

public enum InstanceIdStatus { Completed, Failed, Cancelled }

/// <summary>The analytics service's answer to a request for the app-instance id.</summary>
public readonly record struct InstanceIdAnswer(InstanceIdStatus Status, string Id, string Error);
