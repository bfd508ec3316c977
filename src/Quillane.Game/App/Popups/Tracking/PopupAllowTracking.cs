/*
 * Shows a short message with a single OK button, which closes the popup through PopupManager.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.App;

/// <summary>The follow-up of the tracking explanation; it only closes.</summary>
public sealed class PopupAllowTracking : GamePopup
{
    /// <summary>
    /// Closes by the popup's own ID.
    /// </summary>
    public void OnAllowClicked() => PopupManager.instance?.ClosePopup(ID, true);

    public static Node Create()
    {
        PopupAllowTracking p = null!;
        // No close handler is passed to the frame here, and p must be filled before OnAllowClicked
        // is bound to it below.
        var sheet = ScreenFrame.Popup("AllowTracking", PopupID.AllowTracking, "THANK YOU", new(800, 500), out p);
        sheet.Add(
            Body("On the next screen, choose \"Allow\" to get offers made for you.", 40, 680).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -150)),
            Button("OK", Tone.Green, p.OnAllowClicked, 400, 150, name: "Ok").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 110)).Pressable());
        return p.Node;
    }
}
