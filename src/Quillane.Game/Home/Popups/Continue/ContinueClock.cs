namespace Quillane.Home.Popups.Continue;

/// <summary>The time a level goes on with after a continue.</summary>
public static class ContinueClock
{
    /// <summary>Seconds a coin continue after time-up gives.</summary>
    public const float TimeUpCoins = 60;

    /// <summary>Seconds a video continue after time-up gives.</summary>
    public const float TimeUpVideo = 15;

    /// <summary>After a full tray the clock gains 30 s, but only when less than 30 s were left.</summary>
    public static float? AfterBoxFull(float remaining) => remaining < 30 ? remaining + 30 : null;
}
