namespace Quillane.App;

public sealed partial class Heart
{
    /// <summary>Timer widths of the two modes, set by the top bar that shows the counter.</summary>
    public float normalWidth = 150f;
    public float unlimitedWidth = 190f;

    /// <summary>Whether the canvas of the counter is drawn; the once-a-second redraw skips a hidden counter.</summary>
    public Func<bool> CanvasShown { get; set; } = () => true;

    /// <summary>The counter's look after the last redraw.</summary>
    public LivesCounterLook? Look { get; private set; }

    /// <summary>Raised after each redraw, for the widget that draws the counter.</summary>
    public event Action<LivesCounterLook>? Redrawn;

    protected override void OnStart() => ApplyLeftoverGrants();

    /// <summary>The home screen's once-a-second step.</summary>
    public void _Update()
    {
        if (CanvasShown() && AllowStart)
            UpdateHeartUI();
    }

    public void DisplayHeartFromStart() => UpdateHeartUI();

    public void UpdateHeartUI()
    {
        HeartCount = GetHeart();
        if (isUnlimitHeartTime())
            Look = new LivesCounterLook("", getUnilimitHeartTime(), Unlimited: true, ShowPlus: false, TimerX: 15f, unlimitedWidth);
        else
        {
            var full = HeartCount > 4;
            Look = new LivesCounterLook(HeartCount.ToString(System.Globalization.CultureInfo.InvariantCulture), TimeToNextHeart(), Unlimited: false, ShowPlus: !full, TimerX: full ? 15f : -3.7f, normalWidth);
        }
        Redrawn?.Invoke(Look);
    }
}
