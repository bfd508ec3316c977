namespace Quillane.Levels.Boosters;

/// <summary>Something locked until a displayed level: the lesson that unlocks it and the level markers read it.</summary>
public interface ILvlLockable
{
    string UnlockDescription { get; set; }

    bool IsUnlockable();

    int GetUnlockLvl();

    int GetPartIndex();
}
