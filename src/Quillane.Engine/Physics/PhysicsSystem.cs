using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Quillane.Engine.Timing;
using JWorld = Jitter2.World;

namespace Quillane.Engine.Physics;

/// <summary>
/// The physics of one world: every active <see cref="RigidBody"/>, stepped once per fixed step of
/// 0.02 s on the game thread. The same bodies, poses and forces give the same motion every run.
/// Layers (a node's <see cref="Scenes.Node.Layer"/>, 0 to 31) collide unless told to ignore each other.
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    public const int LayerCount = 32;

    private readonly JWorld _world = new();
    private readonly List<RigidBody> _bodies = [];
    private readonly uint[] _ignored = new uint[LayerCount];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly Action<Jitter2.Dynamics.Arbiter> _began, _ended;
    private int _nextId;
    // Kept so that the contact filter, which sees every candidate pair of every step, can skip what no body needs.
    private bool _anyLayersIgnored;
    private int _triggerCount;
    private int _apartCount;
    private int _queryMask;
    private bool _queryTriggers;

    public PhysicsSystem()
    {
        var filter = new ContactFilter(this);
        _world.BroadPhaseFilter = filter;
        _world.NarrowPhaseFilter = filter;
        _world.Gravity = new JVector(0, -9.81f, 0);
        _world.SolveMode = Jitter2.SolveMode.Deterministic;
        _rayFilter = AcceptForQuery;
        _began = arbiter => Contacts!.CollisionBegan(arbiter);
        _ended = arbiter => Contacts!.CollisionEnded(arbiter);
    }

    internal ContactTracker Contacts { get; private set; } = null!;

    protected override void OnAttached() => Contacts = new ContactTracker(World);

    /// <summary>Runs before most systems, so tweens and particles see this step's poses.</summary>
    public override int Order => -100;

    public Vector3 Gravity
    {
        get => RigidBody.V(_world.Gravity);
        set => _world.Gravity = RigidBody.J(value);
    }

    /// <summary>
    /// The deepest overlap the solver is shown. It pushes apart at about ten times this per second,
    /// so bodies made inside each other part gently instead of flying off.
    /// </summary>
    public float MaxCorrectionDepth { get; set; } = 0.05f;

    /// <summary>
    /// The deepest overlap shown for a body against a static one. A body can leave a floor or a wall only
    /// one way, so it is pushed out of one briskly: held to the gentle limit, a body thrown or pressed
    /// deep into a wall was pushed out so slowly that it fell asleep still half inside.
    /// </summary>
    public float MaxStaticCorrectionDepth { get; set; } = 0.5f;

    /// <summary>Solver iterations per step and velocity relaxation passes.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = value;
    }

    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    public IReadOnlyList<RigidBody> Bodies => _bodies;

    public long StepCount { get; private set; }

    /// <summary>How far game time has run past the last step, as a fraction of a step: the weight for drawing between steps.</summary>
    public float InterpolationAlpha =>
        Math.Clamp((float)((World.Time.Time - World.Time.FixedTime) / GameTime.FixedStep), 0f, 1f);

    // ----- layers -----

    /// <summary>Makes two layers pass through each other (or meet again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
        _anyLayersIgnored = Array.Exists(_ignored, mask => mask != 0);
    }

    public bool LayersCollide(int a, int b) =>
        (uint)a >= LayerCount || (uint)b >= LayerCount || (_ignored[a] & (1u << b)) == 0;

    /// <summary>Whether any two layers pass through each other; while none do, pairs are not looked at by layer.</summary>
    internal bool AnyLayersIgnored => _anyLayersIgnored;

    /// <summary>Simulated bodies that are triggers just now; while there are none, contacts are not looked at for triggers.</summary>
    internal int TriggerCount => _triggerCount;

    internal void TriggerChanged(bool trigger) => _triggerCount += trigger ? 1 : -1;

    /// <summary>
    /// Whether every pair of simulated bodies may meet: none is switched off or shrunk to nothing, and no
    /// layers ignore each other. Then the filter passes pairs without looking at the bodies.
    /// </summary>
    internal bool AllPairsMeet => _apartCount == 0 && !_anyLayersIgnored;

    internal void ApartChanged(bool apart) => _apartCount += apart ? 1 : -1;

    /// <summary>A mask of the given layers, for queries.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            CheckLayer(layer);
            mask |= 1 << layer;
        }
        return mask;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    // ----- bodies -----

    internal void Add(RigidBody body)
    {
        if (body.Body is not null)
            return;
        body.Id = ++_nextId;
        body.Create(_world);
        body.Body!.BeginCollide += _began;
        body.Body.EndCollide += _ended;
        if (body.IsTrigger)
            _triggerCount++;
        _bodies.Add(body);
    }

    internal void Remove(RigidBody body)
    {
        if (body.Body is not { } simulated)
            return;
        simulated.BeginCollide -= _began;
        simulated.EndCollide -= _ended;
        Contacts.Forget(body);
        if (body.IsTrigger)
            _triggerCount--;
        body.Release();
        _world.Remove(simulated);
        _bodies.Remove(body);
    }

    // ----- stepping -----

    public override void FixedStep(float dt)
    {
        foreach (var body in _bodies)
            body.BeforeStep(dt);
        Contacts.BeginStep();
        _world.Step(dt, multiThread: false);
        StepCount++;
        foreach (var body in _bodies)
            body.AfterStep();
        Contacts.Dispatch();
    }

    /// <summary>
    /// A plain library world with a copy of every body that takes part in contacts, as it stands: shape,
    /// pose, motion, mass and material, and none of this system's layers, triggers, events or node upkeep.
    /// It keeps the same step settings, the overlap depth limit among them: without it the copy would
    /// fling apart what this world parts gently, and move (and cost) otherwise. Stepping it shows what
    /// the library alone costs for the same bodies.
    /// </summary>
    public JWorld CopyBodiesToBareWorld()
    {
        var bare = new JWorld
        {
            Gravity = _world.Gravity,
            SolveMode = _world.SolveMode,
            SolverIterations = _world.SolverIterations,
            SubstepCount = _world.SubstepCount,
            EnableAuxiliaryContactPoints = _world.EnableAuxiliaryContactPoints,
            PersistentContactManifold = _world.PersistentContactManifold,
            NarrowPhaseFilter = new ContactFilter.DepthOnly(MaxCorrectionDepth, MaxStaticCorrectionDepth),
        };
        foreach (var body in _bodies)
            if (body.Collides && !body.IsTrigger)
                body.CopyInto(bare);
        return bare;
    }

    /// <summary>Brings every body to its node now, for queries between steps.</summary>
    public void SyncTransforms()
    {
        foreach (var body in _bodies)
            if (body.SyncForQuery() && body.SimShape is { } shape)
            {
                shape.UpdateWorldBoundingBox(0);
                _world.DynamicTree.Update(shape);
            }
    }

    // ----- queries -----

    /// <summary>The nearest body the ray meets within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public RaycastHit? Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false)
    {
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0))
            return null;
        SyncTransforms();
        var dir = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        var limit = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        if (!_world.DynamicTree.RayCast(RigidBody.J(origin), RigidBody.J(dir), limit, _rayFilter, null, out var proxy, out var normal, out var lambda))
            return null;
        var body = (RigidBody)((RigidBodyShape)proxy!).RigidBody.Tag!;
        return new RaycastHit(body, origin + dir * lambda, Vector3.Normalize(RigidBody.V(normal)), lambda);
    }

    public RaycastHit? Raycast(Rendering.Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, hitTriggers);

    /// <summary>Every body that overlaps the sphere, in no particular order, added to <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<RigidBody> results, int layerMask = ~0, bool hitTriggers = true)
    {
        if (!(radius >= 0))
            return 0;
        SyncTransforms();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        var c = RigidBody.J(center);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var sphere = new Jitter2.Collision.SupportPrimitives.Sphere(MathF.Max(radius, 1e-5f));
        var found = 0;
        foreach (var proxy in _candidates)
        {
            if (!AcceptForQuery(proxy) || proxy is not RigidBodyShape shape)
                continue;
            var body = (RigidBody)shape.RigidBody.Tag!;
            if (results.Contains(body))
                continue;
            var orientation = shape.RigidBody.Orientation;
            var offset = shape.RigidBody.Position - c;
            if (NarrowPhase.Overlap(in sphere, in shape, in orientation, in offset))
            {
                results.Add(body);
                found++;
            }
        }
        _candidates.Clear();
        return found;
    }

    public List<RigidBody> OverlapSphere(Vector3 center, float radius, int layerMask = ~0, bool hitTriggers = true)
    {
        var list = new List<RigidBody>();
        OverlapSphere(center, radius, list, layerMask, hitTriggers);
        return list;
    }

    private bool AcceptForQuery(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape { RigidBody.Tag: RigidBody body } || !body.Collides)
            return false;
        if (body.IsTrigger && !_queryTriggers)
            return false;
        var layer = body.Node.Layer;
        return (uint)layer >= LayerCount || (_queryMask & (1 << layer)) != 0;
    }

    public override void Dispose() => _world.Dispose();
}
