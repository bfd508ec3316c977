namespace Quillane.Gameplay;

/// <summary>The codes of the game elements a level can carry.</summary>
public enum ElementID
{
    CON01 = 0,
}
