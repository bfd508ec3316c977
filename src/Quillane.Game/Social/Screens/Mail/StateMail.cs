/*
 * Builds the Mail tab's view and opens the gift box at each entry. Create places the box in an
 * inset holder under the tab's title; OnEnter then reaches it through SocialMailManager.Instance,
 * whose ShowMail shows the linked layer.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using SocialServices.Demo.Advance;

namespace Quillane.Social.Screens.Mail;

/// <summary>The Mail tab: the gift box, shown at each entry.</summary>
public sealed class StateMail : GameView<ViewID>
{
    /// <summary>The tab's arched name.</summary>
    public CurvedText? title;

    public static Node Create()
    {
        var view = ScreenFrame.Screen<StateMail>("MailView");
        view.SetId(ViewID.Mail);
        var holder = Node.Ui("MailHolder");
        holder.Rect!.Fill();
        // The offsets count from opposite corners, so the upper pair is negative and the lower
        // positive to bring both inwards; each side gets half of what AreaWidth leaves of 1080.
        holder.Rect.OffsetMax = new System.Numerics.Vector2(-(1080 - TeamLook.AreaWidth) / 2, -TeamLook.AreaTop);
        holder.Rect.OffsetMin = new System.Numerics.Vector2((1080 - TeamLook.AreaWidth) / 2, TeamLook.AreaFoot);
        view.Node.Add(holder);
        view.title = ScreenFrame.TabTitle(view.Node, "MAIL", "MailTitle");
        holder.Add(QLSocialMailLayer.Create(TeamLook.AreaWidth, 1920 - TeamLook.AreaTop - TeamLook.AreaBottom));
        return view.Node;
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, isSlide);
        title?.UpdateCurveCurvedText(0);
        SocialMailManager.Instance?.ShowMail();
    }

    public void OnRequestLivesClick() => ViewManager.instance?.ChangeToView(ViewID.Guild, 0.5f);
}
