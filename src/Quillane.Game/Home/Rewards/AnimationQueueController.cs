using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;

namespace Quillane.Home.Rewards;

/// <summary>
/// Home animations played one after the other. A step lasts at least a tick, at least its minimum
/// duration and until its busy test turns false; its action is taken off the queue before it runs,
/// so an action that queues and starts further steps never runs twice. Between the end of a step's
/// busy time and the end of its minimum duration the queue itself holds input off. Starting the queue
/// while a step plays only lets the steps added meanwhile follow it.
/// </summary>
public sealed class AnimationQueueController : Component
{
    private readonly List<Func<bool>> _animationStatus = [];
    private readonly List<Action> _animationAction = [];
    private readonly List<float> _interval = [];
    private readonly AnimationStatus _animStatus = new(false);
    private bool _preventTouch;

    public bool IsAnimating => _animStatus.IsAnimating;

    public bool AddAnimation(Func<bool> status, Action action, float interval)
    {
        _animationStatus.Add(status);
        _animationAction.Add(action);
        _interval.Add(interval);
        return true;
    }

    public bool StartAnimation()
    {
        // A second start would run the next step's action beside the playing one and pair each step
        // with the busy test of the one before.
        if (_watch is { IsRunning: true })
            return true;
        StartQueueAnimation();
        return true;
    }

    private Coroutine? _watch;

    public bool StartQueueAnimation()
    {
        if (_animationAction.Count == 0)
        {
            _animStatus.IsAnimating = false;
            return false;
        }
        _animStatus.IsAnimating = true;
        var action = _animationAction[0];
        _animationAction.RemoveAt(0);
        action();
        _watch = StartCoroutine(Watch());
        return true;
    }

    private IEnumerator Watch()
    {
        var elapsed = 0f;
        try
        {
            while (_animationStatus.Count > 0)
            {
                yield return null;
                elapsed += Time.DeltaTime;
                if (_animationStatus[0]())
                    continue;
                if (!_preventTouch)
                {
                    _preventTouch = true;
                    App.ScreenShield.EnableShield(Node);
                }
                if (elapsed > _interval[0])
                {
                    Release();
                    _animationStatus.RemoveAt(0);
                    _interval.RemoveAt(0);
                    StartQueueAnimation();
                    yield break;
                }
            }
        }
        finally
        {
            // Stopped with home, or by a failing busy test: the queue's own hold goes with it.
            Release();
        }
    }

    private void Release()
    {
        if (!_preventTouch)
            return;
        _preventTouch = false;
        App.ScreenShield.DisableShield(Node);
    }
}
