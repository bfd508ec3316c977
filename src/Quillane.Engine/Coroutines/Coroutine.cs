using System.Collections;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Coroutines;

/// <summary>
/// A running cooperative task. It ends with its enumerator, when stopped, or when its owner's node
/// goes inactive or is destroyed. Pausing keeps it where it stood.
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

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    internal void Finish()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        Stack.Clear();
        Finished?.Invoke();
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
