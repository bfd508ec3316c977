using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Levels.Boosters;

/// <summary>Stops the level clock; the button stays frosted and blocked while the freeze lasts.</summary>
public sealed class FreezeButton : BoosterButton
{
    public static new event Action? OnPress { add => pressed.Add(value); remove => pressed.Remove(value); }
    private static readonly WorldEvent<Action> pressed = new();

    public static new event Action? OnUseSuccess { add => usedSuccessfully.Add(value); remove => usedSuccessfully.Remove(value); }
    private static readonly WorldEvent<Action> usedSuccessfully = new();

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

    protected override void RaiseUseSuccess() => usedSuccessfully.Raise?.Invoke();

    protected override void RaisePress() => pressed.Raise?.Invoke();

    public override void ResetBtn()
    {
        base.ResetBtn();
        freezeImage?.SetActive(false);
    }
}
