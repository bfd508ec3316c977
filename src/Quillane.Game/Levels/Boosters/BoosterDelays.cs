using Quillane.Engine.Tweens;

namespace Quillane.Levels.Boosters;

/// <summary>
/// The delayed calls the boosters make during a level, on unscaled time. They all carry this
/// holder's id, so leaving the level cancels every one of them and none reaches the next level.
/// </summary>
public sealed class BoosterDelays
{
    public Tween After(float seconds, Action action) => Tween.Delay(seconds, action).WithId(this);

    public void CancelAll() => Tween.Kill(this);

    /// <summary>Whether any call is still due.</summary>
    public bool AnyPending => Tween.IsTweening(this);
}
