using Quillane.Engine.Scenes;
using Quillane.Foundation;
using SocialServices;
using ObjectPool = Quillane.Foundation.GPoolManager.ObjectPool;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The social screens' own pool, apart from the game's: copies of a template are handed out under the parent
/// asked for and wait, inactive, under the pool's node when taken back. Free copies are reused last in, first
/// out; nothing of a copy is reset.
/// </summary>
public sealed class GPoolManager : MonoSingleton<GPoolManager>
{
    private readonly List<ObjectPool> m_Pools = [];
    private readonly List<Node> m_Buffer = [];

    public Node? Spawn(NodeTemplate? gameObject, Node? parent)
    {
        if (gameObject is null)
        {
            Logger.LogError("Error Unable Spawn null Object");
            return null;
        }
        var pool = m_Pools.Find(p => p.gameObject == gameObject);
        if (pool is null)
        {
            pool = new ObjectPool(gameObject);
            m_Pools.Add(pool);
        }
        var copy = pool.Take(() => gameObject.Instantiate());
        copy.SetParent(parent, keepWorldPose: false);
        copy.SetActive(true);
        return copy;
    }

    public void Despawn(Node? gameObject)
    {
        if (!gameObject.Alive())
        {
            Logger.LogError("Error Unable Despawn null Object");
            return;
        }
        var found = false;
        foreach (var pool in m_Pools)
            if (pool.Check(gameObject!))
            {
                TakeBack(pool, gameObject!);
                found = true;
            }
        if (!found)
            Logger.LogError("Unknown Despawn Object");
    }

    public void DespawnAll(NodeTemplate? gameObject)
    {
        if (gameObject is null)
        {
            Logger.LogError("Error Unable Despawn null Object");
            return;
        }
        if (m_Pools.Find(p => p.gameObject == gameObject) is not { } pool)
        {
            Logger.LogError("Unknown Despawn Object");
            return;
        }
        DespawnPool(pool);
    }

    public void DespawnEverything()
    {
        foreach (var pool in m_Pools)
            DespawnPool(pool);
    }

    private void DespawnPool(ObjectPool pool)
    {
        // A snapshot, since each step takes its copy out of the handed-out list.
        pool.GetSpawned(m_Buffer);
        foreach (var copy in m_Buffer)
            TakeBack(pool, copy);
        m_Buffer.Clear();
    }

    private void TakeBack(ObjectPool pool, Node copy)
    {
        copy.SetActive(false);
        copy.SetParent(Node, keepWorldPose: false);
        pool.Push(copy);
    }
}
