using System.Numerics;
using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.App;

/// <summary>
/// Measures short strokes of the pointer during a level: while it is held, the stroke's start follows
/// the finger with a lag of at most <see cref="maxSwipeTime"/>. Sampling stops when no level runs.
/// </summary>
public sealed class SwipeDetector : MonoSingleton<SwipeDetector>, IReactOnState
{
    public bool isStop = true;
    public float swipeTime;
    public Vector2 swipeStartPos;
    public Vector2 swipeEndPos;
    public float minSwipeDist = 50f;
    public float maxSwipeTime = 0.02f;
    public bool isInGame;

    protected override void OnEnabled() => GamePlayStateManager.Subscribe(ReactOnState);

    protected override void OnDisabled() => GamePlayStateManager.Unsubscribe(ReactOnState);

    public void ReactOnState(GamePlayState prev, GamePlayState curr)
    {
        if (curr == GamePlayState.Play)
            isInGame = true;
        else if (curr == GamePlayState.Null)
            isInGame = false;
    }

    protected override void OnUpdate()
    {
        var pointer = World.Current.Pointer;
        if (!isInGame || !pointer.Held)
            return;
        if (isStop)
        {
            isStop = false;
            StartStroke(pointer.Position);
            return;
        }
        swipeTime += Time.DeltaTime;
        if (swipeTime > maxSwipeTime)
            StartStroke(pointer.Position);
    }

    /// <summary>Ends the stroke at the pointer: whether it is longer than <see cref="minSwipeDist"/>, and its vector.</summary>
    public (bool IsSwipe, Vector2 Stroke) GetSwipeData()
    {
        swipeEndPos = World.Current.Pointer.Position;
        var stroke = swipeEndPos - swipeStartPos;
        return (stroke.Length() > minSwipeDist, stroke);
    }

    private void StartStroke(Vector2 at)
    {
        swipeStartPos = at;
        swipeTime = 0f;
    }
}
