using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Levels.Boosters;

/// <summary>Stops the level clock; the button stays frosted and blocked while the freeze lasts.</summary>
public sealed class FreezeButton : BoosterButton
{
    private sealed class Events
    {
        public Action? press, useSuccess;
    }

    private static readonly WorldLocal<Events> events = new(() => new Events());

    public static new event Action? OnPress { add => events.Value.press += value; remove => events.Value.press -= value; }

    public static new event Action? OnUseSuccess { add => events.Value.useSuccess += value; remove => events.Value.useSuccess -= value; }

    public Node? freezeImage;

    /// <summary>The freeze holds the clock this long; the button waits as long.</summary>
    public FreezeButton() => defaultCooldown = 10f;

    protected override bool ActsOnObjects => false;

    protected override AddBoosterAnimation.BoosterType AnimationType => AddBoosterAnimation.BoosterType.Freeze;

    protected override void Act(BoosterManager boosters)
    {
        freezeImage?.SetActive(true);
        DisableButton();
        boosters.OnFreeze();
    }

    protected override void RaiseUseSuccess() => events.Value.useSuccess?.Invoke();

    protected override void RaisePress() => events.Value.press?.Invoke();

    public override void ResetBtn()
    {
        base.ResetBtn();
        freezeImage?.SetActive(false);
    }
}
