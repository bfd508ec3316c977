using System.Collections;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Coroutines;

/// <summary>
/// A running cooperative task. It ends with its enumerator, when stopped, when it throws, or when its
/// owner's node goes inactive or is destroyed; however it ends, the <c>finally</c> blocks it stands in
/// run, so that what it holds is let go. Pausing keeps it where it stood.
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitState Waiting;
    internal double WaitUntil;
    internal long WaitTick;
    internal Wait? Current;
    internal Coroutine? WaitTarget;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component? Owner { get; }
    public bool IsRunning => !IsFinished;
    public bool IsFinished { get; private set; }
    public bool IsPaused { get; private set; }

    public event Action? Finished;

    public void Stop() => Finish();

    /// <summary>
    /// Ends it but leaves its enumerator where it stood, its finally blocks not run, so that the same
    /// enumerator started again carries on from there.
    /// </summary>
    public void StopKeepingPlace()
    {
        if (IsFinished)
            return;
        Stack.Clear();
        Finish();
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    internal void Finish()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        // Innermost first, as an exception would unwind them.
        var routines = Stack.ToArray();
        Stack.Clear();
        // Ended from inside its own step: its finally blocks run once that step has come back.
        if (Stepping)
            _endedInStep = routines;
        else
            Dispose(routines);
        Finished?.Invoke();
    }

    /// <summary>True while the task's own code runs.</summary>
    internal bool Stepping;

    private IEnumerator[]? _endedInStep;

    internal void AfterStep()
    {
        Stepping = false;
        if (_endedInStep is not { } routines)
            return;
        _endedInStep = null;
        Dispose(routines);
    }

    private static void Dispose(IEnumerator[] routines)
    {
        foreach (var routine in routines)
            (routine as IDisposable)?.Dispose();
    }
}

internal enum WaitState
{
    Tick,
    EndOfTick,
    FixedStep,
    GameSeconds,
    RealSeconds,
    Condition,
    Ticks,
    Task,
    Coroutine,
}
