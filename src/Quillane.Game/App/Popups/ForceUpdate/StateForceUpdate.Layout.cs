/*
 * Builds the update popup's nodes and ties its buttons to the handlers in the other half of the
 * class. Create keeps both Button components in fields, because OnEnter and OnCloseClicked switch
 * them on and off later.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.App;

public sealed partial class StateForceUpdate
{
    /// <summary>
    /// OnEnter shows this for an offered update and hides it for a required one.
    /// </summary>
    private Button? closeButton;
    private Button? updateButton;

    public static Node Create()
    {
        StateForceUpdate p = null!;
        // This call fills p, so it must come before the handlers below are bound to it.
        var sheet = ScreenFrame.Popup("ForceUpdate", PopupID.ForceUpdate, "NEW VERSION", new(800, 640), out p);
        var gift = Picture("icons/gift", 220, "Gift").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -170));
        var body = Body("A new version of the game is ready. Update to keep playing with all the latest levels.", 40, 680).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -370));
        var update = Button("UPDATE", Tone.Green, p.OnUpdateClicked, 480, 150, name: "Update").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 110)).Pressable();
        p.updateButton = update.GetComponent<Button>();
        var close = CloseButton(p.OnCloseClicked).CentredAt(new Vector2(1, 1), new Vector2(-10, 60)).Pressable(4f);
        p.closeButton = close.GetComponent<Button>();
        sheet.Add(gift, body, update, close);
        return p.Node;
    }
}
