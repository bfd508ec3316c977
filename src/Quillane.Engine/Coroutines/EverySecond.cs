namespace Quillane.Engine.Coroutines;

/// <summary>
/// A once-a-second beat for components that refresh a countdown or a label from their update: fed each
/// tick's time, it answers true when a whole second has gone by since it last did, and starts counting again.
/// </summary>
public struct EverySecond
{
    private float _since;

    /// <summary>Starts the second afresh, as when a view is shown again.</summary>
    public void Reset() => _since = 0;

    public bool Passed(float delta)
    {
        _since += delta;
        if (_since < 1f)
            return false;
        _since = 0;
        return true;
    }
}
