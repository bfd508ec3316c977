using System.Globalization;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Gameplay;

namespace Quillane.Home.Popups.GiveUp;

/// <summary>The tag that warns that a hard level's reward multiplier goes with the attempt: shown only on a first try whose multiplier is above 1.</summary>
public sealed class WarningLostMultipleLabel : Component
{
    public Label? text;

    public void Show()
    {
        var multiplier = HardLevelController.WinHardLevelReward;
        var shown = GameData.GetFirstTryCurrentLevel() == 1 && multiplier > 1;
        Node.SetActive(shown);
        if (shown && text is not null)
            text.Text = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
    }

    public void Hide() => Node.SetActive(false);
}
