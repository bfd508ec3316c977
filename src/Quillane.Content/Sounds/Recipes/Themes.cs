namespace Quillane.Content.Sounds.Recipes;

/// <summary>The music and the ambience: the loops that play under everything else.</summary>
internal static class Themes
{
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new("homescreen", SoundRole.Music, HomeTheme.Render),
        new("Space_BGM", SoundRole.Music, SpaceTheme.Render),
        new("Pirate_BGM", SoundRole.Music, PirateTheme.Render),
        new("forestbird", SoundRole.Ambience, ForestAmbience.Render),
    ];
}
