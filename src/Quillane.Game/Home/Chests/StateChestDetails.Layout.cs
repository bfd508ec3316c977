/*
 * Builds the chest details popup in code and stores its parts in the fields that OnEnter later
 * fills and toggles. Both chests' icons and descriptions are created together, because OnEnter
 * chooses at each opening which set to show and overwrites the title, level line and star progress
 * set here.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Chests;

public sealed partial class StateChestDetails
{
    public static StateChestDetails Create()
    {
        var popup = ScreenFrame.Screen<StateChestDetails>("ChestDetails");
        var icons = Node.Ui("ChestIcon").Sized(300, 280);
        popup.levelChestIcon = Picture("icons/chest-brown", 280, "LevelChestIcon").CentredAt(150, 140);
        popup.starChestIcon = Picture("icons/chest-violet", 280, "StarChestIcon").CentredAt(150, 140);
        icons.Add(popup.levelChestIcon, popup.starChestIcon);
        var level = Body("", 48, 700, "LevelChestDescription");
        popup.levelDescription = level.GetComponent<Label>();
        popup.starDescription = Body("Win levels to collect stars.\nTwenty stars open the chest!", 48, 700, "StarChestDescription");
        var bar = Bar(0, "0/20", Tone.Gold, 560, 64, "StarChestBar");
        popup.progressGroup = bar;
        popup.progressFill = bar.GetComponent<Well>();
        popup.progressText = bar.LabelOf("Value");
        var dialog = Dialog("Star Chest", popup.OnCloseClicked, Tone.Violet, icons, level, popup.starDescription, bar);
        popup.title = dialog.FindDeep("Title")?.GetComponent<Label>();
        popup.Node.Add(dialog);
        // The dialog must contain a Frame node, or this throws; a missing Title only leaves title
        // null, which OnEnter tolerates.
        popup.moveablePanel = dialog.Find("Frame")!.Rect;
        popup.SetId(PopupID.ChestDetails);
        return popup;
    }
}
