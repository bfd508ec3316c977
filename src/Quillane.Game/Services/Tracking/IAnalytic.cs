namespace Quillane.Services;

/// <summary>One analytics sink behind the tracking hub.</summary>
public interface IAnalytic
{
    bool InitSuccess { get; set; }

    void Init(string[] args);

    void TrackEvent(string eventName);

    void TrackEvent(string eventName, Dictionary<string, object?> parameters);

    void ApplicationOnPause(bool Paused);
}
