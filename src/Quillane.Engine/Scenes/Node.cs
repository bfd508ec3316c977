using System.Numerics;
using System.Runtime.CompilerServices;
using Quillane.Engine.Mathematics;
using Quillane.Engine.UI;

namespace Quillane.Engine.Scenes;

/// <summary>
/// A thing in the scene: a name, a pose relative to its parent, children and components. Nodes are
/// built detached and run no hooks until they are put into a scene of a <see cref="World"/>.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];

    /// <summary>The getters and setters its tweens share, made with its first tween.</summary>
    internal Tweens.NodeAccess? TweenAccess;
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private bool _activeSelf = true;

    public Node(string name = "Node") => Name = name;

    /// <summary>Makes a detached UI node: a node with a <see cref="RectTransform"/>.</summary>
    public static Node Ui(string name) => new Node(name).WithRect();

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public World? World { get; private set; }
    public Scene? Scene { get; internal set; }
    public RectTransform? Rect { get; private set; }

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    internal bool CreatedHooksRun { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    // ----- hierarchy -----

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? 0;
        set
        {
            if (Parent is { } p)
            {
                p._children.Remove(this);
                p._children.Insert(Math.Clamp(value, 0, p._children.Count), this);
                p.Rect?.OnChildrenChanged();
            }
            else
                Scene?.MoveRoot(this, value);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Adds <paramref name="child"/> as the last child, keeping its local pose. Returns this node, for building trees.</summary>
    public Node Add(Node child)
    {
        child.SetParent(this, keepWorldPose: false);
        return this;
    }

    public Node Add(params Node[] children)
    {
        foreach (var c in children)
            Add(c);
        return this;
    }

    /// <summary>Moves this node under <paramref name="parent"/> (null: a root of its scene).</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent && (parent is not null || Scene is not null))
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");

        var world = keepWorldPose ? WorldMatrix : default;
        var oldParent = Parent;
        var oldWorld = World;
        var wasActive = ActiveInHierarchy;

        if (oldParent is not null)
        {
            oldParent._children.Remove(this);
            oldParent.Rect?.OnChildrenChanged();
        }
        else
            Scene?.RemoveRoot(this);

        Parent = parent;
        // A node taken out from under a parent becomes a root of the scene it was in.
        var scene = parent is not null ? parent.Scene : Scene ?? oldWorld?.Scenes.ActiveScene;
        parent?._children.Add(this);
        SetSceneRecursive(scene);
        if (parent is null)
            scene?.AddRoot(this);

        if (keepWorldPose)
            SetWorldMatrix(world);
        MarkWorldDirty();
        Rect?.OnParentChanged();
        parent?.Rect?.OnChildrenChanged();

        RefreshActive(wasActive, oldWorld);
        World?.Lifecycle.ParentChanged(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        World = scene?.World;
        foreach (var c in _children)
            c.SetSceneRecursive(scene);
    }

    // ----- activation -----

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActive(was);
    }

    private void RefreshActive(bool wasActive, World? previousWorld = null)
    {
        var now = _activeSelf && (Parent?.ActiveInHierarchy ?? Scene is { IsLoaded: true }) && World is not null && !IsDestroyed;
        if (now == wasActive && now == ActiveInHierarchy)
            return;
        if (now)
            World!.Lifecycle.Activate(this);
        else if (ActiveInHierarchy && (World ?? previousWorld) is { } world)
            world.Lifecycle.Deactivate(this);
        else
            ActiveInHierarchy = false;
    }

    internal void SetActiveInHierarchyFlag(bool value) => ActiveInHierarchy = value;

    // ----- components -----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node is not null && component.Node != this)
            throw new InvalidOperationException("A component belongs to one node.");
        component.Node = this;
        component.Hooks = HookScan.For(component.GetType());
        _components.Add(component);
        if (component is RectTransform rect)
            Rect = rect;
        if (ActiveInHierarchy)
            World!.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and lets <paramref name="setup"/> configure it, for building trees.</summary>
    public Node With<T>(Action<T>? setup = null) where T : Component, new()
    {
        var c = AddComponent<T>();
        setup?.Invoke(c);
        return this;
    }

    public Node With<T>(T component, Action<T>? setup = null) where T : Component
    {
        AddComponent(component);
        setup?.Invoke(component);
        return this;
    }

    internal Node WithRect()
    {
        if (Rect is null)
            AddComponent(new RectTransform());
        return this;
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        if (c == Rect)
            Rect = null;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
    }

    /// <summary>Depth-first, this node first. Inactive nodes are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
            return null;
        if (GetComponent<T>() is { } mine)
            return mine;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
            return;
        GetComponents(list);
        foreach (var child in _children)
            child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
            if (n.GetComponent<T>() is { } t)
                return t;
        return null;
    }

    /// <summary>Finds a descendant by name, or by a path of names joined with '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node._children.FirstOrDefault(c => c.Name == part);
            if (node is null)
                return null;
        }
        return node;
    }

    /// <summary>The first descendant with this name, at any depth.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name)
                return c;
            if (c.FindDeep(name) is { } found)
                return found;
        }
        return null;
    }

    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }

    public void Destroy()
    {
        if (World is { } world)
            world.Lifecycle.QueueDestroy(this);
        else
            DestroyDetached();
    }

    internal void DestroyDetached()
    {
        IsDestroyed = true;
        foreach (var c in _components)
            c.State |= ComponentState.Destroyed;
        foreach (var child in _children)
            child.DestroyDetached();
    }

    internal void DetachForDestroy()
    {
        if (Parent is { } p)
        {
            p._children.Remove(this);
            p.Rect?.OnChildrenChanged();
            Parent = null;
        }
        else
            Scene?.RemoveRoot(this);
    }

    // ----- transform -----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
                return;
            _localPosition = value;
            MarkWorldDirty();
            Rect?.OnLocalPositionSet();
        }
    }

    /// <summary>Sets the local position without telling the rect: used by the rect itself.</summary>
    internal void SetLocalPositionFromRect(Vector3 value)
    {
        if (_localPosition == value)
            return;
        _localPosition = value;
        MarkWorldDirty();
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Canvases are fitted to the stage every tick: the same turn again leaves their subtrees clean.
            if (_localRotation == value)
                return;
            _localRotation = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>
    /// Scale, then turn, then move. Written out rather than as the product of the three matrices: a
    /// moving body's node is composed again after every physics step, and the two general products cost
    /// more than the rest of its upkeep, for the same figures.
    /// </summary>
    public Matrix4x4 LocalMatrix
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            var q = _localRotation;
            var s = _localScale;
            float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
            float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X, wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
            return new Matrix4x4(
                (1f - 2f * (yy + zz)) * s.X, 2f * (xy + wz) * s.X, 2f * (xz - wy) * s.X, 0f,
                2f * (xy - wz) * s.Y, (1f - 2f * (zz + xx)) * s.Y, 2f * (yz + wx) * s.Y, 0f,
                2f * (xz + wy) * s.Z, 2f * (yz - wx) * s.Z, (1f - 2f * (yy + xx)) * s.Z, 0f,
                _localPosition.X, _localPosition.Y, _localPosition.Z, 1f);
        }
    }

    /// <summary>Local to world. Row-vector convention: <c>world = local * WorldMatrix</c>.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is null)
                LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        // System.Numerics composes right to left: the local turn applies first, then the parent's.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    private void SetWorldMatrix(Matrix4x4 world)
    {
        var local = world;
        if (Parent is not null)
        {
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            local = world * inv;
        }
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            _localScale = s;
            _localRotation = r;
            _localPosition = t;
        }
        else
            _localPosition = local.Translation;
        Rect?.OnLocalPositionSet();
    }

    /// <summary>
    /// Grows whenever the node's world pose may have changed since it was last read: a change to the node
    /// or to any parent marks it dirty, and the first mark after a read moves this on. Equal values mean
    /// the same pose, so a reader can skip comparing what it remembered.
    /// </summary>
    internal int PoseVersion { get; private set; }

    internal void MarkWorldDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        PoseVersion++;
        foreach (var c in _children)
            c.MarkWorldDirty();
    }

    public override string ToString() => Path;
}
