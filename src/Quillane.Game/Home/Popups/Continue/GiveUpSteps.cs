using Quillane.App;

namespace Quillane.Home.Popups.Continue;

/// <summary>
/// The presses it takes to give a level up. The continue popups first warn that the level will be
/// lost; the quit and restart popups skip that. Then, while a crown-rush streak stands, one more
/// press shows what the streak would cost. The press after that gives up.
/// </summary>
public sealed class GiveUpSteps(bool warnsFirst)
{
    public enum Step
    {
        LevelWarning,
        CrownWarning,
        GiveUp,
    }

    public int ClickCount { get; private set; }

    public void Reset() => ClickCount = 0;

    public Step Press()
    {
        if (warnsFirst && ClickCount == 0)
        {
            ClickCount++;
            return Step.LevelWarning;
        }
        var crownLimit = warnsFirst ? 2 : 1;
        if (GameData.GetCrownRushProgress() != 0 && ClickCount < crownLimit)
        {
            ClickCount++;
            return Step.CrownWarning;
        }
        ClickCount = 0;
        return Step.GiveUp;
    }
}
