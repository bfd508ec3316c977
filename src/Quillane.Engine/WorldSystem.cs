using System.Collections.Concurrent;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Events;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.Storage;
using Quillane.Engine.Timing;
using Quillane.Engine.UI;

namespace Quillane.Engine;

/// <summary>
/// A part of the engine that ticks with a world, such as tweens or physics. It is made on first use
/// through <see cref="World.GetSystem{T}"/>.
/// </summary>
public abstract class WorldSystem : IDisposable
{
    protected World World { get; private set; } = null!;

    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    internal void Attach(World world)
    {
        World = world;
        OnAttached();
    }

    protected virtual void OnAttached() { }

    /// <summary>Runs at each fixed step of 0.02 s of scaled time.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Runs after updates and coroutines (tweens run here).</summary>
    public virtual void Update() { }

    /// <summary>Runs after late updates, before layout.</summary>
    public virtual void LateUpdate() { }

    public virtual void Dispose() { }
}
