/*
 * Adapts the platform's attribution service to the IAnalytic interface. Init starts the service,
 * then subscribes to its conversion results, which go on to TrackingManager, and reports once that
 * a push token exists. Events sent through TrackEvent reach the service with their values turned
 * into text.
 */
using Quillane.Engine.Scenes;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The attribution sink: starts the attribution service with its key, passes on the push token for
/// uninstall measurement and hands the conversion data to the tracking hub.
/// </summary>
public sealed class AppsFlyerAnalytics : Component, IAnalytic
{
    public const string Sink = "attribution";

    public bool InitSuccess { get; set; }

    public string AttributionId => PlatformServices.Current.Attribution.InstallId;

    public void Init(string[] args)
    {
        // Both arguments must be present and not empty, though only the first is passed on. On
        // this return or the next, nothing is subscribed and InitSuccess stays false.
        if (args.Length < 2 || args[0].Length == 0 || args[1].Length == 0)
            return;
        var attribution = PlatformServices.Current.Attribution;
        if (!attribution.Init(args[0], "quillane.desktop"))
            return;
        attribution.ConversionData += OnConversionDataSuccess;
        attribution.ConversionDataFailed += OnConversionDataFail;
        Engine.Log.Info("AppsFlyer initialised");
        InitSuccess = true;
        // The token may already be there or arrive later; either way OnToken runs.
        if (FirebaseMessaging.FirebaseMessagingToken is { } token)
            OnToken(token);
        else
            FirebaseMessaging.EventOnTokenReceived += OnToken;
    }

    private void OnToken(string token)
    {
        // Unsubscribing makes the report happen once, and is harmless when Init called this
        // directly. Only the fact of registration is sent, not the token.
        FirebaseMessaging.EventOnTokenReceived -= OnToken;
        PlatformServices.Current.Attribution.Track("uninstall_token", [KeyValuePair.Create<string, object?>("registered", true)]);
    }

    private void OnConversionDataSuccess(IReadOnlyDictionary<string, object?> data)
    {
        foreach (var (key, value) in data)
            Engine.Log.Info($"conversion data: {key} = {value}");
        // Copied, so that changes to the hub's dictionary do not reach the service's own.
        TrackingManager.instance.SetConversionDataGetSuccess(this, data.ToDictionary(p => p.Key, p => p.Value));
    }

    private void OnConversionDataFail(string error) => TrackingManager.instance.SetConversionDataGetFail(this);

    public void TrackEvent(string eventName) => TrackEvent(eventName, []);

    public void TrackEvent(string eventName, Dictionary<string, object?> parameters)
    {
        Engine.Log.Info("attribution event " + eventName);
        // A null value is sent as an empty text, and true as "True".
        PlatformServices.Current.Attribution.Track(eventName, parameters.Select(p => KeyValuePair.Create<string, object?>(p.Key, p.Value?.ToString() ?? "")));
    }

    public void ApplicationOnPause(bool Paused)
    {
    }
}
