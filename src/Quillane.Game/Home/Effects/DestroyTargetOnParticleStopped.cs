using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;

namespace Quillane.Home.Effects;

/// <summary>Destroys <see cref="target"/> once the particle effect of its own object has stopped.</summary>
public sealed class DestroyTargetOnParticleStopped : Component
{
    public Node? target;
    private UiParticles? _particles;

    protected override void OnEnabled()
    {
        _particles = GetComponent<UiParticles>();
        if (_particles is not null)
            _particles.Stopped += OnStopped;
    }

    protected override void OnDisabled()
    {
        if (_particles is not null)
            _particles.Stopped -= OnStopped;
    }

    private void OnStopped() => target?.Destroy();
}
