/*
 * Holds the button back until the trusted clock can be read, then lets the base class run its
 * cycle of uses and countdown. Setup keeps the keys even when it cannot finish, and a coroutine
 * started on enable retries it until _init is set. From then on UpdateData switches between the
 * two state methods, which swap the button for the timer. Disabling stops the wait, and enabling
 * starts it again if setup is still open.
 */
using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Economy;

/// <summary>
/// The free-coin button: its uses come back a fixed number of hours after the last one, on the
/// trusted clock, so setting the device clock forward does not bring them back sooner. Without the
/// trusted time it stays greyed out until the time arrives.
/// </summary>
public sealed class DailyResetFreeCoin : DailyResetButtonControl
{
    private const float WaitTime = 5f;

    public Label? instruction;
    public Node? buttonGrayScale;
    public Node? coinGrayScale;
    public Node? buttonParent;
    public Node? timerParent;
    public Node? notification;
    public int hourToReset = 8;
    public string onAvailableInstruction = "";
    public string onUnavailableInstruction = "";
    public ShopContentController? shopContentController;

    /// <summary>
    /// The flag asked for, kept for the retry: the base's _timeServer is set only once its own
    /// Setup runs.
    /// </summary>
    private bool _useTimeServer;
    private Coroutine? _waiting;

    protected override void OnStart()
    {
        Log.Info("free coin button starts");
        shopContentController?.SetupFreeCoin(this);
    }

    public override void Setup(string timeKey, string useCountKey, bool timeServer)
    {
        _timeKey = timeKey;
        _useCountKey = useCountKey;
        _useTimeServer = timeServer;
        // While the clock is missing _init stays false, so UpdateData does nothing; the keys
        // stored above let the wait finish the job.
        if (CheckAndSetButtonAvailability())
            base.Setup(timeKey, useCountKey, timeServer);
    }

    protected override void OnEnabled()
    {
        _canUpdate = _init;
        if (_init)
            Log.Info("free coin button ready");
        else
            RestartWait();
    }

    protected override void OnDisabled()
    {
        _canUpdate = false;
        _waiting?.Stop();
        _waiting = null;
    }

    /// <summary>
    /// With 8 hours set and 3 elapsed, 5 are left; at 9 the result is -1, and a negative value is
    /// what makes UpdateData leave the countdown.
    /// </summary>
    public override TimeSpan GetTimeTillNextEvent() =>
        TimeSpan.FromHours(hourToReset) - TimeFromEventHelper.TimeFromEvent(_timeKey, _timeServer);

    public override void CheckAndReset()
    {
        if (TimeFromEventHelper.MeetConditionToExecuteNextEvent(_timeKey, hourToReset, _timeServer))
            World.Prefs.DeleteKey(_useCountKey);
    }

    protected override void OnStateNoTimer()
    {
        timerParent?.SetActive(false);
        buttonParent?.SetActive(true);
        if (instruction is not null)
            instruction.Text = onAvailableInstruction.Replace("\\n", "\n", StringComparison.Ordinal);
        // Undoes the grey coin left by the countdown, but only if the clock is available at this
        // moment.
        CheckAndSetButtonAvailability();
        notification?.SetActive(true);
    }

    protected override void OnStateTimer()
    {
        timerParent?.SetActive(true);
        buttonParent?.SetActive(false);
        if (instruction is not null)
            instruction.Text = onUnavailableInstruction.Replace("\\n", "\n", StringComparison.Ordinal);
        Grey(coinGrayScale, true);
        notification?.SetActive(false);
    }

    /// <summary>Usable only on the trusted clock: without it the button is grey and does nothing.</summary>
    public bool CheckAndSetButtonAvailability()
    {
        var available = RealTimeManager.IsRealTimeAvailable();
        if (button is not null)
            button.Interactable = available;
        Grey(buttonGrayScale, !available);
        Grey(coinGrayScale, !available);
        if (!available)
            notification?.SetActive(false);
        return available;
    }

    private void RestartWait()
    {
        // An earlier wait is stopped first so that two never retry side by side.
        _waiting?.Stop();
        _waiting = StartCoroutine(WaitForTrustedTime());
    }

    private IEnumerator WaitForTrustedTime()
    {
        while (!_init)
        {
            yield return Wait.RealSeconds(WaitTime);
            // The keys are empty until Setup has been called; until then the wait goes round
            // again.
            if (RealTimeManager.IsRealTimeAvailable() && _timeKey.Length > 0 && _useCountKey.Length > 0)
            {
                Setup(_timeKey, _useCountKey, _useTimeServer);
                if (_init)
                    _canUpdate = Node.ActiveInHierarchy;
            }
        }
        _waiting = null;
    }
}
