namespace Quillane.Engine.Tweens;

/// <summary>A delayed call: a tween of no length that runs its action when it completes.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _action;

    internal CallbackTween(float delay, Action action)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        DelaySeconds = Math.Max(0, delay);
        IsUnscaled = true;
    }

    private protected override void Apply(float eased, float raw, int loop)
    {
        if (raw >= 1f)
            _action();
    }
}
