using Quillane.Content.Sounds.Recipes;

namespace Quillane.Content.Sounds;

/// <summary>Every clip the game plays by name, with its recipe.</summary>
internal static class SoundCatalog
{
    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        .. UiSounds.Recipes,
        .. TileSounds.Recipes,
        .. RewardSounds.Recipes,
        .. BoosterSounds.Recipes,
        .. EventSounds.Recipes,
        .. Themes.Recipes,
    ];

    private static readonly Dictionary<string, SoundRecipe> ByName = All.ToDictionary(r => r.Name, StringComparer.Ordinal);

    public static SoundRecipe? Find(string name) => ByName.GetValueOrDefault(name);
}
