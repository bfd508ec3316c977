namespace Quillane.Levels.Boosters;

/// <summary>
/// The pre-boosters chosen before a level, played one after another once it starts. Each entry runs
/// at its own delay from the start: the first at the delay it was queued with, each later one after
/// the previous entry's delay plus that entry's gap.
/// </summary>
public sealed class PreBoosterQueue(int slots, BoosterDelays delays)
{
    /// <summary>Seconds from the start of a level after which gameplay is held while entries play.</summary>
    public const float HoldFrom = 0.5f;

    private readonly ActionPrebooster?[] _queue = new ActionPrebooster?[slots];

    public sealed record ActionPrebooster(float delayForNext, float ownDelay, Action action);

    public IReadOnlyList<ActionPrebooster?> Entries => _queue;

    /// <summary>Takes the first free slot; when every slot is taken the action is dropped.</summary>
    public void AddToActionQueue(Action action, float delayTime, float delayForNextAction)
    {
        var slot = Array.IndexOf(_queue, null);
        if (slot < 0)
            return;
        var own = slot == 0 ? delayTime : _queue[slot - 1]!.ownDelay + _queue[slot - 1]!.delayForNext;
        _queue[slot] = new ActionPrebooster(delayForNextAction, own, () => delays.After(own, action));
    }

    /// <summary>
    /// Starts every queued entry. With entries, gameplay is held from <see cref="HoldFrom"/> until the
    /// last entry's gap has passed, then <paramref name="done"/> runs and gameplay is given back;
    /// with none, <paramref name="done"/> runs after <see cref="HoldFrom"/> and gameplay is untouched.
    /// Returns the seconds until <paramref name="done"/>.
    /// </summary>
    public float ExecuteActionQueue(Action hold, Action giveBack, Action done)
    {
        var total = -1f;
        foreach (var entry in _queue)
        {
            if (entry is null)
                break;
            entry.action();
            total = entry.ownDelay + entry.delayForNext;
        }
        if (total < 0)
        {
            delays.After(HoldFrom, done);
            return HoldFrom;
        }
        delays.After(HoldFrom, hold);
        delays.After(total, () =>
        {
            done();
            giveBack();
        });
        return total;
    }

    /// <summary>Empties every slot, as when a level is left.</summary>
    public void Clear() => Array.Clear(_queue);
}
