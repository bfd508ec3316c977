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
        new(ViewID.Shop, "Shop", "Shop", "tab-shop", Economy.StateShop.Create),
        new(ViewID.LeaderBoard, "Leaderboard", "Rank", "tab-trophy", null),
        new(ViewID.Home, "Home", "Home", "tab-home", null),
        new(ViewID.Guild, "Team", "Team", "tab-team", null),
        new(ViewID.Mail, "Mail", "Mail", "tab-mail", null),
    ];
}
