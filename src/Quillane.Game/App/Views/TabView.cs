using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>One tab of the menu: its view, the tab's label and icon, and the builder of its view once that screen exists.</summary>
public sealed record TabView(ViewID Id, string Name, string Label, string Icon, Func<Node>? Build);

/// <summary>
/// The menu's tabs in tab order. A tab whose view is not built yet takes no place in the tab bar;
/// a screen joins by giving its builder here.
/// </summary>
public static class ViewTemplates
{
    public static IReadOnlyList<TabView> Tabs { get; } =
    [
        new(ViewID.Shop, "Shop", "Shop", "icons/shop", Economy.StateShop.Create),
        new(ViewID.LeaderBoard, "Leaderboard", "Rank", "icons/trophy", Social.Screens.StateLeaderboard.Create),
        new(ViewID.Home, "Home", "Home", "icons/house", Quillane.Home.Screen.StateHome.Create),
        new(ViewID.Guild, "Team", "Team", "icons/shield", Social.Screens.Teams.StateGuild.Create),
        new(ViewID.Mail, "Mail", "Mail", "icons/envelope", Social.Screens.Mail.StateMail.Create),
    ];
}
