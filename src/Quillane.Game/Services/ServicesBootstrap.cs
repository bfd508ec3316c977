using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// Puts the platform services into the game scene, in the order their start-ups need: the theme is
/// chosen before any screen dresses itself, the tracking hub starts the cloud check first, then
/// configuration, sign-in, consent and the rest.
/// </summary>
public static class ServicesBootstrap
{
    /// <summary>Points the services at the player's folder and the server; call before the game scene is built.</summary>
    public static void Configure(World world, GameLaunch launch) =>
        PlatformServices.For(world).Configure(launch.ProfileFolder, launch.ServerUrl);

    /// <summary>The services' node tree for the game scene.</summary>
    public static Node Create()
    {
        var root = new Node("Services");
        root.Add(new Node("Theme").With<BGRemoteController>());
        root.Add(new Node("Tracking").With<TrackingManager>());
        root.Add(new Node("RemoteConfig").With<FirebaseRemoteConfigMgr>());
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
