using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Screen;

namespace Quillane.Home.CrownRush;

/// <summary>
/// The crown of the win streak on the home screen. After a later entry the streak's crown flies in
/// along its path, settles tilted on the chest and shines; the first entry of a run places it at once.
/// </summary>
public sealed class CrownRushAnimator : Component
{
    private const float RestTilt = -37f;

    /// <summary>One crown per streak level; the one of the current streak is the only one shown.</summary>
    public Node[] crowns = [];

    /// <summary>Each crown's shine, by the same index; a crown that lands shines.</summary>
    public CrownUI?[] crownUIs = [];

    /// <summary>The fly-in path in the widget's coordinates; its last point is where a crown rests.</summary>
    public Vector2[] pathPoints = [];

    private int lastestCrownLevel;

    public int LastestCrownLevel => lastestCrownLevel;

    /// <summary>The streak whose crown is shown now, or 0.</summary>
    public int Shown => Array.FindIndex(crowns, c => c.ActiveSelf) + 1;

    public void ResetAll()
    {
        foreach (var crown in crowns)
        {
            Tween.Kill(crown);
            SetAlpha(crown, 0.1f);
            crown.SetActive(false);
            crown.LocalRotation = Quaternion.Identity;
        }
        foreach (var shine in crownUIs)
            shine?.StopAnimation();
    }

    public void PlayAnimationCrown(int crownLevel, bool instant)
    {
        var i = crownLevel - 1;
        if (i < 0 || i >= crowns.Length || pathPoints.Length < 3)
            return;
        var crown = crowns[i];
        if (instant)
        {
            SetAlpha(crown, 1f);
            crown.Rect!.AnchoredPosition = pathPoints[^1];
            crown.LocalRotation = Tilt(RestTilt);
            crown.SetActive(true);
            return;
        }
        StartCoroutine(C_FlyIn(crownLevel, crown));
    }

    private IEnumerator C_FlyIn(int crownLevel, Node crown)
    {
        yield return Wait.Until(() => StateHome.Instance?.NeedAnimate != true);
        ScreenShield.EnableShield(Node);
        var holds = true;
        void Release()
        {
            if (!holds)
                return;
            holds = false;
            ScreenShield.DisableShield(Node);
        }
        lastestCrownLevel = crownLevel;
        SetAlpha(crown, 0.1f);
        crown.Rect!.AnchoredPosition = pathPoints[0] + new Vector2(0, -260);
        crown.LocalScale = new Vector3(1.6f);
        crown.SetActive(true);
        var rect = crown.Rect;
        var seq = Tween.Sequence();
        seq.Append(Move(rect, pathPoints[0], 0.35f));
        seq.Join(Tween.Float(0.1f, 1f, 0.35f, a => SetAlpha(crown, a)));
        seq.Join(crown.ScaleTo(1f, 0.35f));
        seq.Append(Move(rect, pathPoints[1], 0.2f).Ease(Ease.OutQuad));
        seq.Insert(0.36f, crown.LocalRotateTo(new Vector3(0, 0, 27), 0.17f));
        seq.Insert(0.54f, Move(rect, pathPoints[2], 0.1f));
        seq.Insert(0.54f, crown.LocalRotateTo(new Vector3(0, 0, RestTilt), 0.1f));
        // A fly-in cut short (home entered again resets the crowns) lets go of the shield as well.
        seq.Delay(0.1f).WithTarget(crown).OnComplete(() =>
        {
            if (crownLevel - 1 < crownUIs.Length)
                crownUIs[crownLevel - 1]?.StartAnimation();
        }).OnKill(Release);
    }

    private static Tween Move(RectTransform rect, Vector2 to, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration);

    private static Quaternion Tilt(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>Fades a crown with its shadow: through the group they share, or the crown's own picture.</summary>
    private static void SetAlpha(Node crown, float alpha)
    {
        if (crown.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = alpha;
        else if (crown.GetComponent<Graphic>() is { } g)
            g.SetAlpha(alpha);
    }
}
