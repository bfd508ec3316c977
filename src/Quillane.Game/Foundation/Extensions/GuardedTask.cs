using System.Collections;
using Quillane.Engine.Coroutines;

namespace Quillane.Foundation;

/// <summary>
/// A cooperative task kept in a variable so that it can be paused and carried on: the routine keeps
/// its place while it is not running.
/// </summary>
public sealed class GuardedTask(IEnumerator routine)
{
    public IEnumerator Routine { get; } = routine;

    /// <summary>The running form of the routine, or null while it is paused or not yet started.</summary>
    public Coroutine? Running { get; internal set; }

    public bool IsRunning => Running is { IsRunning: true };
}
