using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Economy;

/// <summary>
/// A reward button with a few uses per period: it counts the uses, stamps each one, and once they
/// are spent turns into a countdown until the period is over and its uses come back.
/// </summary>
public abstract class DailyResetButtonControl : Component, IUpdateData
{
    public TimerUpdater? timerUpdater;
    public int maxCount = 1;

    /// <summary>The button that spends a use.</summary>
    public Button? button;

    protected string _timeKey = "";
    protected string _useCountKey = "";
    protected bool _timeServer;
    protected bool _stateNoTimer;
    protected bool _init;
    protected bool _canUpdate;

    public bool IsSetUp => _init;

    public virtual void Setup(string timeKey, string useCountKey, bool timeServer)
    {
        _timeKey = timeKey;
        _useCountKey = useCountKey;
        _timeServer = timeServer;
        CheckAndReset();
        ValidateState();
        _init = true;
        _canUpdate = Node.ActiveInHierarchy;
    }

    protected override void OnDisabled() => _canUpdate = false;

    protected override void OnEnabled() => _canUpdate = _init;

    /// <summary>The frame's step: the countdown while the uses are spent, the button once they are back.</summary>
    public virtual void UpdateData()
    {
        if (!_canUpdate)
            return;
        if (MustShowTimer())
        {
            if (_stateNoTimer)
            {
                _stateNoTimer = false;
                OnStateTimer();
            }
            var left = GetTimeTillNextEvent();
            if (left >= TimeSpan.Zero)
            {
                timerUpdater?.UpdateTime(left);
                return;
            }
            _stateNoTimer = true;
            CheckAndReset();
        }
        else
        {
            if (_stateNoTimer)
                return;
            _stateNoTimer = true;
        }
        OnStateNoTimer();
    }

    public virtual TimeSpan GetTimeTillNextEvent() => TimeFromEventHelper.TimeToNewDay(_timeKey, _timeServer);

    /// <summary>A new calendar day gives the uses back.</summary>
    public virtual void CheckAndReset()
    {
        if (TimeFromEventHelper.MeetConditionToExecuteNextEvent(_timeKey, null, _timeServer))
            World.Prefs.DeleteKey(_useCountKey);
    }

    public int GetUseCount() => World.Prefs.GetInt(_useCountKey);

    public void SetUseCount(int count) => World.Prefs.SetInt(_useCountKey, count);

    protected abstract void OnStateNoTimer();

    protected abstract void OnStateTimer();

    public bool MustShowTimer() => GetUseCount() >= maxCount;

    public void ValidateState()
    {
        if (MustShowTimer())
        {
            _stateNoTimer = false;
            OnStateTimer();
        }
        else
        {
            _stateNoTimer = true;
            OnStateNoTimer();
        }
    }

    /// <summary>Runs the grant when a use is left, with the button held off until the use is settled.</summary>
    public void OnEventExecute(Action? callback)
    {
        if (GetUseCount() >= maxCount)
            return;
        if (button is not null)
            button.Interactable = false;
        callback?.Invoke();
    }

    /// <summary>A use that went through: counted and stamped.</summary>
    public void OnExecuteSuccess()
    {
        SetUseCount(GetUseCount() + 1);
        TimeFromEventHelper.OnEventExecute(_timeKey, _timeServer);
        ValidateState();
    }

    public virtual void OnExecuteFail()
    {
    }

    /// <summary>Greys out every picture and text of <paramref name="node"/>, or brings their colour back.</summary>
    protected static void Grey(Node? node, bool grey)
    {
        foreach (var graphic in node?.GetComponentsInChildren<Graphic>(includeInactive: true) ?? [])
            graphic.Greyed = grey;
    }
}
