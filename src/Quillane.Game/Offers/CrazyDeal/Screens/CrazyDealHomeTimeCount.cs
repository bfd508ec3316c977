using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace CrazyDealPlugin;

/// <summary>The home button's countdown: written at once and then once a second while the button shows.</summary>
public sealed class CrazyDealHomeTimeCount : Component
{
    public Label? timeCountTMP;
    public CrazyDealManager? manager;
    private EverySecond _everySecond;

    protected override void OnEnabled()
    {
        _everySecond.Reset();
        Tick();
    }

    protected override void OnUpdate()
    {
        if (!_everySecond.Passed(World.Time.UnscaledDeltaTime))
            return;
        Tick();
    }

    // A passed window has the deal checked again, which hides this button.
    private void Tick()
    {
        if (manager is not null && timeCountTMP is not null && Node.ActiveInHierarchy)
            timeCountTMP.Text = DateTimeManager.I.GetEventRemainingTimeString();
    }

    /// <summary>A home column button: the deal's picture over a light, and its countdown pill; the deal binds its press.</summary>
    public static Node Create(CrazyDealManager manager)
    {
        var button = EventButton("offers/crazy-deal", Tone.Red, "00:00:00", null, "CrazyDealButton");
        var light = Picture("offers/light-rays", 300, "CrazyDealLight").CentredAt(92, 76);
        light.LocalScale = Vector3.Zero;
        button.Add(light);
        light.SiblingIndex = 0;
        var count = button.AddComponent<CrazyDealHomeTimeCount>();
        count.manager = manager;
        count.timeCountTMP = button.LabelOf("Text");
        return button;
    }
}
