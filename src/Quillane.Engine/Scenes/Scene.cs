/*
 * Keeps a scene's root nodes and starts or ends them together through the world's lifecycle. Roots
 * added before Activate wait for it, while later ones start at once if self-active. Node calls
 * back here to keep the root list in step with reparenting.
 */
namespace Quillane.Engine.Scenes;

/// <summary>A set of root nodes that is loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];

    internal Scene(World world, string name, int index)
    {
        World = world;
        Name = name;
        Index = index;
    }

    public World World { get; }
    public string Name { get; }
    public int Index { get; }
    public bool IsLoaded { get; private set; }
    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Adds a root node to this scene; it becomes active when the scene is loaded.</summary>
    public Node Add(Node node)
    {
        // Unparenting first makes the node a root of its old scene, which the next step then
        // removes.
        if (node.Parent is not null)
            node.SetParent(null, keepWorldPose: false);
        node.Scene?.RemoveRoot(node);
        node.SetSceneRecursive(this);
        AddRoot(node);
        if (IsLoaded && node.ActiveSelf && !node.ActiveInHierarchy)
            World.Lifecycle.Activate(node);
        return node;
    }

    internal void AddRoot(Node node)
    {
        if (!_roots.Contains(node))
            _roots.Add(node);
        node.Scene = this;
    }

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal int IndexOfRoot(Node node) => _roots.IndexOf(node);

    internal void MoveRoot(Node node, int index)
    {
        _roots.Remove(node);
        // Clamped after the removal: with three roots, int.MaxValue becomes 2, the last place.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), node);
    }

    internal void Activate()
    {
        // Set before the loop, so a root added by a hook meanwhile, absent from the snapshot, is
        // activated by Add.
        IsLoaded = true;
        foreach (var root in _roots.ToArray())
            if (root.ActiveSelf && !root.ActiveInHierarchy)
                World.Lifecycle.Activate(root);
    }

    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
            World.Lifecycle.QueueDestroy(root);
        IsLoaded = false;
    }

    public override string ToString() => $"Scene {Index} '{Name}'";
}
