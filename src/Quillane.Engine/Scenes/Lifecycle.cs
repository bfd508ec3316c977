using Quillane.Engine.UI;

namespace Quillane.Engine.Scenes;

/// <summary>
/// Calls the hooks of components in a fixed order and keeps the per-tick lists of those that
/// override update, fixed update and late update.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly HookList _update = new(c => ref c.UpdateSlot);
    private readonly HookList _fixed = new(c => ref c.FixedSlot, passesDozing: false);
    private readonly HookList _late = new(c => ref c.LateSlot);
    private readonly List<Component> _pendingStart = [];
    private readonly List<Node> _destroyNodes = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<Component> _broadcast = [];

    public int UpdatingCount => _update.Count;

    public void Activate(Node node)
    {
        node.SetActiveInHierarchyFlag(true);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            EnsureCreated(c);
            if (c.Enabled && node.ActiveInHierarchy && !c.State.HasFlag(ComponentState.OnEnabledCalled))
                Enable(c);
        }
        if (!node.ActiveInHierarchy)
            return; // a hook switched it off again
        node.CreatedHooksRun = true;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.ActiveInHierarchy && !child.IsDestroyed)
                Activate(child);
        }
    }

    public void Deactivate(Node node)
    {
        node.SetActiveInHierarchyFlag(false);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.State.HasFlag(ComponentState.OnEnabledCalled))
                Disable(c);
            world.Coroutines.StopAll(c);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy)
                Deactivate(children[i]);
    }

    public void ComponentAdded(Component c)
    {
        EnsureCreated(c);
        if (c.Enabled && c.Node.ActiveInHierarchy && !c.State.HasFlag(ComponentState.OnEnabledCalled))
            Enable(c);
    }

    private void EnsureCreated(Component c)
    {
        if (c.State.HasFlag(ComponentState.Created))
            return;
        c.State |= ComponentState.Created;
        if (c.Hooks.HasFlag(HookMask.AppPause) || c.Hooks.HasFlag(HookMask.AppFocus))
            _broadcast.Add(c);
        world.Guard(c.OnCreated, c, "created");
    }

    public void Enable(Component c)
    {
        if (c.State.HasFlag(ComponentState.OnEnabledCalled) || c.IsDestroyed)
            return;
        c.State |= ComponentState.OnEnabledCalled;
        // A component joins the per-tick lists only once it has started, so no update or fixed
        // step ever runs before its start hook.
        if (c.State.HasFlag(ComponentState.Started))
            Register(c);
        else if (!c.State.HasFlag(ComponentState.StartQueued))
        {
            c.State |= ComponentState.StartQueued;
            _pendingStart.Add(c);
        }
        world.Guard(c.OnEnabled, c, "enabled");
    }

    private void Register(Component c)
    {
        if ((c.Hooks & HookMask.RestsWhileHidden) != 0)
            c.HiddenByCanvas = HiddenAt(c.Node);
        if (c.Hooks.HasFlag(HookMask.Update) && !c.UpdateResting && c.UpdateSlot < 0) _update.Add(c);
        if (c.Hooks.HasFlag(HookMask.FixedUpdate)) _fixed.Add(c);
        if (c.Hooks.HasFlag(HookMask.LateUpdate)) _late.Add(c);
    }

    /// <summary>A started, enabled component's update hook rests or wakes.</summary>
    public void UpdateRestingChanged(Component c)
    {
        if (!c.Hooks.HasFlag(HookMask.Update))
            return;
        if (c.UpdateResting)
            _update.Remove(c);
        else if (c.UpdateSlot < 0)
            _update.Add(c);
    }

    public void Disable(Component c)
    {
        if (!c.State.HasFlag(ComponentState.OnEnabledCalled))
            return;
        c.State &= ~ComponentState.OnEnabledCalled;
        _update.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
        world.Guard(c.OnDisabled, c, "disabled");
    }

    public void RunStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.State &= ~ComponentState.StartQueued;
            if (!c.IsActiveAndEnabled || c.State.HasFlag(ComponentState.Started))
                continue;
            c.State |= ComponentState.Started;
            world.Guard(c.OnStart, c, "start");
            if (c.IsActiveAndEnabled)
                Register(c);
        }
        _pendingStart.Clear();
    }

    private static readonly Action<Component> CallUpdate = static c => c.OnUpdate();
    private static readonly Action<Component> CallLateUpdate = static c => c.OnLateUpdate();

    /// <summary>A new tick: no hook has had its turn in it yet.</summary>
    public void BeginTick()
    {
        _update.BeginTick();
        _late.BeginTick();
    }

    // Components woken during a pass after their turn have it at its end; an update missed so runs before any late update.
    public void RunUpdates()
    {
        _update.Run(world, CallUpdate, "update");
        _update.RunMissed(world, CallUpdate, "update");
    }

    public void RunFixedUpdates() => _fixed.Run(world, static c => c.OnFixedUpdate(), "fixed update");

    public void RunLateUpdates()
    {
        _update.RunMissed(world, CallUpdate, "update");
        _late.Run(world, CallLateUpdate, "late update");
        RunMissed();
    }

    /// <summary>At the end of the tick: the hooks of components woken after their turn in it.</summary>
    public void RunMissed()
    {
        _update.RunMissed(world, CallUpdate, "update");
        _late.RunMissed(world, CallLateUpdate, "late update");
    }

    /// <summary>A component that rested under a switched-off canvas woke: whatever of its hooks' turns in this tick has passed is made up.</summary>
    public void Woke(Component c)
    {
        if (!c.IsActiveAndEnabled)
            return;
        _update.Woke(c);
        _late.Woke(c);
    }

    // ----- resting under a switched-off canvas -----

    /// <summary>Counts the switches of canvases and the moves of nodes, so that whoever asked whether something is hidden knows when to ask again.</summary>
    public int CanvasVersion { get; private set; }

    /// <summary>A canvas was switched on or off (or went): the components below it that rest while hidden learn whether they are.</summary>
    public void CanvasSwitched(Canvas canvas)
    {
        CanvasVersion++;
        if (HookScan.AnyRestsWhileHidden && canvas.Node.ActiveInHierarchy)
            MarkHidden(canvas.Node, HiddenAt(canvas.Node.Parent));
    }

    /// <summary>A node moved: it and what is under it may now stand under another canvas.</summary>
    public void ParentChanged(Node node)
    {
        CanvasVersion++;
        if (HookScan.AnyRestsWhileHidden && node.ActiveInHierarchy)
            MarkHidden(node, HiddenAt(node.Parent));
    }

    /// <summary>Whether a canvas on <paramref name="node"/> or above it is switched off.</summary>
    internal static bool HiddenAt(Node? node)
    {
        for (; node is not null; node = node.Parent)
            if (HasCanvasOff(node))
                return true;
        return false;
    }

    private static bool HasCanvasOff(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas { Enabled: false, IsDestroyed: false })
                return true;
        return false;
    }

    // Only active nodes hold components in the per-tick lists; one activated later is looked at as it registers.
    private void MarkHidden(Node node, bool hiddenAbove)
    {
        var hidden = hiddenAbove || HasCanvasOff(node);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Hooks & HookMask.RestsWhileHidden) == 0 || c.HiddenByCanvas == hidden)
                continue;
            c.HiddenByCanvas = hidden;
            world.Guard(() => c.OnHiddenByCanvas(hidden), c, "hidden by canvas");
            if (!c.Dozing)
                Woke(c);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy)
                MarkHidden(children[i], hidden);
    }

    public void Broadcast(bool pause, bool value)
    {
        foreach (var c in _broadcast.ToArray())
        {
            if (c.IsDestroyed || !c.Node.ActiveInHierarchy || !c.Enabled)
                continue;
            if (pause)
                world.Guard(() => c.OnAppPause(value), c, "app pause");
            else
                world.Guard(() => c.OnAppFocus(value), c, "app focus");
        }
    }

    public void QueueDestroy(Node node)
    {
        if (node.DestroyQueued || node.IsDestroyed)
            return;
        node.DestroyQueued = true;
        _destroyNodes.Add(node);
    }

    public void QueueDestroy(Component c)
    {
        if (c.State.HasFlag(ComponentState.DestroyQueued) || c.IsDestroyed)
            return;
        c.State |= ComponentState.DestroyQueued;
        _destroyComponents.Add(c);
    }

    /// <summary>Runs at the end of the tick: everything queued for destruction goes now.</summary>
    public void RunDestruction()
    {
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            var nodes = _destroyNodes.ToArray();
            _destroyNodes.Clear();
            foreach (var node in nodes)
            {
                if (node.IsDestroyed)
                    continue;
                if (node.ActiveInHierarchy)
                    Deactivate(node);
                DestroyTree(node);
                node.DetachForDestroy();
            }
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                if (c.IsDestroyed)
                    continue;
                if (c.State.HasFlag(ComponentState.OnEnabledCalled))
                    Disable(c);
                world.Coroutines.StopAll(c);
                FinishDestroy(c);
                c.Node.RemoveComponent(c);
            }
        }
    }

    private void DestroyTree(Node node)
    {
        foreach (var child in node.Children)
            DestroyTree(child);
        foreach (var c in node.Components)
            FinishDestroy(c);
        node.IsDestroyed = true;
    }

    private void FinishDestroy(Component c)
    {
        if (c.IsDestroyed)
            return;
        var created = c.State.HasFlag(ComponentState.Created);
        c.State |= ComponentState.Destroyed;
        _broadcast.Remove(c);
        world.Coroutines.StopAll(c);
        if (created)
            world.Guard(c.OnDestroyed, c, "destroyed");
    }

    /// <summary>A list of components to call each tick; removal leaves a hole that is closed after the pass.</summary>
    private sealed class HookList(HookList.SlotAccessor slot, bool passesDozing = true)
    {
        public delegate ref int SlotAccessor(Component c);

        private readonly List<Component?> _items = [];
        // Components woken after their turn in this tick, to be called before it ends.
        private readonly List<Component> _missed = [];
        private bool _holes;
        private bool _running, _ran;
        private int _cursor;

        public int Count => _items.Count;

        public void BeginTick()
        {
            _ran = false;
            _missed.Clear();
        }

        public void Woke(Component c)
        {
            var s = slot(c);
            if (s >= 0 && (_running ? s < _cursor : _ran) && !_missed.Contains(c))
                _missed.Add(c);
        }

        public void RunMissed(World world, Action<Component> call, string hook)
        {
            for (var i = 0; i < _missed.Count; i++)
            {
                var c = _missed[i];
                if (slot(c) >= 0 && !c.Dozing)
                    world.Guard(call, c, hook);
            }
            _missed.Clear();
        }

        public void Add(Component c)
        {
            slot(c) = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            ref var s = ref slot(c);
            if (s < 0)
                return;
            _items[s] = null;
            s = -1;
            _holes = true;
        }

        public void Run(World world, Action<Component> call, string hook)
        {
            var count = _items.Count; // components enabled during the pass wait for the next tick
            _running = true;
            for (_cursor = 0; _cursor < count; _cursor++)
                if (_items[_cursor] is { } c && !(passesDozing && c.Dozing))
                    world.Guard(call, c, hook);
            _running = false;
            _ran = true;
            if (_holes)
                Compact();
        }

        private void Compact()
        {
            var w = 0;
            for (var r = 0; r < _items.Count; r++)
            {
                if (_items[r] is not { } c)
                    continue;
                _items[w] = c;
                slot(c) = w;
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
            _holes = false;
        }
    }
}
