/*
 * Once started, settles which canvas to use, then measures the node against Reference, which a
 * subclass may override, and resizes it through BackgroundFit, at once or after one coroutine
 * yield.
 */
using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Grows a background, once when it starts, to cover its canvas.</summary>
public class AutoScaleBackground : Component
{
    public Canvas? canvas;
    public bool IsDelayAFrame;

    public Canvas? Canvas { get => canvas; set => canvas = value; }

    protected override void OnStart()
    {
        canvas ??= Node.GetComponentInParent<Canvas>();
        if (IsDelayAFrame)
            StartCoroutine(NextFrame());
        else
            Fit();
    }

    private IEnumerator NextFrame()
    {
        yield return null;
        Fit();
    }

    protected virtual System.Numerics.Vector2 Reference => canvas?.Node.Rect?.Size ?? new(Stage.Width, Stage.Height);

    private void Fit()
    {
        if (Node.Rect is not { } rect)
            return;
        var own = rect.Size;
        var reference = Reference;
        // A 1080-wide background against a 1200-wide reference grows by 1200 / 1080 + 0.02, about
        // 1.131, on both axes; one that already covers the reference keeps its size.
        var size = BackgroundFit.Fit(own, reference);
        Log.Info($"{Node.Name} background {own} against {reference} becomes {size}");
        rect.SetSize(size);
    }
}
