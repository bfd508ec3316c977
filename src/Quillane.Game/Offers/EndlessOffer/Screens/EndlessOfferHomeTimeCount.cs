using System.Collections;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace EndlessOfferPlugin;

/// <summary>The home button's countdown: written once a second while the button shows; at the end it runs the window watcher.</summary>
public sealed class EndlessOfferHomeTimeCount : Component
{
    public Label? timeCountTMP;
    public bool _isActiveAtEndTime;
    private bool _isCounting;
    private int _run;

    public bool IsCounting => _isCounting;

    protected override void OnEnabled()
    {
        if (_isCounting)
            return;
        _isCounting = true;
        StartCoroutine(C_Count(++_run));
    }

    protected override void OnDisabled() => _isCounting = false;

    // Once a second while the button is shown; the task ends when the button no longer shows.
    private IEnumerator C_Count(int run)
    {
        while (_isCounting && run == _run)
        {
            var clock = DateTimeManager.I;
            if (timeCountTMP is not null)
                timeCountTMP.Text = clock.GetEventRemainingTimeString();
            if (clock.GetEventRemainingTimeSpan() < TimeSpan.Zero)
            {
                clock.CheckResetEventAtEndTime();
                Node.SetActive(_isActiveAtEndTime);
            }
            yield return Wait.RealSeconds(1);
            if (!Node.ActiveInHierarchy)
                _isCounting = false;
        }
    }

    /// <summary>A home column button of the layout, its picture and its countdown pill; the offer binds its press.</summary>
    public static Node Create(PackFormat format)
    {
        var six = format == PackFormat.SixSlot;
        var button = Kit.EventButton(six ? "offers/endless-space" : "offers/endless-pirate", six ? Tone.Violet : Tone.Gold, "00:00:00",
            null, six ? "EndlessOfferSix" : "EndlessOfferThree");
        var count = button.AddComponent<EndlessOfferHomeTimeCount>();
        count.timeCountTMP = button.LabelOf("Text");
        return button;
    }
}
