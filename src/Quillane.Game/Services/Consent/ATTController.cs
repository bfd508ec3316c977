using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>The tracking-permission prompt's controller: remembers an allow and reports a visit to the tracking settings once.</summary>
public sealed class ATTController : Component
{
    public const string ClickedATTSettingKey = "ClickedATTSettingKey";
    public const string ShowAskingATTDailyKey = "ShowAskingATTDailyKey";

    public Node? AskingShowNativePart;

    protected override void OnCreated() => AskingShowNativePart?.SetActive(false);

    public void OnAllowClicked() => World.Prefs.SetInt("ShowATT", 1);

    // The desktop has no tracking settings to send the player to.
    public void OnGoToSettingClicked()
    {
    }

    public void ShowATT()
    {
    }

    public static void CheckAndTrackEventReaskATT()
    {
        var prefs = World.Current.Prefs;
        if (prefs.GetInt(ClickedATTSettingKey) != 1)
            return;
        prefs.SetInt(ClickedATTSettingKey, 0);
        var allowed = PlatformServices.Current.Consent.TrackingAuthorised;
        TrackingManager.instance.TrackEvent("ShowReaskATT", "allow", allowed ? "true" : "false");
    }
}
