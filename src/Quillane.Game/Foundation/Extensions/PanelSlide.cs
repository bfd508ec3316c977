using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Foundation;

/// <summary>
/// Moves a panel's two anchors to their targets on real time, so that slides run while the game's
/// time is frozen. A new slide that stops the old one leaves the panel where it stood.
/// </summary>
public sealed class PanelSlide : Component
{
    private readonly List<Coroutine> _running = [];

    public void StopAll()
    {
        foreach (var c in _running)
            c.Stop();
        _running.Clear();
    }

    public void Run(Vector2 toMin, Vector2 toMax, float duration, float delay, Func<float, float> ease, Action? onMinDone, Action? onMaxDone)
    {
        var rect = Node.Rect!;
        // Both anchors are tweens of their own, as the slides start and finish them separately.
        Start(Anchor(() => rect.AnchorMin, v => rect.AnchorMin = v, toMin, duration, delay, ease, onMinDone));
        Start(Anchor(() => rect.AnchorMax, v => rect.AnchorMax = v, toMax, duration, delay, ease, onMaxDone));
    }

    private void Start(IEnumerator routine)
    {
        _running.RemoveAll(c => c.IsFinished);
        _running.Add(StartCoroutine(routine));
    }

    private static IEnumerator Anchor(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration, float delay, Func<float, float> ease, Action? done)
    {
        for (var waited = 0f; waited < delay; waited += Time.UnscaledDeltaTime)
            yield return null;
        var from = get();
        for (var t = 0f; t < duration; t += Time.UnscaledDeltaTime)
        {
            set(Vector2.Lerp(from, to, ease(t / duration)));
            yield return null;
        }
        set(to);
        done?.Invoke();
    }

    public static PanelSlide For(RectTransform rect) => rect.Node.GetComponent<PanelSlide>() ?? rect.Node.AddComponent<PanelSlide>();
}
