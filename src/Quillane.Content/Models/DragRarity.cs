namespace Quillane.Content.Models;

/// <summary>How rare an object is.</summary>
public enum DragRarity
{
    Normal = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
