using System.Globalization;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.Chests;
using Quillane.Home.Rewards;
using Quillane.Home.Screen;
using Quillane.Weekly;

namespace Quillane.Workshop.Scenes;

/// <summary>Developer panels shown one at a time, and the coin cheat.</summary>
public sealed class CheatPanel : Component
{
    public Node[] cheatPanels = [];

    protected override void OnStart()
    {
        foreach (var panel in cheatPanels)
            panel.SetActive(false);
    }

    public void OnClickCheatButton(int index)
    {
        for (var i = 0; i < cheatPanels.Length; i++)
            cheatPanels[i].SetActive(i == index && !cheatPanels[i].ActiveSelf);
    }

    public static void OnClickCheatGold()
    {
        GameData.IncreaseGem(1000);
        ResourcesAnimationController.RequestUpdateCoinQuantity();
    }
}

/// <summary>Puts the game on the level typed, and refreshes every screen that shows the level.</summary>
public sealed class CheatToLevel : Component
{
    public TextField? _inputField;

    public void OnClickCheat()
    {
        if (!int.TryParse(_inputField?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            return;
        WeeklyProgressManager.ClearTempObject();
        var game = GameManager.Current;
        game?.CheatToLevel(level);
        GameData.NextChestLevelProgress();
        foreach (var chest in Node.World!.Scenes.ActiveScene.Roots.SelectMany(r => r.SelfAndDescendants()).Select(n => n.GetComponent<LevelChest>()).OfType<LevelChest>())
            chest.ForceUpdate();
        game?.cardController?.ClearCardStackAndIcon();
        game?.PrepareLevel();
        StateHome.Instance?.ForceUpdateLevelProgressBar();
        WeeklyChallengeManager.instance?.ForceUpdate();
        StateHome.Instance?.CheckHardLevel();
    }
}

/// <summary>Four parameters of the flying-saucer element, each read as a positive whole number; anything else reads 10.</summary>
public sealed class CheatElementCon01 : Component
{
    public TextField? delay, interval, limit, pairCount;
    private int _delay, _interval, _limit, _pairCount;

    public static int Read(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : 10;

    public int GetDelay() => _delay = Read(delay?.Text);
    public int GetInterval() => _interval = Read(interval?.Text);
    public int GetLimit() => _limit = Read(limit?.Text);
    public int GetPairCount() => _pairCount = Read(pairCount?.Text);
}
