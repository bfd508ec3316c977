namespace Quillane.Workshop.Shots;

/// <summary>Every screen state the workshop can photograph, in the order they are shown.</summary>
public static class ShotList
{
    public static IReadOnlyList<Shot> All { get; } =
    [
        .. KitShots.All,
        new("demo", "the renderer's sample heap", p => p.Wait(3)) { Game = "Quillane.Desktop.Demo.DemoGame, Quillane" },
        .. AppShots.All,
        .. HomeShots.All,
    ];

    public static Shot? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
