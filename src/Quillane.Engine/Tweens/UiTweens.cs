using System.Numerics;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tweens;

/// <summary>
/// Tween shortcuts on UI pieces. Rectangle tweens have the rectangle's node as their target, like the
/// node's own moves and scales; fades and colours have the group or graphic.
/// </summary>
public static class UiTweens
{
    public static Tweener<Vector2> AnchorPosTo(this RectTransform rect, Vector2 end, float duration) =>
        Vector(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration);

    public static Tweener<float> AnchorPosX(this RectTransform rect, float end, float duration) =>
        Number(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration);

    public static Tweener<float> AnchorPosY(this RectTransform rect, float end, float duration) =>
        Number(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration);

    /// <summary>Tweens the size delta: the size itself for a rectangle whose anchors meet.</summary>
    public static Tweener<Vector2> SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        Vector(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, end, duration);

    public static Tweener<Vector2> AnchorMinTo(this RectTransform rect, Vector2 end, float duration) =>
        Vector(rect, () => rect.AnchorMin, v => rect.AnchorMin = v, end, duration);

    public static Tweener<Vector2> AnchorMaxTo(this RectTransform rect, Vector2 end, float duration) =>
        Vector(rect, () => rect.AnchorMax, v => rect.AnchorMax = v, end, duration);

    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Add(group, new MathTweener<float, FloatMath>(() => group.Alpha, v => group.Alpha = v, alpha, duration));

    public static Tweener<Color> ColorTo(this Graphic graphic, Color end, float duration) =>
        Add(graphic, new MathTweener<Color, ColorMath>(() => graphic.Color, v => graphic.Color = v, end, duration));

    /// <summary>Tweens only the alpha of the graphic's colour.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Add(graphic, new MathTweener<float, FloatMath>(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration));

    private static Tweener<Vector2> Vector(RectTransform rect, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(rect, new MathTweener<Vector2, Vector2Math>(getter, setter, end, duration));

    private static Tweener<float> Number(RectTransform rect, Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(rect, new MathTweener<float, FloatMath>(getter, setter, end, duration));

    private static T Add<T>(Scenes.Component component, T tween) where T : Tween =>
        Tween.SystemOf(component.Node?.World).Add(tween, component);
}
