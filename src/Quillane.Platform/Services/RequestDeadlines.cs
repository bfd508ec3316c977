using Quillane.Engine;

namespace Quillane.Platform.Services;

/// <summary>
/// Time-outs of service requests counted in game time, for runs without a window: such a run holds
/// its game time while a request is out, so a slow machine never turns a good answer into a time-out.
/// </summary>
public sealed class RequestDeadlines : WorldSystem
{
    private readonly List<(double At, CancellationTokenSource Cancel)> _pending = [];

    /// <summary>Cancels <paramref name="cancel"/> once <paramref name="timeout"/> of game time has passed, unless it is done first.</summary>
    public void Add(CancellationTokenSource cancel, TimeSpan timeout)
    {
        lock (_pending)
            _pending.Add((World.Time.UnscaledTime + timeout.TotalSeconds, cancel));
    }

    public void Remove(CancellationTokenSource cancel)
    {
        lock (_pending)
            _pending.RemoveAll(p => p.Cancel == cancel);
    }

    public override void Update()
    {
        List<CancellationTokenSource>? due = null;
        lock (_pending)
        {
            var now = World.Time.UnscaledTime;
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                if (_pending[i].At > now)
                    continue;
                (due ??= []).Add(_pending[i].Cancel);
                _pending.RemoveAt(i);
            }
        }
        if (due is null)
            return;
        foreach (var cancel in due)
            cancel.Cancel();
    }
}
