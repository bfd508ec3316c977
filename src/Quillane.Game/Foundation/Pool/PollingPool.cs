using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// A pool of components that give themselves back: a copy is in use until its own test says it is
/// idle, which the pool notices at the first request of a later tick. Free copies come out oldest first.
/// </summary>
public abstract class PollingPool<T>(NodeTemplate template) where T : Component
{
    private readonly Queue<T> pool = new();
    private readonly LinkedList<T> inuse = new();
    private readonly Queue<LinkedListNode<T>> nodePool = new();
    private long lastCheckFrame = -1;

    /// <summary>True while the copy is still busy.</summary>
    protected abstract bool IsActive(T component);

    public T Get()
    {
        var frame = Time.TickCount;
        if (lastCheckFrame != frame)
        {
            lastCheckFrame = frame;
            CheckInUse();
        }
        var copy = pool.Count > 0 ? pool.Dequeue() : CreateCopy();
        if (nodePool.TryDequeue(out var node))
        {
            node.Value = copy;
            inuse.AddLast(node);
        }
        else
            inuse.AddLast(copy);
        copy.Node.SetActive(true);
        return copy;
    }

    public void CheckInUse()
    {
        var node = inuse.First;
        while (node is not null)
        {
            var next = node.Next;
            if (!IsActive(node.Value))
            {
                node.Value.Node.SetActive(false);
                pool.Enqueue(node.Value);
                inuse.Remove(node);
                nodePool.Enqueue(node);
            }
            node = next;
        }
    }

    private T CreateCopy()
    {
        var node = World.Current.Scenes.ActiveScene.Add(template.Instantiate());
        return node.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}.");
    }
}
