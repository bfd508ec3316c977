using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// The game's object pool: one pool per template, handing out copies and taking them back instead
/// of building and destroying them. Free copies wait inactive under the manager's node; nothing of a
/// copy is reset when it comes back.
/// </summary>
public sealed class GPoolManager : SingletonMono<GPoolManager>
{
    private readonly List<ObjectPool> m_Pools = [];
    private readonly List<Node> m_Buffer = [];

    /// <summary>Hands out a copy, switched on unless <paramref name="active"/> leaves that to the caller.</summary>
    public Node? Spawn(NodeTemplate? template, bool active = true)
    {
        if (template is null)
        {
            Log.Error("Error Unable Spawn null Object");
            return null;
        }
        var pool = m_Pools.Find(p => p.gameObject == template);
        if (pool is null)
        {
            pool = new ObjectPool(template);
            m_Pools.Add(pool);
        }
        var scene = World.Scenes.ActiveScene;
        // A copy made now for a caller that switches it on later joins the scene off, so nothing of it runs twice.
        var copy = active ? pool.Get(scene) : pool.Take(() => scene.Add(Inactive(template.Instantiate())));
        if (copy.Parent is not null)
        {
            // Detached while still inactive: the engine cannot yet move an active child to the top level.
            copy.SetParent(null, keepWorldPose: true);
            scene.Add(copy);
        }
        if (active)
            copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Builds free copies of <paramref name="template"/> until it has <paramref name="count"/>, at most
    /// <paramref name="budget"/> of them now; returns how many it built. Copies are built inactive, so a
    /// later spawn only switches them on.
    /// </summary>
    public int Prewarm(NodeTemplate template, int count, int budget)
    {
        var pool = m_Pools.Find(p => p.gameObject == template);
        if (pool is null)
        {
            pool = new ObjectPool(template);
            m_Pools.Add(pool);
        }
        var built = 0;
        while (pool.FreeCount < count && built < budget)
        {
            var copy = template.Instantiate();
            copy.SetActive(false);
            copy.SetParent(Node, keepWorldPose: true);
            pool.Push(copy);
            built++;
        }
        return built;
    }

    private static Node Inactive(Node copy)
    {
        copy.SetActive(false);
        return copy;
    }

    public void Despawn(Node? copy)
    {
        if (!copy.Alive())
        {
            Log.Error("Error Unable Despawn null Object");
            return;
        }
        var found = false;
        foreach (var pool in m_Pools)
            if (pool.Check(copy!))
            {
                DespawnAndReset(pool, copy!);
                found = true;
            }
        if (!found)
            Log.Error("Unknown Despawn Object");
    }

    public void DespawnAll(NodeTemplate? template)
    {
        if (template is null)
        {
            Log.Error("Error Unable Despawn null Object");
            return;
        }
        if (m_Pools.Find(p => p.gameObject == template) is not { } pool)
        {
            Log.Error("Unknown Despawn Object");
            return;
        }
        DespawnPool(pool);
    }

    public void DespawnEverything()
    {
        foreach (var pool in m_Pools)
            DespawnPool(pool);
    }

    /// <summary>
    /// Destroys the free copies of every template that <paramref name="release"/> picks: a pool keeps what it
    /// once needed for good, so the kinds of every level played would otherwise stay built. Copies handed out
    /// are left alone, and a pool let go of builds anew when asked again.
    /// </summary>
    /// <returns>The templates whose free copies went.</returns>
    public List<NodeTemplate> ReleaseFree(Func<NodeTemplate, bool> release)
    {
        var released = new List<NodeTemplate>();
        foreach (var pool in m_Pools)
            if (pool.FreeCount > 0 && release(pool.gameObject))
            {
                pool.DestroyFree();
                released.Add(pool.gameObject);
            }
        return released;
    }

    public void DespawnAndReset(ObjectPool pool, Node copy)
    {
        copy.SetActive(false);
        copy.SetParent(Node, keepWorldPose: true);
        pool.Push(copy);
    }

    private void DespawnPool(ObjectPool pool)
    {
        // A snapshot, since each step takes its copy out of the handed-out list.
        pool.GetSpawned(m_Buffer);
        foreach (var copy in m_Buffer)
            DespawnAndReset(pool, copy);
        m_Buffer.Clear();
    }

    /// <summary>The copies of one template: free ones on a stack, handed-out ones in order of handing out.</summary>
    public sealed class ObjectPool(NodeTemplate template)
    {
        private readonly Stack<Node> _objectPool = new();
        private readonly List<Node> _spawned = [];

        public NodeTemplate gameObject { get; } = template;

        /// <summary>The most recently returned live copy, or a new one. Copies destroyed by other code are dropped.</summary>
        public Node Get(Scene scene) => Take(() => Create(scene));

        /// <summary>The most recently returned live copy, or one that <paramref name="create"/> makes, now handed out.</summary>
        public Node Take(Func<Node> create)
        {
            _spawned.RemoveAll(n => n.IsDestroyed);
            Node? copy = null;
            while (copy is null && _objectPool.Count > 0)
            {
                var candidate = _objectPool.Pop();
                if (candidate.Alive())
                    copy = candidate;
            }
            copy ??= create();
            _spawned.Add(copy);
            return copy;
        }

        public Node Create(Scene scene) => scene.Add(gameObject.Instantiate());

        public int FreeCount => _objectPool.Count;

        public void DestroyFree()
        {
            while (_objectPool.TryPop(out var copy))
                if (copy.Alive())
                    copy.Destroy();
        }

        public void Push(Node copy)
        {
            _spawned.Remove(copy);
            _objectPool.Push(copy);
        }

        public bool Check(Node copy) => _spawned.Contains(copy);

        public List<Node> GetSpawned(List<Node> buffer)
        {
            buffer.Clear();
            buffer.AddRange(_spawned);
            return buffer;
        }
    }
}
