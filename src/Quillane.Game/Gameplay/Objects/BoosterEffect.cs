namespace Quillane.Gameplay;

/// <summary>The booster effects; only shuffle, lightning and undo are ever sent to board objects.</summary>
public enum BoosterEffect
{
    shuffle = 0,
    magnet = 1,
    lightning = 2,
    freeze = 3,
    superfan = 4,
    time = 5,
    undo = 6,
}
