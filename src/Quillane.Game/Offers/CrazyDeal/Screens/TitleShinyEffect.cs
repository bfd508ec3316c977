using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace CrazyDealPlugin;

/// <summary>
/// The shine over the popup's title: a band of light crosses the title banner in 1 s, then rests 2 s,
/// over and over from <see cref="OnPlayShinyEffect"/> until <see cref="OnStopShinyEffect"/> or the
/// popup hiding. The sweep is drawn from the clock as the banner is drawn, so it costs no tick.
/// </summary>
public sealed class TitleShinyEffect : Component
{
    private const float Width = 0.2f;

    /// <summary>One crossing (banner and band) a second, then two seconds of rest.</summary>
    public static readonly ShineSweep Sweep = new() { Width = Width, Speed = 1 + 2 * Width, Pause = 2, Color = new(1, 1, 1, 0.8f) };

    public Ribbon? title;

    public bool IsPlaying => title?.Shine is not null;

    public void OnPlayShinyEffect()
    {
        if (title is null)
            return;
        title.Shine = Sweep;
        title.ShineFrom = World.Time.UnscaledTime;
    }

    public void OnStopShinyEffect()
    {
        if (title is not null)
            title.Shine = null;
    }

    protected override void OnDisabled() => OnStopShinyEffect();
}
