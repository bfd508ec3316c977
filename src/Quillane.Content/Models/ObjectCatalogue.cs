using Quillane.Content.Models.Kit;
using Quillane.Content.Models.Themes;

namespace Quillane.Content.Models;

/// <summary>
/// Every object kind of the game, in the fixed load order: the pack folders in <see cref="PackFolders"/>
/// order, each folder's kinds in the order of the pack table, then the mini boosters. Level generation
/// picks from groups by position, so this order must never depend on anything but the data.
/// </summary>
public static class ObjectCatalogue
{
    public const string MiniBoosterFolder = "MiniBooster";
    public const string CollectibleFolder = "Weekly";
    public const string PackTableResource = "data/ObjectPacks.txt";

    /// <summary>The pack folders in load order: Pack00 to Pack81, then the special weeks.</summary>
    public static readonly IReadOnlyList<string> PackFolders =
    [
        .. Enumerable.Range(0, 82).Select(i => $"Pack{i:00}"),
        "SpecialWeek/Autumn", "SpecialWeek/Halloween", "SpecialWeek/Thanksgiving",
        "SpecialWeek/Valentine", "SpecialWeek/Xmas", "SpecialWeek/Xmas2",
    ];

    private static readonly Lazy<Loaded> loaded = new(Load);

    /// <summary>The kinds of every pack folder, in load order.</summary>
    public static IReadOnlyList<ObjectKind> Kinds => loaded.Value.Kinds;

    /// <summary>The mini boosters: "energy" (lightning) and "clock" (extra time).</summary>
    public static IReadOnlyList<ObjectKind> MiniBoosters => loaded.Value.MiniBoosters;

    /// <summary>The weekly challenge's collectibles, one a season theme.</summary>
    public static IReadOnlyList<ObjectKind> Collectibles => loaded.Value.Collectibles;

    /// <summary>The kinds of one folder, in load order; empty for a folder that holds nothing.</summary>
    public static IReadOnlyList<ObjectKind> InFolder(string folder) =>
        loaded.Value.ByFolder.TryGetValue(folder, out var list) ? list : [];

    public static ObjectKind? Find(string name) => loaded.Value.ByName.GetValueOrDefault(name);

    /// <summary>Every kind the themes declare, placed or not.</summary>
    public static KindList Declared() => Themes.Themes.Declare();

    private sealed record Loaded(
        List<ObjectKind> Kinds, List<ObjectKind> MiniBoosters, List<ObjectKind> Collectibles,
        Dictionary<string, List<ObjectKind>> ByFolder, Dictionary<string, ObjectKind> ByName);

    private static Loaded Load()
    {
        var declared = Declared();
        var table = PackTable.Parse(ContentResources.ReadText(PackTableResource));
        var byFolder = new Dictionary<string, List<ObjectKind>>(StringComparer.Ordinal);
        var byName = new Dictionary<string, ObjectKind>(StringComparer.Ordinal);
        foreach (var (folder, names) in table)
        {
            var list = new List<ObjectKind>();
            foreach (var name in names)
            {
                if (!declared.ByName.TryGetValue(name, out var def))
                    throw new InvalidDataException($"The pack table names '{name}' in {folder}, which no theme declares.");
                var kind = Make(def, folder);
                if (!byName.TryAdd(name, kind))
                    throw new InvalidDataException($"The pack table names '{name}' twice.");
                list.Add(kind);
            }
            byFolder[folder] = list;
        }
        var kinds = PackFolders.SelectMany(f => byFolder.GetValueOrDefault(f) ?? []).ToList();
        var minis = byFolder.GetValueOrDefault(MiniBoosterFolder) ?? [];
        var collectibles = byFolder.GetValueOrDefault(CollectibleFolder) ?? [];
        return new Loaded(kinds, minis, collectibles, byFolder, byName);
    }

    private static ObjectKind Make(KindDefinition def, string folder) =>
        new(def.Name, folder, def.Model, () => Kit.Model.Build(def.Name, () => def.Build(def.Main)), def.Categories, def.Colors, def.Shape,
            folder == MiniBoosterFolder ? ObjectType.Object3D : folder == CollectibleFolder ? ObjectType.Object3D_WC : def.Type,
            side: def.Side);
}
