using System.Collections;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Effects;

namespace Quillane.Home.CrownRush;

/// <summary>
/// The shine of a crown that has just landed: its sparkles glint once, then a bright band sweeps
/// across the crown in <see cref="duration"/> seconds. Each landing shines again.
/// </summary>
public sealed class CrownUI : Component
{
    private const float BandWidth = 0.3f;

    public float duration = 0.8f;

    /// <summary>The crown's picture, which the band crosses.</summary>
    public Image? shiny;

    /// <summary>The sparkles around the crown.</summary>
    public LightEffectNoLoop[] blink = [];

    private float currentTime;
    private Coroutine? _task;

    /// <summary>Seconds of the sweep gone by; it ends once they reach <see cref="duration"/>.</summary>
    public float CurrentTime => currentTime;

    public bool IsShining => _task is { IsRunning: true };

    public void StartAnimation()
    {
        StopAnimation();
        _task = StartCoroutine(C_Shine());
    }

    public void StopAnimation()
    {
        _task?.Stop();
        _task = null;
        ResetShiningLocation();
    }

    public void ResetShiningLocation()
    {
        if (shiny is not null)
            shiny.Shine = null;
    }

    private IEnumerator C_Shine()
    {
        foreach (var light in blink)
            light.DoAnim();
        currentTime = 0;
        if (shiny is not null)
        {
            // One crossing in the sweep's time, and no second one before it is taken off.
            shiny.Shine = new ShineSweep { Width = BandWidth, Speed = (1 + 2 * BandWidth) / duration, Pause = 1000, Color = new(1, 1, 0.85f, 0.8f) };
            shiny.ShineFrom = World.Time.UnscaledTime;
        }
        while (currentTime + World.Time.UnscaledDeltaTime <= duration)
        {
            currentTime += World.Time.UnscaledDeltaTime;
            yield return null;
        }
        currentTime = duration;
        ResetShiningLocation();
        _task = null;
    }
}
