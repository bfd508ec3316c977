using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quillane.Engine.Scenes;
using Quillane.Engine.Timing;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quillane.Engine.Physics;

/// <summary>
/// A convex body that simulates its node. A dynamic body writes its pose to the node after each step;
/// a kinematic one follows the node (moved by game code or tweens) and pushes what it meets; any body
/// whose node is moved or rescaled by other code takes the new pose and size at the next step. A
/// node scaled to 0 stops colliding. The body takes part while its component is active and enabled.
/// </summary>
public sealed class RigidBody : Component
{
    private const float DegenerateScale = 1e-3f;

    private ColliderShape _shape = ColliderShape.Box(1f);
    private PhysicsSystem? _system;
    private JBody? _body;
    private RigidBodyShape? _simShape;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _kinematic;
    private bool _static;
    private bool _trigger;
    private bool _collisionEnabled = true;
    private FreezeAxes _freeze;
    private float _friction = 0.4f;
    private float _bounciness;
    private Vector3 _velocity, _angularVelocity;
    // Forces gathered since the last step; the step turns them into velocity, as a step's worth of push.
    private Vector3 _force, _torque;

    // What the node looked like when this body last read or wrote it; a difference means game code moved it.
    private Vector3 _syncedPosition, _syncedScale;
    private Quaternion _syncedRotation = Quaternion.Identity;
    // The node's pose version at that moment: while it stands, neither the node nor a parent has changed.
    private int _syncedVersion = -1;
    // A kinematic body travels each step from where the last step left it to the node's pose.
    private JVector _stepPosition;
    private JQuaternion _stepOrientation = JQuaternion.Identity;
    // A kinematic body whose last step had nowhere to travel; while its node stands still, steps leave it be.
    private bool _kinematicStill;
    private bool _degenerate;
    // Counted by the system among its bodies that touch nothing.
    private bool _countedApart;

    internal int Id { get; set; }
    internal JBody? Body => _body;

    public ColliderShape Shape
    {
        get => _shape;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Equals(_shape, value))
                return;
            _shape = value;
            if (_body is null)
                return;
            // A new shape is built afresh, and its centre of mass may sit elsewhere.
            _body.RemoveShape(_simShape!, MassInertiaUpdateMode.Preserve);
            _simShape = null;
            RebuildShape(Vector3.Max(Vector3.Abs(Node.LossyScale), new Vector3(DegenerateScale)));
            if (!_kinematic)
                Teleport();
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            _mass = value;
            if (_body is not null)
                ApplyMass();
        }
    }

    /// <summary>Linear drag: the velocity loses drag × dt of itself each step, roughly.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0, value);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null)
                _body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by its node and pushes dynamic bodies out of its way.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value)
                return;
            _kinematic = value;
            _kinematicStill = false;
            if (_body is null)
                return;
            if (value)
            {
                _body.Velocity = JVector.Zero;
                _body.AngularVelocity = JVector.Zero;
                _stepPosition = _body.Position;
                _stepOrientation = _body.Orientation;
            }
            ApplyMotionType();
        }
    }

    /// <summary>A static body never moves by itself: walls and floors.</summary>
    public bool IsStatic
    {
        get => _static;
        set
        {
            if (_static == value)
                return;
            _static = value;
            if (_body is not null)
                ApplyMotionType();
        }
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _trigger;
        set
        {
            if (_trigger == value)
                return;
            _trigger = value;
            if (_body is not null)
                _system!.TriggerChanged(value);
            if (value)
                DropContacts();
        }
    }

    /// <summary>Off: the body still moves but touches nothing and no query finds it.</summary>
    public bool CollisionEnabled
    {
        get => _collisionEnabled;
        set
        {
            if (_collisionEnabled == value)
                return;
            _collisionEnabled = value;
            RecountApart();
            if (!value)
                DropContacts();
        }
    }

    /// <summary>The node's tag, which contact handlers and queries read to tell walls from objects.</summary>
    public string Tag => Node.Tag;

    public FreezeAxes Freeze
    {
        get => _freeze;
        set
        {
            _freeze = value;
            if (_body is not null)
                _body.AllowedMotion = ToMotionAxes(value);
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0, value);
            if (_body is not null)
                _body.Friction = _friction;
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0, 1);
            if (_body is not null)
                _body.Restitution = _bounciness;
        }
    }

    public Vector3 Velocity
    {
        get => _body is null ? _velocity : V(_body.Velocity);
        set
        {
            if (_body is null)
            {
                _velocity = value;
                return;
            }
            _body.Velocity = J(value);
            WakeIfMoving(value);
        }
    }

    /// <summary>Turn rate in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _body is null ? _angularVelocity : V(_body.AngularVelocity);
        set
        {
            if (_body is null)
            {
                _angularVelocity = value;
                return;
            }
            _body.AngularVelocity = J(value);
            WakeIfMoving(value);
        }
    }

    public bool IsSleeping => _body is { IsActive: false };

    /// <summary>Not moving of its own accord: asleep, static or not simulated.</summary>
    internal bool IsAtRest => _body is null || _static || !_body.IsActive;

    /// <summary>Whether the body takes part in collisions and queries just now.</summary>
    public bool Collides => _body is not null && _collisionEnabled && !_degenerate;

    /// <summary>The pose at the end of the step before the last one, for drawing between steps.</summary>
    public BodyPose PreviousPose { get; private set; }

    /// <summary>The pose at the end of the last step.</summary>
    public BodyPose CurrentPose { get; private set; }

    /// <summary>
    /// The pose to draw, <paramref name="alpha"/> of the way from the previous step to the last one
    /// (see <see cref="PhysicsSystem.InterpolationAlpha"/>). A node moved by other code since the
    /// step draws where it is.
    /// </summary>
    public BodyPose DrawPose(float alpha)
    {
        var node = new BodyPose(Node.Position, Node.Rotation);
        // A body at rest draws exactly where it lies, whatever the weight, so a still picture stays still.
        return node == CurrentPose && PreviousPose != CurrentPose ? BodyPose.Lerp(PreviousPose, CurrentPose, Math.Clamp(alpha, 0, 1)) : node;
    }

    // ----- forces -----

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force))
            return;
        var j = J(force);
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                _body!.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                _body!.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                _body!.ApplyImpulse(j, true);
                break;
            case ForceMode.VelocityChange:
                _body!.Velocity += j;
                _body.SetActivationState(true);
                break;
        }
    }

    /// <summary>A force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force))
            return;
        var j = J(force);
        var p = J(position);
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * _mass;
                _force += f;
                _torque += Vector3.Cross(position - V(_body!.Position), f);
                _body.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                _body!.ApplyImpulse(j, p, true);
                break;
            case ForceMode.VelocityChange:
                j *= _mass;
                _body!.ApplyImpulse(j, p, true);
                break;
        }
    }

    /// <summary>A torque about world axes; as an impulse it changes the turn rate at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(torque))
            return;
        var j = J(torque);
        var inverseInertia = _body!.Data.InverseInertiaWorld;
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _torque += V(JVector.Transform(j, InverseOf(inverseInertia)));
                break;
            case ForceMode.Impulse:
                _body.AngularVelocity += JVector.Transform(j, inverseInertia);
                break;
            case ForceMode.VelocityChange:
                _body.AngularVelocity += j;
                break;
        }
        _body.SetActivationState(true);
    }

    /// <summary>Puts the body to rest now, together with the bodies that touch it.</summary>
    public void Sleep()
    {
        if (_body is not null && !_static)
        {
            _body.Velocity = JVector.Zero;
            _body.AngularVelocity = JVector.Zero;
            // Bodies sleep by island: those touching this one rest with it.
            _body.World.ForceSleepIsland(_body.Island);
        }
    }

    public void WakeUp() => _body?.SetActivationState(true);

    /// <summary>Ends the solid contacts at once, so that no remembered contact keeps pushing.</summary>
    private void DropContacts()
    {
        if (_body is null)
            return;
        _system!.Contacts.EndSolidPairs(this);
        _body.ClearContactCache();
        if (!_static)
            _body.SetActivationState(true);
    }

    private bool CanBePushed(Vector3 amount)
    {
        if (_body is null || _kinematic || _static || !float.IsFinite(amount.X + amount.Y + amount.Z))
            return false;
        return amount != Vector3.Zero;
    }

    private void WakeIfMoving(Vector3 v)
    {
        if (v != Vector3.Zero && !_static)
            _body!.SetActivationState(true);
    }

    private static JSymmetricMatrix InverseOf(JSymmetricMatrix m)
    {
        JSymmetricMatrix.Inverse(m, out var inverse);
        return inverse;
    }

    // ----- lifecycle -----

    protected internal override void OnEnabled()
    {
        _system = World.GetSystem<PhysicsSystem>();
        _system.Add(this);
    }

    protected internal override void OnDisabled() => _system?.Remove(this);

    protected internal override void OnDestroyed() => _system?.Remove(this);

    /// <summary>Makes the simulated body from the node as it stands.</summary>
    internal void Create(Jitter2.World world)
    {
        var scale = Node.LossyScale;
        var body = world.CreateRigidBody();
        body.Tag = this;
        _body = body;
        _simShape = _shape.Build(scale);
        // Placed before it has a shape: placing a body with one moves the shape in the broad phase too.
        ReadNode(out var position, out var orientation);
        body.Position = position;
        body.Orientation = orientation;
        body.AddShape(_simShape, MassInertiaUpdateMode.Preserve);
        _syncedScale = scale;
        _degenerate = IsDegenerate(scale);
        ApplyMass();
        ApplyDamping();
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _bounciness;
        body.AllowedMotion = ToMotionAxes(_freeze);
        _stepPosition = position;
        _stepOrientation = orientation;
        ApplyMotionType();
        if (!_kinematic && !_static)
        {
            body.Velocity = J(_velocity);
            body.AngularVelocity = J(_angularVelocity);
        }
        _velocity = _angularVelocity = Vector3.Zero;
        RememberNode();
        CurrentPose = PreviousPose = new BodyPose(_syncedPosition, _syncedRotation);
        RecountApart();
    }

    /// <summary>Forgets the simulated body; what it was doing is kept for the next time it takes part.</summary>
    internal void Release()
    {
        if (_body is null)
            return;
        _velocity = V(_body.Velocity);
        _angularVelocity = V(_body.AngularVelocity);
        _body = null;
        _simShape = null;
        RecountApart();
    }

    /// <summary>Tells the system when this simulated body stops or starts touching anything, so that it knows whether all of them do.</summary>
    private void RecountApart()
    {
        var apart = _body is not null && !Collides;
        if (apart == _countedApart)
            return;
        _countedApart = apart;
        _system!.ApartChanged(apart);
    }

    // ----- synchronisation with the node -----

    /// <summary>Before a step: take up whatever game code did to the node since the last step.</summary>
    // The step's upkeep of every body is compiled fully at its first call: its precompiled form calls out for
    // each vector and turn, and a heap falls at the start of every level, long before the runtime gets round
    // to compiling it again.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void BeforeStep(float dt)
    {
        var body = _body!;
        // Most bodies go from step to step untouched by game code: nothing to take up from the node.
        var nodeStill = Node.PoseVersion == _syncedVersion;
        if (!nodeStill)
            TakeScale();
        if (_kinematic && nodeStill && _kinematicStill && IsZero(body.Velocity) && IsZero(body.AngularVelocity))
        {
            // Where the last step left it, with nowhere to go.
        }
        else if (_kinematic)
        {
            // Travel to the node's pose during the step, so that the solver pushes what is in the way.
            ReadNode(out var target, out var targetOrientation);
            body.Position = _stepPosition;
            body.Orientation = _stepOrientation;
            var v = (target - _stepPosition) * (1f / dt);
            var w = TurnRate(_stepOrientation, targetOrientation, dt);
            body.Velocity = v;
            body.AngularVelocity = w;
            var moving = v.LengthSquared() > 0 || w.LengthSquared() > 0;
            if (moving)
                body.SetActivationState(true);
            _kinematicStill = !moving;
            _stepPosition = target;
            _stepOrientation = targetOrientation;
            RememberNode();
        }
        else if (!nodeStill && NodeMoved())
            Teleport();
        if (_force != Vector3.Zero || _torque != Vector3.Zero)
        {
            if (!_kinematic && !_static)
            {
                body.Velocity += J(_force * (dt / _mass));
                body.AngularVelocity += JVector.Transform(J(_torque * dt), body.Data.InverseInertiaWorld);
            }
            _force = _torque = Vector3.Zero;
        }
    }

    /// <summary>After a step: a dynamic body writes its pose to the node; a kinematic one lands on its target exactly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void AfterStep()
    {
        var body = _body!;
        PreviousPose = CurrentPose;
        if (_kinematic)
        {
            // Putting a body somewhere updates its place in the broad phase: skipped when it is there already.
            if (!Same(body.Position, _stepPosition) || !Same(body.Orientation, _stepOrientation))
            {
                body.Position = _stepPosition;
                body.Orientation = _stepOrientation;
            }
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else if (!_static && body.IsActive)
            WriteNode();
        CurrentPose = new BodyPose(_syncedPosition, _syncedRotation);
    }

    /// <summary>Brings the body to its node at once, so that a query between steps sees the scene as it is.</summary>
    internal bool SyncForQuery()
    {
        if (Node.PoseVersion == _syncedVersion)
            return false;
        var rescaled = TakeScale();
        if (!NodeMoved() && !rescaled)
            return false;
        if (_kinematic)
        {
            // Only the query sees this; the next step still travels from where the last one ended.
            ReadNode(out var position, out var orientation);
            _body!.Position = position;
            _body.Orientation = orientation;
            _syncedPosition = Node.Position;
            _syncedRotation = Node.Rotation;
            _kinematicStill = false;
        }
        else
            Teleport();
        return true;
    }

    internal RigidBodyShape? SimShape => _simShape;

    private bool NodeMoved() => Node.Position != _syncedPosition || Node.Rotation != _syncedRotation;

    private void Teleport()
    {
        ReadNode(out var position, out var orientation);
        _body!.Position = position;
        _body.Orientation = orientation;
        _stepPosition = position;
        _stepOrientation = orientation;
        if (!_static)
            _body.SetActivationState(true);
        RememberNode();
        // A body put somewhere has no way there to draw.
        CurrentPose = PreviousPose = new BodyPose(_syncedPosition, _syncedRotation);
    }

    private bool TakeScale()
    {
        var scale = Node.LossyScale;
        if (scale == _syncedScale)
            return false;
        _syncedScale = scale;
        var degenerate = IsDegenerate(scale);
        if (!degenerate)
            RebuildShape(scale);
        else if (!_degenerate)
            DropContacts();
        _degenerate = degenerate;
        RecountApart();
        // The centre of mass sits elsewhere at another scale.
        if (!_kinematic)
            Teleport();
        if (!_static)
            _body!.SetActivationState(true);
        return true;
    }

    private void RebuildShape(Vector3 scale)
    {
        var body = _body!;
        if (_simShape is null || !_shape.Rescale(_simShape, scale))
        {
            if (_simShape is not null)
                body.RemoveShape(_simShape, MassInertiaUpdateMode.Preserve);
            _simShape = _shape.Build(scale);
            body.AddShape(_simShape, MassInertiaUpdateMode.Preserve);
        }
        ApplyMass();
    }

    private void ApplyMass() => SetMass(_body!);

    private void SetMass(JBody body)
    {
        // Inertia follows the scale; below a twentieth the body is on its way out and needs no precision.
        var s = Vector3.Max(Vector3.Abs(_syncedScale), new Vector3(0.05f));
        var inertia = (_shape.UnitCovariance.Stretch(s).CovarianceToInertia() * _mass).ToJitter();
        var floor = 1e-6f * _mass;
        inertia.M11 = MathF.Max(inertia.M11, floor);
        inertia.M22 = MathF.Max(inertia.M22, floor);
        inertia.M33 = MathF.Max(inertia.M33, floor);
        body.SetMassInertia(inertia, _mass, false);
    }

    /// <summary>Puts a plain copy of the simulated body, as it stands, into another library world.</summary>
    internal void CopyInto(Jitter2.World world)
    {
        var source = _body!;
        var copy = world.CreateRigidBody();
        copy.AddShape(_shape.Build(_syncedScale), MassInertiaUpdateMode.Preserve);
        SetMass(copy);
        copy.Damping = source.Damping;
        copy.AffectedByGravity = source.AffectedByGravity;
        copy.Friction = source.Friction;
        copy.Restitution = source.Restitution;
        copy.AllowedMotion = source.AllowedMotion;
        copy.Position = source.Position;
        copy.Orientation = source.Orientation;
        copy.MotionType = source.MotionType;
        if (source.MotionType == MotionType.Dynamic)
        {
            copy.Velocity = source.Velocity;
            copy.AngularVelocity = source.AngularVelocity;
        }
        copy.SetActivationState(source.IsActive);
    }

    private void ApplyDamping()
    {
        if (_body is null)
            return;
        static float PerStep(float drag) => Math.Clamp(drag * GameTime.FixedStep / (1 + drag * GameTime.FixedStep), 0, 1);
        _body.Damping = (PerStep(_drag), PerStep(_angularDrag));
    }

    private void ApplyMotionType()
    {
        var type = _static ? MotionType.Static : _kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_body!.MotionType != type)
            _body.MotionType = type;
        if (type == MotionType.Dynamic)
            _body.SetActivationState(true);
    }

    private static bool IsDegenerate(Vector3 s) =>
        MathF.Abs(s.X) < DegenerateScale || MathF.Abs(s.Y) < DegenerateScale || MathF.Abs(s.Z) < DegenerateScale;

    /// <summary>The body's pose for the node's: the body sits on the shape's centre of mass.</summary>
    private void ReadNode(out JVector position, out JQuaternion orientation)
    {
        var rotation = Node.Rotation;
        var center = Node.Position + Vector3.Transform(_shape.Center * Node.LossyScale, rotation);
        position = J(center);
        orientation = new JQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteNode()
    {
        var o = _body!.Orientation;
        var rotation = Quaternion.Normalize(new Quaternion(o.X, o.Y, o.Z, o.W));
        Node.Rotation = rotation;
        Node.Position = V(_body.Position) - Vector3.Transform(_shape.Center * Node.LossyScale, rotation);
        RememberNode();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RememberNode()
    {
        _syncedPosition = Node.Position;
        _syncedRotation = Node.Rotation;
        // Reading the position has brought the node's pose up to date, so any later change shows.
        _syncedVersion = Node.PoseVersion;
    }

    private static JVector TurnRate(JQuaternion from, JQuaternion to, float dt)
    {
        var a = new Quaternion(from.X, from.Y, from.Z, from.W);
        var b = new Quaternion(to.X, to.Y, to.Z, to.W);
        var delta = b * Quaternion.Inverse(a);
        if (delta.W < 0)
            delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
            return JVector.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        var k = angle / (sinHalf * dt);
        return new JVector(delta.X * k, delta.Y * k, delta.Z * k);
    }

    private static MotionAxes ToMotionAxes(FreezeAxes f)
    {
        var m = MotionAxes.All;
        if (f.HasFlag(FreezeAxes.PositionX)) m &= ~MotionAxes.LinearX;
        if (f.HasFlag(FreezeAxes.PositionY)) m &= ~MotionAxes.LinearY;
        if (f.HasFlag(FreezeAxes.PositionZ)) m &= ~MotionAxes.LinearZ;
        if (f.HasFlag(FreezeAxes.RotationX)) m &= ~MotionAxes.AngularX;
        if (f.HasFlag(FreezeAxes.RotationY)) m &= ~MotionAxes.AngularY;
        if (f.HasFlag(FreezeAxes.RotationZ)) m &= ~MotionAxes.AngularZ;
        return m;
    }

    // Compared field by field: the library's equality operators allocate, and these run every step.
    private static bool IsZero(in JVector v) => v.X == 0 && v.Y == 0 && v.Z == 0;

    private static bool Same(in JVector a, in JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    private static bool Same(in JQuaternion a, in JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    internal static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    internal static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);
}
