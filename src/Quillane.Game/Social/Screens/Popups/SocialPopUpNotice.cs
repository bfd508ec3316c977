using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>
/// A short message of the social screens, with an OK. It brings a backdrop of its own, so that a dialog it
/// stands over (a team's information, the profile) is dimmed behind it and takes no presses meanwhile.
/// </summary>
public sealed class SocialPopUpNotice : SocialPopUp
{
    public Node? background;
    public Label? txtDetail;

    public override void OnEnter(bool IsAnim)
    {
        background?.SetActive(true);
        base.OnEnter(IsAnim);
    }

    public override void OnExit()
    {
        background?.SetActive(false);
        base.OnExit();
    }

    public override void ReceiveData(object? data)
    {
        if (txtDetail is not null)
            txtDetail.Text = data?.ToString() ?? "";
    }

    /// <summary>The notice and the login-failed popups: a title, a line and an OK.</summary>
    public static T Create<T>(SocialPopUpType type, string title, string text) where T : SocialPopUp, new()
    {
        T? self = null;
        var body = Body(text, 42, 700, "Detail");
        var popup = Build<T>(type, title, true, body, Button("OK", Tone.Green, () => self!.OnClickClose(), 320, 150));
        self = popup;
        var label = body.LabelOf();
        label.Alignment = Alignment.MiddleCenter;
        label.RichText = false;
        if (popup is SocialPopUpNotice notice)
        {
            notice.txtDetail = label;
            // Lighter than the manager's backdrop: alone, the two together dim no deeper than a dialog does.
            var backdrop = Node.Ui("NoticeBackground").With<Image>(i => i.Color = Palette.Dim.WithAlpha(0.5f));
            backdrop.Rect!.Fill();
            popup.Node.Add(backdrop);
            backdrop.SetAsFirstSibling();
            backdrop.SetActive(false);
            notice.background = backdrop;
        }
        return popup;
    }
}
