using Quillane.Engine.Coroutines;

namespace Quillane.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Override only the hooks you need: the world calls a
/// hook only on types that override it, so empty hooks cost nothing per tick.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;
    public World World => Node.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Name}' is not in a world.");

    internal ComponentState State;
    internal HookMask Hooks;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;

    public bool IsDestroyed => (State & ComponentState.Destroyed) != 0;

    /// <summary>Whether this component's own switch is on; see <see cref="IsActiveAndEnabled"/> for the effective state.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
                return;
            _enabled = value;
            if (Node.ActiveInHierarchy && Node.World is { } world)
            {
                if (value)
                    world.Lifecycle.Enable(this);
                else
                    world.Lifecycle.Disable(this);
            }
        }
    }

    private bool _updateResting;

    /// <summary>
    /// While true, the update hook is not called though the component is enabled: for one that has work
    /// only now and then (a press to play out), so that it costs nothing per tick the rest of the time.
    /// </summary>
    protected internal bool UpdateResting
    {
        get => _updateResting;
        set
        {
            if (_updateResting == value)
                return;
            _updateResting = value;
            if ((State & ComponentState.Started) != 0 && (State & ComponentState.OnEnabledCalled) != 0 && Node.World is { } world)
                world.Lifecycle.UpdateRestingChanged(this);
        }
    }

    private bool _dormant;

    /// <summary>Set while a canvas above a component that rests while hidden is switched off.</summary>
    internal bool HiddenByCanvas;

    /// <summary>
    /// While true, the update and late-update hooks are passed over in their turn, though the component
    /// keeps its place in the order: for one whose hooks would do nothing until something starts it again.
    /// Cleared during a tick, its hooks run in their turn if that is still to come, as they would have.
    /// </summary>
    protected internal bool Dormant
    {
        get => _dormant;
        set => _dormant = value;
    }

    /// <summary>Whether the update and late-update hooks are passed over just now.</summary>
    internal bool Dozing => _dormant || HiddenByCanvas;

    // Bit tests rather than HasFlag: these run for every node drawn or hit, and HasFlag boxes in unoptimised builds.
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && (State & ComponentState.OnEnabledCalled) != 0;

    public string Name => Node.Name;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    public Coroutine StartCoroutine(IEnumerator<object?> routine) => World.Coroutines.Start(this, routine);
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => World.Coroutines.Start(this, routine);
    public void StopAllCoroutines() => Node.World?.Coroutines.StopAll(this);

    /// <summary>Runs once, when the node is first active in a world (before any start hook).</summary>
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    /// <summary>Runs once, before the first update after the component was first enabled.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisabled() { }
    /// <summary>For a component that rests while hidden: a canvas above it was switched off, or back on.</summary>
    protected internal virtual void OnHiddenByCanvas(bool hidden) { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppFocus(bool focused) { }

    public void Destroy() => Node.World?.Lifecycle.QueueDestroy(this);

    public override string ToString() => $"{GetType().Name} on {Node?.Path}";
}

[Flags]
internal enum ComponentState
{
    None = 0,
    Created = 1,
    OnEnabledCalled = 2,
    Started = 4,
    StartQueued = 8,
    DestroyQueued = 16,
    Destroyed = 32,
}
