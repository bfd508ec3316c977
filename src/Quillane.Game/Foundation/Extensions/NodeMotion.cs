using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Foundation;

/// <summary>
/// The small animations of a node (anchors, scale, group alpha), run as coroutines of the node they
/// move. Stopping them leaves the node where it stood.
/// </summary>
public sealed class NodeMotion : Component
{
    private readonly List<Coroutine> _running = [];

    public static NodeMotion For(Node node) => node.GetComponent<NodeMotion>() ?? node.AddComponent<NodeMotion>();

    public void StopAll()
    {
        foreach (var c in _running)
            c.Stop();
        _running.Clear();
    }

    /// <summary>Calls <paramref name="step"/> with the eased progress from 0 to 1 over the duration, then <paramref name="done"/>.</summary>
    public void Animate(float duration, float delay, bool realTime, Func<float, float> ease, Action<float> step, Action? done = null)
    {
        _running.RemoveAll(c => c.IsFinished);
        _running.Add(StartCoroutine(Run(duration, delay, realTime, ease, step, done)));
    }

    /// <summary>Runs <paramref name="action"/> on the next tick, as a delayed call of no time does.</summary>
    public void NextTick(Action action)
    {
        _running.RemoveAll(c => c.IsFinished);
        _running.Add(StartCoroutine(After(action)));
    }

    public void Anchors(Vector2 toMin, Vector2 toMax, float duration, float delay, Func<float, float> ease, Action? onMinDone = null, Action? onMaxDone = null)
    {
        var rect = Node.Rect!;
        // The two anchors are separate animations, as the slides wait for one or the other.
        var fromMin = rect.AnchorMin;
        var fromMax = rect.AnchorMax;
        Animate(duration, delay, realTime: true, ease, t => rect.AnchorMin = Vector2.Lerp(fromMin, toMin, t), onMinDone);
        Animate(duration, delay, realTime: true, ease, t => rect.AnchorMax = Vector2.Lerp(fromMax, toMax, t), onMaxDone);
    }

    public void Scale(Vector3 to, float duration, Func<float, float> ease, bool realTime = false)
    {
        var from = Node.LocalScale;
        Animate(duration, 0f, realTime, ease, t => Node.LocalScale = Vector3.Lerp(from, to, t));
    }

    public void Fade(CanvasGroup group, float to, float duration, Func<float, float> ease, bool realTime = false)
    {
        var from = group.Alpha;
        Animate(duration, 0f, realTime, ease, t => group.Alpha = from + (to - from) * t);
    }

    private static IEnumerator After(Action action)
    {
        yield return null;
        action();
    }

    private static IEnumerator Run(float duration, float delay, bool realTime, Func<float, float> ease, Action<float> step, Action? done)
    {
        float Delta() => realTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        for (var waited = 0f; waited < delay; waited += Delta())
            yield return null;
        for (var t = 0f; t < duration; t += Delta())
        {
            step(ease(t / duration));
            yield return null;
        }
        step(1f);
        done?.Invoke();
    }
}
