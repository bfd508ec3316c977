using MetaLayer.MissionPass;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// Puts the platform services into the game scene, in the order their start-ups need: the theme is
/// chosen before any screen dresses itself, the tracking hub starts the cloud check first, then
/// configuration, sign-in, consent and the rest; the ad manager comes last, and starts once the level
/// controller has read the save files.
/// </summary>
public static class ServicesBootstrap
{
    public const string ModeArgument = "service:";

    /// <summary>
    /// Points the services at the player's folder and the server; call before the game scene is built.
    /// Start words such as "service:Server=Offline" or "service:Ads=Fail" make one service misbehave.
    /// </summary>
    public static void Configure(World world, GameLaunch launch)
    {
        var services = PlatformServices.For(world);
        services.Configure(launch.ProfileFolder, launch.ServerUrl);
        services.TimeoutsInGameTime = launch.Windowless;
        foreach (var word in launch.Arguments)
        {
            if (!word.StartsWith(ModeArgument, StringComparison.Ordinal))
                continue;
            var parts = word[ModeArgument.Length..].Split('=');
            if (parts.Length == 2 && Enum.TryParse<ServiceKind>(parts[0], true, out var kind) && Enum.TryParse<ServiceMode>(parts[1], true, out var mode))
                services.SetMode(kind, mode);
            else
                Log.Warning($"Unknown service setting '{word}': give service:KIND=MODE, KIND one of {string.Join(", ", Enum.GetNames<ServiceKind>())}, MODE one of {string.Join(", ", Enum.GetNames<ServiceMode>())}.");
        }
    }

    /// <summary>
    /// Adds the services and the ad manager to the game scene; every host, with a window or without,
    /// starts them here, so the house ads serve the same in each.
    /// </summary>
    public static void Install(Scene scene)
    {
        scene.Add(Create());
        scene.Add(new Node("Ads").With<AdsManager>().With<ResumeInterstitial>());
        App.StateForceUpdate.CheckForUpdate();
    }

    /// <summary>The services' node tree for the game scene.</summary>
    public static Node Create()
    {
        var root = new Node("Services");
        root.Add(new Node("Theme").With<BGRemoteController>());
        root.Add(new Node("Tracking").With<TrackingManager>().With<TrackingSubscriber>());
        root.Add(new Node("RemoteConfig").With<FirebaseRemoteConfigMgr>());
        // The mission pass's own defaults and fetch, which it waits for before it starts.
        root.Add(new Node("MissionPassRemoteConfig").With<DemoFirebaseRemoteConfigMgr>());
        root.Add(new Node("Auth").With<FirebaseAuth>());
        root.Add(new Node("LevelTable").With<FirebaseStorageManager>());
        root.Add(new Node("Consent").With<UmpManager>().With<ATTController>());
        root.Add(new Node("Notifications").With<NotificationController>());
        root.Add(new Node("AdQuality").With<ISAdQualityManager>());
        root.Add(new Node("Identity").With<UID2Controller>());
        root.Add(new Node("Policy").With<PolicyController>());
        return root;
    }

    /// <summary>Registers the "ads" record with the save files; the level controller then loads them, which starts the ads.</summary>
    public static void RegisterSaveData() => AdsManager.instance.RegisterSaveData();
}
