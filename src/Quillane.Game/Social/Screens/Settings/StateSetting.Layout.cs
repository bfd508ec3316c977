using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Popups.Switches;
using Quillane.Kit;
using Slab = Quillane.Kit.Slab;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Social.Screens.Settings;

public sealed partial class StateSetting
{
    /// <summary>Builds the popup, hidden until it is entered.</summary>
    public static StateSetting Create()
    {
        var popup = ScreenFrame.Screen<StateSetting>("Settings");
        var root = popup.Node;
        popup._switches = new SoundSwitches();

        Node idLine, tapToCopy;
        var dialog = Kit.Kit.Dialog("SETTINGS", popup.OnCloseClicked,
            popup._switches.Row,
            Kit.Kit.Button("SUPPORT", Tone.Blue, OnSupportClicked, 488, 150, name: "Support"),
            // Small enough that the label and a whole id stand on one line.
            idLine = Kit.Kit.Body(NoPlayerId, Kit.Kit.MinTextSize, 740, "PlayerId"),
            tapToCopy = Kit.Kit.Caption("TAP TO COPY", name: "TapToCopy"));
        popup.HoldDialog(dialog);

        foreach (var copy in new[] { idLine, tapToCopy })
        {
            copy.LabelOf().RaycastTarget = true;
            copy.AddComponent<Button>().Clicked += popup.CopyToClipBoard;
        }
        popup._textIdUser = idLine.LabelOf();
        popup._textTapToCopy = tapToCopy.LabelOf();
        popup.SetId(PopupID.Settings);
        return popup;
    }
}
