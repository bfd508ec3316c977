namespace Quillane.Levels.Boosters;

/// <summary>A control that unlocks at a displayed level; the level lockers and the lessons read it.</summary>
public interface ILvlLockable
{
    string UnlockDescription { get; set; }

    bool IsUnlockable();

    int GetUnlockLvl();

    int GetPartIndex();
}
