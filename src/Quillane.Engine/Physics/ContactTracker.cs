using System.Numerics;
using Jitter2.Dynamics;

namespace Quillane.Engine.Physics;

/// <summary>
/// Keeps the pairs of bodies that touch or overlap and turns their changes into enter, stay and exit
/// calls after each step. The solver reports solid contacts as they begin and end; trigger overlaps
/// are seen afresh each step, except between bodies that are both at rest, which are not looked at
/// again and so are taken to still overlap.
/// </summary>
internal sealed class ContactTracker
{
    private enum Kind : byte { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }

    private readonly record struct Event(Kind Kind, RigidBody A, RigidBody B, Vector3 Point, Vector3 Normal);

    private sealed class Pair
    {
        public RigidBody A = null!, B = null!;
        public bool Trigger;
        public long SeenStep;
        public Vector3 Point, Normal;
    }

    // Pairs come and go with every object that flies through the heap to the tray: they are kept for reuse.
    private readonly Stack<Pair> _free = [];

    private Pair NewPair(RigidBody a, RigidBody b, bool trigger)
    {
        var pair = _free.Count > 0 ? _free.Pop() : new Pair();
        (pair.A, pair.B, pair.Trigger, pair.SeenStep, pair.Point, pair.Normal) = (a, b, trigger, 0, default, default);
        return pair;
    }

    private void RemovePair(long key)
    {
        if (_pairs.Remove(key, out var pair))
        {
            (pair.A, pair.B) = (null!, null!);
            _free.Push(pair);
        }
    }

    private readonly Dictionary<long, Pair> _pairs = [];
    private readonly List<Event> _events = [];
    private readonly List<Event> _dispatching = [];
    private readonly List<long> _gone = [];
    private readonly List<Pair> _staying = [];
    private readonly World _world;
    private long _step;

    public ContactTracker(World world) => _world = world;

    public int PairCount => _pairs.Count;

    private static long Key(RigidBody a, RigidBody b) =>
        a.Id < b.Id ? (long)a.Id << 32 | (uint)b.Id : (long)b.Id << 32 | (uint)a.Id;

    public void BeginStep() => _step++;

    public void TriggerTouched(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        if (_pairs.TryGetValue(key, out var seen))
        {
            seen.SeenStep = _step;
            return;
        }
        var pair = NewPair(a, b, trigger: true);
        pair.SeenStep = _step;
        _pairs.Add(key, pair);
        _events.Add(new Event(Kind.TriggerEnter, a, b, default, default));
    }

    public void CollisionBegan(Arbiter arbiter)
    {
        // With no one to hear them, solid pairs are not kept; a pair begun before a listener came along ends unheard.
        if (!Scenes.HookScan.AnySolidContactHandlers)
            return;
        if (arbiter.Body1.Tag is not RigidBody a || arbiter.Body2.Tag is not RigidBody b)
            return;
        var key = Key(a, b);
        if (_pairs.ContainsKey(key))
            return;
        ContactPoint(arbiter, out var point, out var normal);
        var pair = NewPair(a, b, trigger: false);
        (pair.Point, pair.Normal) = (point, normal);
        _pairs.Add(key, pair);
        _events.Add(new Event(Kind.CollisionEnter, a, b, point, normal));
    }

    public void CollisionEnded(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not RigidBody a || arbiter.Body2.Tag is not RigidBody b)
            return;
        var key = Key(a, b);
        // The pair may have turned into a trigger overlap meanwhile; that one is not the solver's to end.
        if (!_pairs.TryGetValue(key, out var pair) || pair.Trigger)
            return;
        _events.Add(new Event(Kind.CollisionExit, pair.A, pair.B, pair.Point, pair.Normal));
        RemovePair(key);
    }

    /// <summary>A body stopped being solid: its solid contacts end now, with exit calls.</summary>
    public void EndSolidPairs(RigidBody body)
    {
        _gone.Clear();
        foreach (var (key, pair) in _pairs)
            if (!pair.Trigger && (pair.A == body || pair.B == body))
            {
                _gone.Add(key);
                _events.Add(new Event(Kind.CollisionExit, pair.A, pair.B, pair.Point, pair.Normal));
            }
        foreach (var key in _gone)
            RemovePair(key);
    }

    /// <summary>A body left the simulation: its pairs end without exit calls.</summary>
    public void Forget(RigidBody body)
    {
        _gone.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.A == body || pair.B == body)
                _gone.Add(key);
        foreach (var key in _gone)
            RemovePair(key);
        for (var i = _events.Count - 1; i >= 0; i--)
            if (_events[i].A == body || _events[i].B == body)
                _events.RemoveAt(i);
    }

    /// <summary>After a step: ends the trigger overlaps not seen, then calls the handlers.</summary>
    public void Dispatch()
    {
        _gone.Clear();
        _staying.Clear();
        var stays = Scenes.HookScan.AnyStayHandlers;
        foreach (var (key, pair) in _pairs)
        {
            var awake = !pair.A.IsAtRest || !pair.B.IsAtRest;
            if (pair.Trigger && pair.SeenStep != _step)
            {
                if (awake || !pair.A.Collides || !pair.B.Collides)
                {
                    _gone.Add(key);
                    _events.Add(new Event(Kind.TriggerExit, pair.A, pair.B, default, default));
                }
            }
            else if (awake && stays)
                _staying.Add(pair);
        }
        foreach (var key in _gone)
            RemovePair(key);

        // Handlers may add or remove bodies, so they run over copies.
        _dispatching.Clear();
        _dispatching.AddRange(_events);
        _events.Clear();
        foreach (var e in _dispatching)
            Deliver(e);
        for (var i = 0; i < _staying.Count; i++)
        {
            var pair = _staying[i];
            if (pair.Trigger)
            {
                Send<ITriggerStayHandler, RigidBody>(pair.A, pair.B, static (h, other) => h.OnTriggerStay(other));
                Send<ITriggerStayHandler, RigidBody>(pair.B, pair.A, static (h, other) => h.OnTriggerStay(other));
            }
            else
            {
                Send<ICollisionStayHandler, Collision>(pair.A, new Collision(pair.A, pair.B, pair.Point, pair.Normal), static (h, c) => h.OnCollisionStay(c));
                Send<ICollisionStayHandler, Collision>(pair.B, new Collision(pair.B, pair.A, pair.Point, -pair.Normal), static (h, c) => h.OnCollisionStay(c));
            }
        }
        _staying.Clear();
    }

    private void Deliver(Event e)
    {
        switch (e.Kind)
        {
            case Kind.CollisionEnter:
                Send<ICollisionEnterHandler, Collision>(e.A, new Collision(e.A, e.B, e.Point, e.Normal), static (h, c) => h.OnCollisionEnter(c));
                Send<ICollisionEnterHandler, Collision>(e.B, new Collision(e.B, e.A, e.Point, -e.Normal), static (h, c) => h.OnCollisionEnter(c));
                break;
            case Kind.CollisionExit:
                Send<ICollisionExitHandler, Collision>(e.A, new Collision(e.A, e.B, e.Point, e.Normal), static (h, c) => h.OnCollisionExit(c));
                Send<ICollisionExitHandler, Collision>(e.B, new Collision(e.B, e.A, e.Point, -e.Normal), static (h, c) => h.OnCollisionExit(c));
                break;
            case Kind.TriggerEnter:
                Send<ITriggerEnterHandler, RigidBody>(e.A, e.B, static (h, other) => h.OnTriggerEnter(other));
                Send<ITriggerEnterHandler, RigidBody>(e.B, e.A, static (h, other) => h.OnTriggerEnter(other));
                break;
            case Kind.TriggerExit:
                Send<ITriggerExitHandler, RigidBody>(e.A, e.B, static (h, other) => h.OnTriggerExit(other));
                Send<ITriggerExitHandler, RigidBody>(e.B, e.A, static (h, other) => h.OnTriggerExit(other));
                break;
        }
    }

    private void Send<THandler, TArg>(RigidBody to, TArg arg, Action<THandler, TArg> call) where THandler : class
    {
        if (to.IsDestroyed || !to.Node.ActiveInHierarchy)
            return;
        var components = to.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler handler && components[i].IsActiveAndEnabled)
            {
                var c = components[i];
                try
                {
                    call(handler, arg);
                }
                catch (Exception ex)
                {
                    _world.ReportError(ex, c, "contact handler");
                }
            }
        }
    }

    private static void ContactPoint(Arbiter arbiter, out Vector3 point, out Vector3 normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var p1 = arbiter.Body1.Position;
        var p2 = arbiter.Body2.Position;
        point = RigidBody.V((p1 + p2) * 0.5f);
        normal = Vector3.Normalize(RigidBody.V(p1 - p2) + new Vector3(0, 1e-6f, 0));
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContactAll) == 0)
            return;
        ref var c = ref (mask & ContactData.MaskContact0) != 0 ? ref data.Contact0
            : ref (mask & ContactData.MaskContact1) != 0 ? ref data.Contact1
            : ref (mask & ContactData.MaskContact2) != 0 ? ref data.Contact2
            : ref data.Contact3;
        point = RigidBody.V(p1 + c.RelativePosition1);
        // The solver's normal pushes body 2 away from body 1; body 1 is pushed the other way.
        normal = -RigidBody.V(c.Normal);
    }
}
