using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Win;

public sealed partial class StateCompliment
{
    public static StateCompliment Create()
    {
        var popup = ScreenFrame.Screen<StateCompliment>("Compliment");
        var root = popup.Node;

        var row = Node.Ui("Stars").Sized(720, 240);
        popup.stars =
        [
            Picture("icons/star", 190, "Star1").CentredAt(140, 140),
            Picture("icons/star", 230, "Star2").CentredAt(360, 110),
            Picture("icons/star", 190, "Star3").CentredAt(580, 140),
        ];
        // Dark sockets show the stars that were not won.
        foreach (var star in popup.stars)
        {
            var socket = Picture("icons/star", star.Rect!.Width, "Socket").CentredAt(star.Rect.AnchoredPosition.X, -star.Rect.AnchoredPosition.Y);
            socket.GetComponent<Image>()!.Color = Palette.Dim;
            row.Add(socket);
        }
        row.Add(popup.stars);

        var timeWell = Well(360, 96, "TimeWell");
        var time = Number("0:00", 56, Tone.Night, 320, "Time").CentredAt(new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(0, -3));
        timeWell.Add(Picture("icons/clock", 110, "Clock").CentredAt(new System.Numerics.Vector2(0, 0.5f), new System.Numerics.Vector2(10, 0)), time);
        popup.time = time.LabelOf();

        var timeTitle = Subheading("Time left", 46);
        popup.timeRow = [timeTitle, timeWell];

        var dialog = Dialog("WELL DONE!", null, Tone.Green,
            row,
            timeTitle,
            timeWell,
            Button("CONTINUE", Tone.Green, popup.OnHomeClicked, 488, 178, name: "Continue"));
        popup.HoldDialog(dialog);
        // The special offer's strip sits between the dialog and the ad strip, which raises it by its own height.
        var banner = Economy.DoublePackBannerController.Create().CentredAt(new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(0, 150));
        popup.doublePackBanner = banner.GetComponent<Economy.DoublePackBannerController>();
        root.Add(banner);
        popup.buttonContinue = dialog.FindDeep("Continue")!.GetComponent<Button>()!;
        popup.SetId(PopupID.Compliment);
        return popup;
    }
}
