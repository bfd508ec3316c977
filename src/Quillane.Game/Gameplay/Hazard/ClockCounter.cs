/*
 * Counts frame time down, first through a delay and then through a period, and tells its owner
 * when each runs out. Every expiry also stops the counting until ContinueCount is called. After
 * Setup(5, 20, 10) the owner hears after 10 seconds, then 5 after the first ContinueCount, then 20
 * after each later one.
 */
using Quillane.Engine;

namespace Quillane.Gameplay;

/// <summary>A count-down with a first phase of its own length, then a repeating one, owned by one <see cref="IClockOwner"/>.</summary>
public sealed class ClockCounter(IClockOwner clockOwner)
{
    private float _current;
    private float _max;
    private float _delay;
    private float _currentDelay;
    private readonly IClockOwner _clockOwner = clockOwner;

    public bool CanCount { get; private set; }

    public float Current => _current;

    public void Setup(float current, float max, float delay)
    {
        _current = current;
        _max = max;
        _delay = delay;
        _currentDelay = delay;
        CanCount = true;
    }

    public void Count()
    {
        if (!CanCount)
            return;
        var dt = Time.DeltaTime;
        if (_currentDelay > 0)
        {
            _currentDelay -= dt;
            CallEventDoneIfPossible(_currentDelay);
            return;
        }
        _current -= dt;
        if (CallEventDoneIfPossible(_current))
            _current = _max;
    }

    public bool CallEventDoneIfPossible(float time)
    {
        if (time > 0)
            return false;
        // The owner is told before CanCount goes false, so a ContinueCount made inside the event
        // does not last.
        _clockOwner.EventOnDoneCount();
        CanCount = false;
        return true;
    }

    public void ContinueCount() => CanCount = true;

    public void Reset()
    {
        _currentDelay = _delay;
        _current = _max;
    }
}
