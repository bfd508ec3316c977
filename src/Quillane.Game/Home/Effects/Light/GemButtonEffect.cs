using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>A shine that sweeps across its parent's picture in 1 s and rests 2 s, while it is shown.</summary>
public sealed class GemButtonEffect : Component
{
    private const float Width = 0.346f;

    /// <summary>The sweep: one crossing (picture and band) a second, then two seconds of rest.</summary>
    public static readonly ShineSweep Sweep = new() { Width = Width, Speed = 1 + 2 * Width, Pause = 2, Angle = 52 };

    private Image? _target;

    protected override void OnCreated() => _target = Node.Parent?.GetComponent<Image>();

    protected override void OnEnabled()
    {
        if (_target is not null)
            _target.Shine = Sweep;
    }

    protected override void OnDisabled()
    {
        if (_target is not null)
            _target.Shine = null;
    }

    protected override void OnDestroyed() => OnDisabled();
}
