using Quillane.Engine.Timing;

namespace Quillane.Engine;

/// <summary>Short access to the clocks of the world ticking on this thread.</summary>
public static class Time
{
    private static GameTime T => World.Current.Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float SmoothDeltaTime => T.SmoothDeltaTime;
    public static double Seconds => T.Time;
    public static double UnscaledSeconds => T.UnscaledTime;
    public static long TickCount => T.TickCount;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    /// <summary>Local wall-clock time of the injected clock.</summary>
    public static DateTime Now => T.Clock.Now;
    public static DateTime UtcNow => T.Clock.UtcNow;
}
