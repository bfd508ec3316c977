using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace EndlessOfferPlugin;

/// <summary>The home button's countdown: written once a second while the button shows; at the end it runs the window watcher.</summary>
public sealed class EndlessOfferHomeTimeCount : Component
{
    public Label? timeCountTMP;
    public EndlessOfferManager? manager;
    public bool _isActiveAtEndTime;
    private float _sinceTick = 1f;

    protected override void OnEnabled() => _sinceTick = 1f;

    protected override void OnUpdate()
    {
        _sinceTick += World.Time.UnscaledDeltaTime;
        if (_sinceTick < 1f || manager is null)
            return;
        _sinceTick = 0;
        if (timeCountTMP is not null)
            timeCountTMP.Text = manager.Clock.GetEventRemainingTimeString();
        if (manager.Clock.GetEventRemainingTimeSpan() < TimeSpan.Zero)
        {
            manager.CheckResetEventAtEndTime();
            Node.SetActive(_isActiveAtEndTime);
        }
    }

    /// <summary>A home column button of the layout, its picture and its countdown pill.</summary>
    public static Node Create(EndlessOfferManager manager, PackFormat format)
    {
        var six = format == PackFormat.SixSlot;
        var button = Kit.EventButton(six ? "offers/endless-space" : "offers/endless-pirate", six ? Tone.Violet : Tone.Gold, "00:00:00",
            manager.OnOpenEndlessOffer, six ? "EndlessOfferSix" : "EndlessOfferThree");
        var count = button.AddComponent<EndlessOfferHomeTimeCount>();
        count.manager = manager;
        count.timeCountTMP = button.LabelOf("Text");
        return button;
    }
}
