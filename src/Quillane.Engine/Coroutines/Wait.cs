namespace Quillane.Engine.Coroutines;

/// <summary>
/// What a coroutine can yield. <c>yield return null</c> waits one tick; a nested
/// <see cref="System.Collections.IEnumerator"/> runs in place; a <see cref="Coroutine"/> is waited for.
/// </summary>
public abstract class Wait
{
    public static readonly Wait EndOfTick = new EndOfTickWait();
    public static readonly Wait FixedStep = new FixedStepWait();

    /// <summary>Waits this many seconds of scaled game time.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Waits this many seconds of unscaled time: it runs on while the time scale is 0.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);
    public static Wait Ticks(int ticks) => new TicksWait(ticks);

    /// <summary>Waits for a task; the coroutine resumes on a tick after it has finished.</summary>
    public static Wait For(Task task) => new TaskWait(task);

    internal sealed class EndOfTickWait : Wait;
    internal sealed class FixedStepWait : Wait;
    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }
    internal sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        public bool Done() => condition() == until;
    }
    internal sealed class TicksWait(int ticks) : Wait
    {
        public int Count { get; } = ticks;
    }
    internal sealed class TaskWait(Task task) : Wait
    {
        public Task Task { get; } = task;
    }
}
