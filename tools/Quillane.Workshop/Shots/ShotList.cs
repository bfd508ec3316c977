namespace Quillane.Workshop.Shots;

/// <summary>Every screen state the workshop can photograph, in the order they are shown.</summary>
public static class ShotList
{
    public static IReadOnlyList<Shot> All { get; } =
    [
        .. KitShots.All,
        new("demo", "the renderer's sample heap", p => p.Wait(3)) { Game = "Quillane.Desktop.Demo.DemoGame, Quillane" },
        .. AppShots.All,
        .. LevelShots.All,
        .. BoosterShots.All,
        .. ServicesShots.All,
        .. EconomyShots.All,
        .. SocialShots.All,
        .. TeamShots.All,
        .. AccountShots.All,
        .. HomeShots.All,
        .. TournamentShots.All,
        .. MissionPassShots.All,
        .. TutorialShots.All,
        .. WeeklyShots.All,
        .. OfferShots.All,
        .. LuckyPickShots.All,
        .. DeveloperShots.All,
    ];

    public static Shot? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The shot called <paramref name="name"/>; a usage error naming the known ones if there is none.</summary>
    public static Shot Require(string name) =>
        Find(name) ?? throw new UsageException($"No shot is called '{name}'. Known: {string.Join(", ", All.Select(s => s.Name))}");
}
