using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.App;

/// <summary>
/// The explanation shown before the platform asks for tracking permission. The desktop platform
/// never asks, so nothing opens it; it is kept ready for one that does.
/// </summary>
public sealed class PopupAttAsking : GamePopup
{
    public void OnAllowClicked()
    {
        PopupManager.instance?.LoadPopup(PopupID.AllowTracking);
        OnCloseClicked();
    }

    public void OnCloseClicked() => PopupManager.instance?.ClosePopup(ID, true);

    public static Node Create()
    {
        PopupAttAsking p = null!;
        var sheet = ScreenFrame.Popup("AttAsking", PopupID.AttAsking, "YOUR CHOICE", new(800, 600), out p, () => p.OnCloseClicked());
        sheet.Add(
            Picture("icons/shield", 200, "Shield").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -160)),
            Body("Allowing tracking lets us show you offers that suit you better. You can change this at any time.", 40, 680).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -350)),
            Button("CONTINUE", Tone.Green, p.OnAllowClicked, 480, 150, name: "Allow").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 110)).Pressable());
        return p.Node;
    }
}
