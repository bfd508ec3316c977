using Quillane.Foundation;

namespace Quillane.Offers;

/// <summary>
/// An offer's start that needs the schedule: run at once when remote configuration's first fetch has been
/// applied (or given up), else held and run when that fetch ends; later fetches run nothing.
/// </summary>
public sealed class FirstFetchStart
{
    private Action? _held;

    public void Run(Action start)
    {
        if (GameEventManager.IsScheduleReady)
        {
            _held = null;
            start();
            return;
        }
        _held = start;
    }

    /// <summary>Bound to remote configuration's fetch announcement.</summary>
    public void OnFetchApplied(bool _)
    {
        var start = _held;
        _held = null;
        start?.Invoke();
    }
}
