/*
 * Reuses node copies so that repeated spawning need not instantiate each time. Spawn finds or
 * creates the pool for a template, takes a free copy or instantiates one, and records it as
 * spawned; Despawn moves it back to the free stack. A copy is thus either in its pool's spawned
 * list or on its stack, and the lookups by copy search only the spawned lists. The component
 * registers itself as Instance when it is created.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace MetaLayer.MissionPass;

/// <summary>
/// The pass's own object pool, one pool per template: free copies wait inactive under this node and
/// spawned copies are detached from any parent. The pass pools through its pool service, which the
/// game points at the game's pool; this one serves a pass that runs without it.
/// </summary>
public sealed class GPoolManager : Component
{
    private static readonly Quillane.Foundation.WorldLocal<Holder<GPoolManager>> Slot = new(() => new());

    public static GPoolManager? Instance { get => Slot.Value.Value; set => Slot.Value.Value = value; }

    private readonly List<Node> m_Buffer = [];
    private readonly List<ObjectPool> m_Pools = [];

    /// <summary>
    /// The component created latest takes over the slot.
    /// </summary>
    protected override void OnCreated() => Instance = this;

    public Node? Spawn(NodeTemplate? template)
    {
        if (template is null)
        {
            Log.Error("Error Unable Spawn null Object");
            return null;
        }
        // Pools are made on first use, so a template has no pool until it has been spawned once.
        var pool = m_Pools.Find(p => p._gameObject == template);
        if (pool is null)
        {
            pool = new ObjectPool(template);
            m_Pools.Add(pool);
        }
        // The copy returned last is reused first, in the state its last user left it.
        var copy = pool._objectPool.Count > 0 ? pool._objectPool.Pop() : template.Instantiate();
        pool._spawned.Add(copy);
        // A reused copy still hangs under this node, where Despawn put it, so it is detached with
        // its world pose kept.
        if (copy.Parent is not null)
            copy.SetParent(null, keepWorldPose: true);
        // Runs after detaching, for a copy that now belongs to no scene, and before the copy is
        // activated.
        if (copy.Scene is null && Node.Scene is { } scene)
            scene.Add(copy);
        copy.SetActive(true);
        return copy;
    }

    public void Despawn(Node? copy)
    {
        if (copy is null)
        {
            Log.Error("Error Unable Despawn null Object");
            return;
        }
        var found = false;
        foreach (var pool in m_Pools)
        {
            if (!pool._spawned.Contains(copy))
                continue;
            found = true;
            copy.SetActive(false);
            copy.SetParent(Node, keepWorldPose: true);
            pool._spawned.Remove(copy);
            pool._objectPool.Push(copy);
        }
        // Also reached when a copy is returned twice: the first return took it off the spawned
        // list, so it is not pushed a second time.
        if (!found)
            Log.Error("Unknown Despawn Object");
    }

    public bool IsSpawned(Node? copy)
    {
        if (copy is null)
        {
            Log.Error("Error Unable Despawn null Object");
            return false;
        }
        return m_Pools.Any(p => p._spawned.Contains(copy));
    }

    /// <summary>The template a spawned copy came from.</summary>
    public NodeTemplate? GetTemplate(Node? copy)
    {
        if (copy is null)
        {
            Log.Error("Error Unable Despawn null Object");
            return null;
        }
        // Works only while the copy is out; once despawned it is in no spawned list and the lookup
        // ends in the error below.
        if (m_Pools.Find(p => p._spawned.Contains(copy)) is { } pool)
            return pool._gameObject;
        Log.Error("Unknown Despawn Object");
        return null;
    }

    public void DespawnAll(NodeTemplate? template)
    {
        if (template is null)
        {
            Log.Error("Error Unable Despawn null Object");
            return;
        }
        // A template that was never spawned has no pool and is reported as unknown.
        if (m_Pools.Find(p => p._gameObject == template) is not { } pool)
        {
            Log.Error("Unknown Despawn Object");
            return;
        }
        DespawnAll(pool);
    }

    public void DespawnEverything()
    {
        foreach (var pool in m_Pools.ToList())
            DespawnAll(pool);
    }

    private void DespawnAll(ObjectPool pool)
    {
        // Despawn removes copies from _spawned, so the loop runs over a snapshot of it. The buffer
        // is cleared afterwards so that it keeps no references to nodes.
        m_Buffer.Clear();
        m_Buffer.AddRange(pool._spawned);
        foreach (var copy in m_Buffer)
            Despawn(copy);
        m_Buffer.Clear();
    }

    public sealed class ObjectPool(NodeTemplate template)
    {
        public readonly NodeTemplate _gameObject = template;
        public readonly Stack<Node> _objectPool = new();
        public readonly List<Node> _spawned = [];
    }
}
