namespace Quillane.App;

/// <summary>Names of the screen announcements raised through the world's named events.</summary>
public static class ScreenEvents
{
    /// <summary>Carries the name of the view's node.</summary>
    public const string EnterView = "onEnterViewEvent";
    /// <summary>Carries the name of the popup's node.</summary>
    public const string OpenPopup = "onLoadPopup";
    /// <summary>No payload.</summary>
    public const string ClosePopup = "onClosePopup";
}
