using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Tutorials;

/// <summary>
/// A hand on the level's canvas that stays over one board object and taps at it: it sinks up to 36
/// units below the object and rises back every 2.4 s, and follows the object when it moves.
/// </summary>
public sealed class AutoFollowHand : Component, IReactOnState
{
    private const float Travel = 1.2f;
    private const float Sink = 30;

    public Camera? camera;
    public DragableObject? target;
    public RectTransform? handRect;
    private Coroutine? animationTask;
    public Graphic? image;

    /// <summary>The canvas rectangle the hand stands in; the level view's when not set.</summary>
    public RectTransform? canvasRect;

    public bool IsFollowing => animationTask is { IsRunning: true };

    public void Setup(DragableObject dragObj, Camera cameraMain)
    {
        target = dragObj;
        camera = cameraMain;
        handRect ??= Node.Rect;
        image ??= Node.GetComponentInChildren<Image>(includeInactive: true);
    }

    /// <summary>Starts following at once; a follow already running goes on beside it.</summary>
    public void StartAnimation() => animationTask = StartCoroutine(Follow(0, delayed: false));

    public void StartAnimation(float delay)
    {
        animationTask?.Stop();
        animationTask = StartCoroutine(Follow(delay, delayed: true));
    }

    public void StopAnimation()
    {
        animationTask?.Stop();
        animationTask = null;
        Node.SetActive(false);
    }

    private IEnumerator Follow(float delay, bool delayed)
    {
        if (delayed)
            yield return Wait.Seconds(MathF.Max(delay, 0));
        image?.SetAlpha(1);
        var t = 0f;
        var direction = -1f;
        while (true)
        {
            var canvas = canvasRect ?? StateGame.Current?.CanvasRect;
            if (target is { } o && o.Node.Alive() && camera is not null && canvas is not null && handRect is not null)
            {
                var stage = camera.WorldToStage(o.Node.Position);
                if (t <= 0 || t >= Travel)
                    direction = -direction;
                t = Math.Clamp(t + Time.DeltaTime * direction, 0, Travel);
                handRect.AnchoredPosition = GuidePlacement.Anchored(canvas, stage) + new System.Numerics.Vector2(0, -Sink * t);
            }
            yield return null;
        }
    }

    protected override void OnEnabled()
    {
        GamePlayStateManager.Subscribe(ReactOnState);
        image?.SetAlpha(0);
    }

    protected override void OnDisabled()
    {
        GamePlayStateManager.Unsubscribe(ReactOnState);
        animationTask?.Stop();
        animationTask = null;
    }

    /// <summary>A pause or a resume holds the hand where it stands until it is started again; leaving the level hides it.</summary>
    public void ReactOnState(GamePlayState prev, GamePlayState curr)
    {
        if ((prev == GamePlayState.Play && curr == GamePlayState.Pause) || (prev == GamePlayState.Pause && curr == GamePlayState.Play))
        {
            animationTask?.Stop();
            animationTask = null;
        }
        else if (curr == GamePlayState.Null && Node.ActiveSelf)
            StopAnimation();
    }
}
