using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.PreLevel;

public sealed partial class StatePrebooster
{
    /// <summary>Builds the popup, hidden until it is entered: the level's ribbon over the shared choices and Play.</summary>
    public static StatePrebooster Create()
    {
        var popup = ScreenFrame.Screen<StatePrebooster>("PreLevel");
        var root = popup.Node;

        popup.cell = Node.Ui("Cell").Sized(728, 520);
        var dialog = Dialog("LEVEL 1", popup.OnCloseClicked,
            popup.cell,
            Button("PLAY", Tone.Green, () => popup.OnPlayClicked(true), 488, 178, name: "PlayLevel"));
        popup.HoldDialog(dialog);

        popup._title = dialog.FindDeep("Title")!.LabelOf();
        popup._ribbon = dialog.FindDeep("Ribbon")!.GetComponent<Ribbon>()!;
        popup.playButton = dialog.FindDeep("PlayLevel")!.GetComponent<Button>()!;
        // Play takes the look of a hard level with home's Play.
        var hardLevel = PreLevelChoices.Shared.HardLevel;
        hardLevel.prePlayButtons = [.. hardLevel.prePlayButtons, popup.playButton.Node.GetComponent<Slab>()!];
        popup.SetId(PopupID.PreBooster);
        return popup;
    }
}
