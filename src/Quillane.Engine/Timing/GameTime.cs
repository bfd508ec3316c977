namespace Quillane.Engine.Timing;

/// <summary>
/// The clocks of one running game. Logic runs at exactly <see cref="TicksPerSecond"/> ticks per
/// unscaled second; <see cref="TimeScale"/> slows or stops scaled time without stopping ticks.
/// </summary>
public sealed class GameTime
{
    public const int TicksPerSecond = 60;
    public const float TickLength = 1f / TicksPerSecond;
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    internal GameTime(IClock clock) => Clock = clock;

    public IClock Clock { get; set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }
    public long TickCount { get; private set; }

    /// <summary>Scaled seconds of fixed steps run so far.</summary>
    public double FixedTime { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void BeginTick()
    {
        TickCount++;
        UnscaledDeltaTime = TickLength;
        DeltaTime = TickLength * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        SmoothDeltaTime = TickCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
        if (Clock is SimulatedClock simulated)
            simulated.AdvanceTick();
    }
}
