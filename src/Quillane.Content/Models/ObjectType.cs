namespace Quillane.Content.Models;

/// <summary>What a board object is: an ordinary goal or junk object, a mini booster or the weekly collectible.</summary>
public enum ObjectType
{
    Tile = 0,
    Object3D = 1,
    Object3D_WC = 2,
}
