using Quillane.App;
using Quillane.Services;

namespace Quillane.Home.Popups.GiveUp;

/// <summary>What giving a level up costs, wherever the player gives up: a life (none while lives are unlimited) and the win streak.</summary>
public static class LevelForfeit
{
    /// <summary>Takes the life and ends the streak; <paramref name="track"/> hears whether the lives were unlimited.</summary>
    public static void ChargeLife(Action<bool> track)
    {
        var unlimited = Heart.isUnlimitHeartTime();
        if (!unlimited)
            Heart.IncreaseHeart(-1);
        track(unlimited);
        GameData.ClearCrownRushProgress();
    }

    /// <summary>The level-end report of a level given up, with the stored level shown and the level's counts.</summary>
    public static void TrackLevelEnd(string placement)
    {
        var game = Gameplay.GameManager.Current;
        GameEventLog.TrackEventLevelEnd(false, GameData.GetCurrentDisplayLevel(), game?.GoalObjCountOnBegin ?? 0, game?.JunkObjCountOnBegin ?? 0, placement);
    }
}
