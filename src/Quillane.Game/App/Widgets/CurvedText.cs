using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// Bends a label along a curve: each visible glyph is lifted by the curve at its place along the
/// text and turned with the curve's slope. The bend lasts until the label lays its text out again.
/// </summary>
public sealed class CurvedText : Component
{
    private Label? m_TextComponent;

    public AnimationCurve VertexCurve = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1f, 0f));
    public float _curveScale = 1f;

    protected override void OnCreated() => m_TextComponent = GetComponent<Label>();

    protected override void OnEnabled()
    {
        Log.Info("curved text enabled: " + Node.Name);
        Bend();
    }

    protected override void OnStart() => UpdateCurveCurvedText(7f);

    public void UpdateCurveCurvedText(float delay)
    {
        if (delay <= 0f)
            Bend();
        else
            StartCoroutine(IUpdateCurveCurvedText(delay));
    }

    private IEnumerator IUpdateCurveCurvedText(float delay)
    {
        yield return Wait.Seconds(delay);
        Bend();
    }

    public static AnimationCurve CopyAnimationCurve(AnimationCurve curve) => new([.. curve.Keys]);

    /// <summary>Starts from straight glyphs every time, so two bends in a row equal one.</summary>
    public void Bend()
    {
        var label = m_TextComponent ??= GetComponent<Label>();
        if (label is null)
            return;
        label.Refresh();
        var glyphs = label.Glyphs;
        if (glyphs.Count == 0)
            return;
        var bounds = label.ContentRect;
        float minX = bounds.X, maxX = bounds.Right;
        if (maxX - minX <= 0f)
            return;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!g.Visible || g.Bounds.Width <= 0f)
                continue;
            var mid = g.BaselineMiddle;
            var x0 = (mid.X - minX) / (maxX - minX);
            var x1 = x0 + 0.0001f;
            var y0 = VertexCurve.Evaluate(x0) * _curveScale;
            var y1 = VertexCurve.Evaluate(x1) * _curveScale;
            var t = new Vector2(minX + (maxX - minX) * x1 - mid.X, y1 - y0);
            t = t.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(t);
            var a = MathF.Acos(Math.Clamp(t.X, -1f, 1f)) * 57.29578f;
            var angle = t.Y > 0f ? a : 360f - a;
            label.SetGlyphPose(i, new GlyphPose(new Vector2(0f, y0), angle));
        }
    }
}
