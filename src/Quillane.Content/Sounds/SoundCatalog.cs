/*
 * Joins the recipe lists into one, stamping a copy of each recipe with its group, and indexes the
 * result by name for Find, which gives null for an unknown name.
 */
using Quillane.Content.Sounds.Recipes;

namespace Quillane.Content.Sounds;

/// <summary>Every clip the game plays by name, with its recipe.</summary>
internal static class SoundCatalog
{
    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        .. In(SoundGroup.Interface, UiSounds.Recipes),
        .. In(SoundGroup.Tiles, TileSounds.Recipes),
        .. In(SoundGroup.Rewards, RewardSounds.Recipes),
        .. In(SoundGroup.Boosters, BoosterSounds.Recipes),
        .. In(SoundGroup.Events, EventSounds.Recipes),
        .. Themes.Recipes.Select(r => r with { Group = r.Role == SoundRole.Ambience ? SoundGroup.Ambience : SoundGroup.Music }),
    ];

    /// <summary>
    /// Must stay below All, because static fields initialise in textual order. A name used twice in
    /// any of the lists makes ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, SoundRecipe> ByName = All.ToDictionary(r => r.Name, StringComparer.Ordinal);

    private static IEnumerable<SoundRecipe> In(SoundGroup group, IEnumerable<SoundRecipe> recipes) =>
        recipes.Select(r => r with { Group = group });

    public static SoundRecipe? Find(string name) => ByName.GetValueOrDefault(name);
}
