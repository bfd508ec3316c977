namespace Quillane.Services;

/// <summary>The social network's app-event sink; its events are switched off in this game.</summary>
public sealed class FacebookAnalytics : IAnalytic
{
    public static bool enableTrack;

    public bool InitSuccess { get; set; }

    public void Init(string[] args) => InitSuccess = true;

    public void TrackEvent(string eventName)
    {
    }

    public void TrackEvent(string eventName, Dictionary<string, object?> parameters)
    {
        if (enableTrack)
            FirebaseAnalytics.Write("fb_" + eventName, parameters);
    }

    public void ApplicationOnPause(bool Paused)
    {
    }
}
