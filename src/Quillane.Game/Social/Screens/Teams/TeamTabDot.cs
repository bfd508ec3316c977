using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices.Demo.Advance;

namespace Quillane.Social.Screens.Teams;

/// <summary>
/// The Team tab's "new" dot: once teams are open to the player it shows until the tab is first pressed,
/// and that press puts it away for good.
/// </summary>
public static class TeamTabDot
{
    /// <summary>Sits on the tab, which stays active, and shows or hides <paramref name="dot"/>; attach it before the tab joins the world.</summary>
    public static NotificationDot Attach(Node dot, Button tab)
    {
        var notification = tab.Node.AddComponent<NotificationDot>();
        notification._TargetObject = dot;
        notification.NotificationKey = NotificationDot.NotificationType.SocialTeam;
        notification.AdditiveTriggerFunc = Unlocked;
        // A press on the locked tab leaves the news for the day teams open.
        tab.Clicked += () =>
        {
            if (notification.NeedToShowDot())
                notification.SetNotificationStatus(false);
        };
        return notification;
    }

    private static bool Unlocked() =>
        ISocialServicesData.Enabled && (ISocialServicesData.Delegate?.UserLevel() ?? 0) >= SSGuildSetting.I.LevelToShowGuild;
}
