/*
 * Drives coroutines by calling RunPhase with the phase the tick has reached; Ready decides which
 * parked ones are due. Step then runs a coroutine's innermost enumerator until Park records a new
 * wait or the coroutine ends. Nested enumerators sit on the coroutine's own stack, so a parent
 * resumes when its child runs out. Finished coroutines stay in the running list until a phase
 * sweeps them out.
 */
using System.Collections;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Coroutines;

/// <summary>Resumes the coroutines of one world at the right moments of each tick.</summary>
public sealed class CoroutineRunner
{
    private readonly World _world;
    private readonly List<Coroutine> _running = [];
    /// <summary>
    /// Snapshot that RunPhase walks, because a step may start coroutines and so grow _running.
    /// </summary>
    private readonly List<Coroutine> _scratch = [];

    internal CoroutineRunner(World world) => _world = world;

    /// <summary>
    /// Includes paused coroutines, and finished ones that the next RunPhase has yet to sweep.
    /// </summary>
    public int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator<object?> routine) => Start(owner, (IEnumerator)routine);

    /// <summary>Starts a coroutine owned by <paramref name="owner"/>, running it at once up to its first wait.</summary>
    public Coroutine Start(Component? owner, IEnumerator routine)
    {
        // A null owner skips this check, and such a coroutine is not tied to any node's state.
        if (owner is not null && (!owner.Node.ActiveInHierarchy || owner.IsDestroyed))
            throw new InvalidOperationException($"Coroutine started on inactive '{owner.Node.Name}'.");
        var co = new Coroutine(owner, routine);
        // Listed before its first step, so a StopAll called from within that step finds it.
        _running.Add(co);
        Step(co);
        return co;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner)
                co.Finish();
    }

    internal void RunPhase(WaitState phase)
    {
        if (_running.Count == 0)
            return;
        _scratch.Clear();
        _scratch.AddRange(_running);
        foreach (var co in _scratch)
        {
            // Checked here rather than when copying, since an earlier coroutine in this pass may
            // have stopped or paused this one.
            if (co.IsFinished || co.IsPaused)
                continue;
            if (Ready(co, phase))
                Step(co);
        }
        _running.RemoveAll(static c => c.IsFinished);
    }

    private bool Ready(Coroutine co, WaitState phase)
    {
        var t = _world.Time;
        switch (co.Waiting)
        {
            case WaitState.EndOfTick:
                return phase == WaitState.EndOfTick;
            case WaitState.FixedStep:
                return phase == WaitState.FixedStep;
            case WaitState.Tick:
                // Strictly later than the tick of the yield: parked at tick 10, it resumes at 11
                // even if tick 10's Tick phase is still to come.
                return phase == WaitState.Tick && t.TickCount > co.WaitTick;
            case WaitState.Ticks:
                // WaitTick is the due tick here, not the tick of the yield as in the case above,
                // hence the different comparison.
                return phase == WaitState.Tick && t.TickCount >= co.WaitTick;
            case WaitState.GameSeconds:
                return phase == WaitState.Tick && t.Time >= co.WaitUntil;
            case WaitState.RealSeconds:
                return phase == WaitState.Tick && t.UnscaledTime >= co.WaitUntil;
            case WaitState.Condition:
                return phase == WaitState.Tick && ConditionMet(co, (Wait.ConditionWait)co.Current!);
            case WaitState.Task:
                // IsCompleted is also true for a failed or cancelled task; the coroutine resumes
                // and must inspect the task itself to learn the outcome.
                return phase == WaitState.Tick && ((Wait.TaskWait)co.Current!).Task.IsCompleted;
            case WaitState.Coroutine:
                return phase == WaitState.Tick && co.WaitTarget!.IsFinished;
            default:
                return false;
        }
    }

    /// <summary>A condition that throws is reported like a throwing hook and ends its coroutine.</summary>
    private bool ConditionMet(Coroutine co, Wait.ConditionWait condition)
    {
        try
        {
            return condition.Done();
        }
        catch (Exception e)
        {
            _world.ReportError(e, co.Owner, "coroutine condition");
            co.Finish();
            return false;
        }
    }

    /// <summary>A finally block that throws as the task ends is reported like the task's own code.</summary>
    private void EndStep(Coroutine co)
    {
        try
        {
            co.AfterStep();
        }
        catch (Exception e)
        {
            _world.ReportError(e, co.Owner, "coroutine");
        }
    }

    private void Step(Coroutine co)
    {
        while (!co.IsFinished)
        {
            // Repeated before each MoveNext, as the previous pass of this loop may have switched
            // the owner's node off.
            if (co.Owner is { } owner && (owner.IsDestroyed || !owner.Node.ActiveInHierarchy))
            {
                co.Finish();
                return;
            }
            var top = co.Stack.Peek();
            bool moved;
            co.Stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception from a nested enumerator is not passed to its parent; it ends the
                // whole stack.
                _world.ReportError(e, co.Owner, "coroutine");
                co.Finish();
                return;
            }
            finally
            {
                // Runs after the catch as well. Finish, called there while Stepping is still true,
                // only sets the enumerators aside, and this disposes them once MoveNext has
                // unwound.
                EndStep(co);
            }
            // The step itself may have ended the coroutine, by stopping it or switching its node off.
            if (co.IsFinished)
                return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.Finish();
                    return;
                }
                continue; // the parent goes on at once
            }
            // False from Park means nothing to wait for, so the loop steps again within the same
            // tick, entering a nested enumerator if one was pushed.
            if (Park(co, top.Current))
                return;
        }
    }

    /// <summary>Sets what the coroutine waits for; false when the yield needs no waiting (a nested enumerator).</summary>
    private bool Park(Coroutine co, object? yielded)
    {
        var t = _world.Time;
        co.Current = yielded as Wait;
        co.WaitTarget = null;
        switch (yielded)
        {
            case null:
                co.Waiting = WaitState.Tick;
                co.WaitTick = t.TickCount;
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            case Coroutine other:
                if (other.IsFinished)
                    return false;
                co.Waiting = WaitState.Coroutine;
                co.WaitTarget = other;
                return true;
            case Wait.EndOfTickWait:
                co.Waiting = WaitState.EndOfTick;
                return true;
            case Wait.FixedStepWait:
                co.Waiting = WaitState.FixedStep;
                return true;
            case Wait.SecondsWait s:
                co.Waiting = s.RealTime ? WaitState.RealSeconds : WaitState.GameSeconds;
                // The small allowance keeps rounding in the clock from costing an extra tick: 0.5
                // seconds from 2.0 is due at 2.499999.
                co.WaitUntil = (s.RealTime ? t.UnscaledTime : t.Time) + s.Duration - 1e-6;
                return true;
            case Wait.ConditionWait c:
                // A condition that already holds returns false and the coroutine carries on at
                // once; one that threw has finished it, so true makes Step leave.
                if (ConditionMet(co, c) || co.IsFinished)
                    return co.IsFinished;
                co.Waiting = WaitState.Condition;
                return true;
            case Wait.TicksWait n:
                co.Waiting = WaitState.Ticks;
                // At least one tick: a count of 3 at tick 10 is due at 13, while 0 or less is due
                // at 11.
                co.WaitTick = t.TickCount + Math.Max(1, n.Count);
                return true;
            case Wait.TaskWait task:
                co.Waiting = WaitState.Task;
                return true;
            default:
                // Anything else yielded counts as "one tick", as a plain null would.
                co.Waiting = WaitState.Tick;
                co.WaitTick = t.TickCount;
                return true;
        }
    }
}
