using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.Foundation;

/// <summary>Panel slides, alpha setters, guarded cooperative tasks and random helpers used across the game.</summary>
public static class ExtensionMethods
{
    /// <summary>How far a slide moves a panel, in anchor units: one full width or height of its parent.</summary>
    public const float offset = 1f;

    private static readonly WorldLocal<Random> rng = new(() => new Random());

    public static Vector2 Shift(eDirection direction) => direction switch
    {
        eDirection.Left => new Vector2(-offset, 0),
        eDirection.Right => new Vector2(offset, 0),
        eDirection.Top => new Vector2(0, offset),
        eDirection.Bottom => new Vector2(0, -offset),
        _ => Vector2.Zero,
    };

    /// <summary>Slides a panel in from one side, one parent size away, to its resting anchors, on real time.</summary>
    public static void Show(this RectTransform rect, eDirection direction, Vector2 posMin, Vector2 posMax, Action? callback = null,
        AnimationCurve? curve = null, Ease ease = Ease.OutQuad, float duration = 0.3f, float delay = 0f)
    {
        rect.Node.SetActive(true);
        rect.Node.LocalScale = Vector3.One;
        var shift = Shift(direction);
        Tween.Kill(rect);
        rect.AnchorMin = posMin + shift;
        rect.AnchorMax = posMax + shift;
        rect.SlideAnchors(posMin, posMax, duration, delay, ease, curve, onMinDone: null, onMaxDone: callback);
    }

    /// <summary>Slides a panel out toward one side, on real time; it stays active, outside its parent.</summary>
    public static void Hide(this RectTransform rect, eDirection direction, Vector2 posMin, Vector2 posMax, Action? callback = null,
        Ease ease = Ease.OutQuad, AnimationCurve? curve = null, float delay = 0f, float duration = 0.3f)
    {
        var shift = Shift(direction);
        Tween.Kill(rect);
        rect.AnchorMin = posMin;
        rect.AnchorMax = posMax;
        rect.SlideAnchors(posMin + shift, posMax + shift, duration, delay, ease, curve, onMinDone: callback, onMaxDone: null);
    }

    public static void HideNoAnim(this RectTransform rect, eDirection direction, Vector2 posMin, Vector2 posMax)
    {
        var shift = Shift(direction);
        Tween.Kill(rect);
        rect.AnchorMin = posMin + shift;
        rect.AnchorMax = posMax + shift;
    }

    /// <summary>Returns a panel to its resting anchors on real time, without stopping what runs on it.</summary>
    public static void GoBack(this RectTransform rect, Vector2 posMin, Vector2 posMax, float duration, Ease ease = Ease.OutQuad) =>
        rect.SlideAnchors(posMin, posMax, duration, 0f, ease, null, onMinDone: null, onMaxDone: null);

    /// <summary>Like <see cref="GoBack"/>, to the resting anchors shifted by <paramref name="off"/> toward one side.</summary>
    public static void MoveAlitte(this RectTransform rect, eDirection direction, Vector2 posMin, Vector2 posMax, float duration,
        Ease ease = Ease.OutQuad, float off = 0.1f, AnimationCurve? curve = null)
    {
        var shift = Shift(direction) / offset * off;
        rect.SlideAnchors(posMin + shift, posMax + shift, duration, 0f, ease, curve, onMinDone: null, onMaxDone: null);
    }

    // The two anchors are separate tweens, as the slides wait for one or the other.
    private static void SlideAnchors(this RectTransform rect, Vector2 toMin, Vector2 toMax, float duration, float delay, Ease ease,
        AnimationCurve? curve, Action? onMinDone, Action? onMaxDone)
    {
        var min = Eased(rect.AnchorMinTo(toMin, duration), ease, curve).Delay(delay).Unscaled();
        if (onMinDone is not null)
            min.OnComplete(onMinDone);
        var max = Eased(rect.AnchorMaxTo(toMax, duration), ease, curve).Delay(delay).Unscaled();
        if (onMaxDone is not null)
            max.OnComplete(onMaxDone);
    }

    private static T Eased<T>(T tween, Ease ease, AnimationCurve? curve) where T : Tween => curve is null ? tween.Ease(ease) : tween.Ease(curve);

    public static void UpdateAnchorPosY(this RectTransform rect, float y) => rect.AnchoredPosition -= new Vector2(0, y);

    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };

    /// <summary>Opens a panel and grows it to full size on real time.</summary>
    public static void ShowByScale(this RectTransform rect, float delay = 0f)
    {
        rect.Node.SetActive(true);
        rect.Node.ScaleTo(1f, ScaleTime).Delay(delay).Unscaled();
    }

    /// <summary>Shrinks a panel away on real time, then closes it.</summary>
    public static void HideByScale(this RectTransform rect, float delay = 0f) =>
        rect.Node.ScaleTo(0f, ScaleTime).Delay(delay).Unscaled().OnComplete(() => rect.Node.SetActive(false));

    /// <summary>Opens a picture or text and fades it in from clear on real time.</summary>
    public static void ShowByFade(this Graphic graphic, float delay = 0f)
    {
        graphic.Node.SetActive(true);
        graphic.SetAlpha(0f);
        graphic.FadeTo(1f, FadeTime).Delay(delay).Unscaled();
    }

    /// <summary>Fades a picture or text out from opaque on real time, then closes it.</summary>
    public static void HideByFade(this Graphic graphic, float delay = 0f)
    {
        graphic.SetAlpha(1f);
        graphic.FadeTo(0f, FadeTime).Delay(delay).Unscaled().OnComplete(() => graphic.Node.SetActive(false));
    }

    private const float ScaleTime = 0.13333334f, FadeTime = 0.4f;

    /// <summary>The world distance between the points the camera shows one stage unit apart, at depth 0.</summary>
    public static float UnitsPerPixel(this Quillane.Engine.Rendering.Camera camera) =>
        Vector3.Distance(camera.StageToWorld(Vector2.Zero, 0f), camera.StageToWorld(Vector2.UnitX, 0f));

    public static float PixelsPerUnit(this Quillane.Engine.Rendering.Camera camera) => 1f / camera.UnitsPerPixel();

    /// <summary>Puts the text on the system clipboard, where the window offers one.</summary>
    public static void CopyToClipboard(this string s) => World.Current.Ui.WriteClipboard?.Invoke(s);

    public static void SetColorWithOutAlpha(this Graphic graphic, Color color) => graphic.Color = color with { A = graphic.Color.A };

    /// <summary>Starts the task held in the variable; a paused task carries on from where it stopped.</summary>
    public static bool SafeStartCoroutine(this Component mono, ref GuardedTask? coroutine)
    {
        if (coroutine is null)
            return false;
        if (!coroutine.IsRunning)
            coroutine.Running = mono.StartCoroutine(coroutine.Routine);
        return true;
    }

    public static bool SafePauseCoroutine(this Component mono, ref GuardedTask? coroutine)
    {
        if (coroutine is null)
            return false;
        coroutine.Running?.StopKeepingPlace();
        coroutine.Running = null;
        return true;
    }

    public static bool SafeStopCoroutine(this Component mono, ref GuardedTask? coroutine)
    {
        if (coroutine is null)
            return false;
        coroutine.Running?.Stop();
        coroutine = null;
        return true;
    }

    /// <summary>Shuffles in place with a generator of its own, seeded from the time.</summary>
    public static void Shuffle<T>(IList<T> list) => IListExtensions.Shuffle(list, rng.Value);

    public static int RandomSign() => World.Current.Random.NextSingle() < 0.5f ? 1 : -1;

    /// <summary>The fill of the level-chest bar for a level, against the next chest's number.</summary>
    public static float GetLevelProgressByLvl(int level) => (level - 10 * GameData.GetLevelChestRewardNext() + 10) / 10f;

    /// <summary>A world position, seen through <paramref name="camera"/>, as a local point of the canvas rectangle.</summary>
    public static Vector2 WorldToCanvasPosition(this RectTransform canvas, Quillane.Engine.Rendering.Camera camera, Vector3 position) =>
        canvas.StageToLocal(camera.WorldToStage(position)) ?? Vector2.Zero;

    public static string GetNameOfLevel(string s) => s.Length <= 7 ? "" : s[7..];

    /// <summary>False when some cell is set in both arrays.</summary>
    public static bool CanAdd(int[] data, int[] data01)
    {
        for (var i = 0; i < data01.Length && i < data.Length; i++)
            if (data[i] == 1 && data01[i] == 1)
                return false;
        return true;
    }

    /// <summary>A copy of <paramref name="data"/> with the cells of <paramref name="data01"/> set, when they do not overlap.</summary>
    public static int[] Add(int[] data, int[] data01)
    {
        if (data.Length != data01.Length)
            Log.Warning("2 arrays must have same lenght");
        var result = (int[])data.Clone();
        if (CanAdd(data, data01))
            for (var i = 0; i < data01.Length && i < result.Length; i++)
                if (data01[i] == 1)
                    result[i] = 1;
        return result;
    }

    /// <summary>Six cells with <c>x</c> consecutive ones from index <c>y</c>, wrapping round; at least one is set.</summary>
    public static int[] V2ToPieceData(int x, int y)
    {
        var cells = new int[6];
        for (var i = 0; i < Math.Max(1, x); i++)
            cells[(y + i) % 6] = 1;
        return cells;
    }

    public static void SetLayerRecursively(this Node obj, int newLayer)
    {
        foreach (var node in obj.SelfAndDescendants())
            node.Layer = newLayer;
    }

    /// <summary>The single-layer mask of a layer index.</summary>
    public static int GetRaycastValue(int mask) => 1 << (mask % 32);

    public static bool IsValid(this Quaternion value) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W);

    public static bool IsValid(this Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);

    public static Vector3 NearestPointOnAxis(this Vector3 axisDirection, Vector3 point, bool isNormalized = false)
    {
        if (!isNormalized)
            axisDirection = Normalized(axisDirection);
        return axisDirection * Vector3.Dot(point, axisDirection);
    }

    public static Vector3 NearestPointOnLine(this Vector3 lineDirection, Vector3 point, Vector3 pointOnLine, bool isNormalized = false)
    {
        if (!isNormalized)
            lineDirection = Normalized(lineDirection);
        return pointOnLine + lineDirection * Vector3.Dot(point - pointOnLine, lineDirection);
    }

    private static Vector3 Normalized(Vector3 v) => v.Length() > 0.00001f ? Vector3.Normalize(v) : Vector3.Zero;

    public static int IndexOf(string[]? array, string? value) => array is null || value is null ? -1 : Array.IndexOf(array, value);

    public static bool CheckComplete(int[] data) => data.All(v => v != 0);
}
