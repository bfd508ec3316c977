using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using SocialServices.Demo.Advance;

namespace Quillane.Social.Screens.Teams;

/// <summary>The Team tab: its entry shows the team screens, from the lock to the team's chat.</summary>
public sealed class StateGuild : GameView<ViewID>
{
    /// <summary>The tab's arched name.</summary>
    public CurvedText? title;

    public static Node Create()
    {
        var view = ScreenFrame.Screen<StateGuild>("GuildView");
        view.SetId(ViewID.Guild);
        var holder = Node.Ui("GuildHolder");
        holder.Rect!.Fill();
        holder.Rect.OffsetMax = new Vector2(-(1080 - TeamLook.AreaWidth) / 2, -TeamLook.AreaTop);
        holder.Rect.OffsetMin = new Vector2((1080 - TeamLook.AreaWidth) / 2, TeamLook.AreaFoot);
        view.Node.Add(holder);
        view.title = ScreenFrame.TabTitle(view.Node, "TEAM", "TeamTitle");
        holder.Add(SocialGuildLayer.Create());
        return view.Node;
    }

    // Entering is the one way into the team screens: the Team tab and the invitation's JOIN switch to this
    // view. A ButtonGuild on the tab as well would show the layer twice for one press, and an empty team
    // list would ask for its first page twice.
    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, false);
        title?.UpdateCurveCurvedText(0);
        SocialGuildManager.instance?.ShowGuild();
    }
}
