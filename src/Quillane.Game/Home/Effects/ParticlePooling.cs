using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Home.Effects;

/// <summary>A pool of particle effects: an effect goes back to the pool once its last particle has died.</summary>
public sealed class ParticlePooling(NodeTemplate template) : PollingPool<UiParticles>(template)
{
    protected override bool IsActive(UiParticles component) => component.Emitter.IsPlaying || component.Emitter.Count > 0;

    public UiParticles Spawn() => Get();
}
