namespace Quillane.Platform.Ads;

/// <summary>One full-screen house ad on screen: which creative, since when, and whether it may be closed yet.</summary>
public sealed class AdSession(AdFormat format, int creative, double startedAt)
{
    /// <summary>An interstitial shows its close button after this many seconds.</summary>
    public const double InterstitialCloseAfter = 2;

    /// <summary>A rewarded video must run this long to earn its reward.</summary>
    public const double RewardAfter = 5;

    public AdFormat Format { get; } = format;

    /// <summary>Which of the house creatives is on show.</summary>
    public int Creative { get; } = creative;

    public double StartedAt { get; } = startedAt;

    public bool Rewarded { get; internal set; }

    public bool Closed { get; internal set; }

    public double Elapsed(double now) => now - StartedAt;

    /// <summary>Rewarded videos may always be closed, though closing early earns nothing.</summary>
    public bool CanClose(double now) => Format == AdFormat.Rewarded || Elapsed(now) >= InterstitialCloseAfter;

    /// <summary>Seconds until the close button shows, or the reward is earned.</summary>
    public double Remaining(double now) =>
        Math.Max(0, (Format == AdFormat.Rewarded ? RewardAfter : InterstitialCloseAfter) - Elapsed(now));
}
