namespace Quillane.Gameplay;

/// <summary>How hard the level table marks a level.</summary>
public enum LevelDifficulty
{
    Normal = 0,
    Hard = 1,
    Super = 2,
}
