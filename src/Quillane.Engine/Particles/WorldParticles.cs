using Quillane.Engine.Scenes;

namespace Quillane.Engine.Particles;

/// <summary>
/// A particle effect in the world: particles are born at this node's position, leave along its
/// turned axes and then fly free in world units. A <see cref="WorldParticleLayer"/> on a camera canvas
/// draws it.
/// </summary>
public sealed class WorldParticles : Component
{
    public ParticleEmitter Emitter { get; } = new();

    public bool PlayOnEnable { get; set; } = true;

    public event Action? Stopped
    {
        add => Emitter.Stopped += value;
        remove => Emitter.Stopped -= value;
    }

    public void Play() => Emitter.Play();
    public void Pause() => Emitter.Pause();
    public void Stop(bool clear = false) => Emitter.Stop(clear);

    protected internal override void OnCreated() => Emitter.Reseed(World.Random.Next());

    protected internal override void OnEnabled()
    {
        World.GetSystem<WorldParticleRegistry>().Active.Add(this);
        if (PlayOnEnable)
            Emitter.Play();
    }

    protected internal override void OnDisabled() => World.GetSystem<WorldParticleRegistry>().Active.Remove(this);

    protected internal override void OnUpdate()
    {
        Emitter.Origin = Node.Position;
        Emitter.Orientation = Node.Rotation;
        Emitter.Advance(Emitter.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }
}

/// <summary>The world effects that are running, for the layers that draw them.</summary>
public sealed class WorldParticleRegistry : WorldSystem
{
    public List<WorldParticles> Active { get; } = [];
}
