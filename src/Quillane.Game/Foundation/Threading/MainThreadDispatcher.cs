using System.Collections;

namespace Quillane.Foundation;

/// <summary>
/// Hands work from callbacks on other threads to the game thread: producers enqueue under a lock,
/// and each tick the dispatcher starts everything queued, in order.
/// </summary>
public sealed class MainThreadDispatcher : SingletonMono<MainThreadDispatcher>
{
    private static readonly WorldLocal<Queue<Action>> Queues = new(() => new Queue<Action>());

    private Queue<Action> _executionQueue = null!;

    protected override void OnCreated() => _executionQueue = Queues.For(World);

    public void Enqueue(IEnumerator action)
    {
        lock (_executionQueue)
            _executionQueue.Enqueue(() => StartCoroutine(action));
    }

    public void Enqueue(Action action) => Enqueue(ActionWrapper(action));

    private static IEnumerator ActionWrapper(Action a)
    {
        a();
        yield return null;
    }

    protected override void OnUpdate()
    {
        // The lock is held for the whole drain, so items queued by a running item on this thread run in the same drain.
        lock (_executionQueue)
            while (_executionQueue.Count > 0)
                _executionQueue.Dequeue().Invoke();
    }
}
