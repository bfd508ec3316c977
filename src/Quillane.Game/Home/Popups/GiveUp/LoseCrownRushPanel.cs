using System.Globalization;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Home.Popups.GiveUp;

/// <summary>The warning that giving up ends the win streak: its crown and how many bolts and clocks each level would lose.</summary>
public sealed class LoseCrownRushPanel : Component
{
    public Label[] boosterAmountTxt = [];

    public void TurnOnLoseCrownRushPanel(int sibIndex)
    {
        if (sibIndex != -1)
            Node.SiblingIndex = sibIndex;
        var streak = GameData.GetCrownRushProgress();
        if (streak < 1)
            return;
        foreach (var text in boosterAmountTxt)
            text.Text = "x" + streak.ToString(CultureInfo.InvariantCulture);
        Node.SetActive(true);
    }
}
