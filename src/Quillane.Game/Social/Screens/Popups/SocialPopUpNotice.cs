using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens;

/// <summary>A short message of the social screens, with an OK.</summary>
public sealed class SocialPopUpNotice : SocialPopUp
{
    public Label? txtDetail;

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
            notice.txtDetail = label;
        return popup;
    }
}
