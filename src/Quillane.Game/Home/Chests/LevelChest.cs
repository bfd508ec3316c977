using Quillane.App;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Home.Screen;

namespace Quillane.Home.Chests;

/// <summary>The level chest: it fills over each block of ten levels and is ready when the next level to play closes the block.</summary>
public sealed class LevelChest : ChestButton
{
    private int currentLevel;

    public override bool IsReady => GameData.GetLevelChestAvailability();

    protected override void OnStart()
    {
        currentLevel = GameData.GetCurrentDisplayLevel();
        // A goal passed away from home (levels won back to back from the clear popup) still earns its chest,
        // and the count goes on toward the next one.
        if (currentLevel > ChestProgress.LevelChestGoal)
            ChestProgress.ReachLevelChest(currentLevel);
        ShowText(currentLevel);
        ShowFill(ChestProgress.LevelFill(currentLevel));
        if (currentLevel == ChestProgress.LevelChestGoal)
            GameData.SetLevelChestAvailable(true);
        CheckState();
    }

    public override void ForceUpdate()
    {
        CheckState();
        ShowText(GameData.GetCurrentDisplayLevel());
        UpdateChest();
    }

    public override void Animate()
    {
        if (StateHome.Instance?.NeedAnimate == true)
            UpdateChest();
    }

    private void UpdateChest()
    {
        var start = ChestProgress.LevelFill(currentLevel);
        currentLevel = GameData.GetCurrentDisplayLevel();
        var end = ChestProgress.LevelFill(currentLevel);
        Tween.Delay(0.2f, () => ShowText(currentLevel)).WithTarget(this);
        TweenFill(start, end, () =>
        {
            if (ChestProgress.ReachLevelChest(currentLevel))
                CheckState();
            else if (!IsReady)
                ShowNotReady();
        });
    }

    public override void ResetChestAvailability() => GameData.SetLevelChestAvailable(false);

    public override void PressBtn()
    {
        if (IsReady)
            OpenChestPopup();
    }

    public override void OnClaim()
    {
        GameData.OnClaimLevelChest();
        StateHome.Instance?.OnLevelChestClicked();
        ShowText(currentLevel);
        ShowFill(ChestProgress.LevelFill(currentLevel));
        CheckState();
    }

    private void ShowText(int displayLevel) => ShowText(ChestProgress.LevelDone(displayLevel), ChestProgress.LevelBlock);
}
