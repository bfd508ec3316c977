using System.Runtime.CompilerServices;
using Quillane.Foundation;
using Quillane.Services;

namespace Quillane.Tournament;

/// <summary>The few places the game calls the contest from: home's first entry, its automatic popups and its queue, and the win popup.</summary>
public static class TournamentGame
{
    private static readonly WorldLocal<StrongBox<TournamentScreens?>> Live = new(() => new StrongBox<TournamentScreens?>());

    public static TournamentScreens? Screens
    {
        get => Live.Value.Value is { IsDestroyed: false } s ? s : null;
        internal set => Live.Value.Value = value;
    }

    /// <summary>Home's first entry: the plan is chosen once the schedule has been fetched (or given up), never from the built-in value before it.</summary>
    public static void CallLoadConfig()
    {
        if (Screens is not { } screens)
            return;
        if (GameEventManager.IsScheduleReady)
        {
            screens.manager.CallLoadConfig();
            return;
        }
        void OnReady(bool _)
        {
            FirebaseRemoteConfigMgr.OnFetchApplied -= OnReady;
            if (Screens is { } live)
                live.manager.CallLoadConfig();
        }
        FirebaseRemoteConfigMgr.OnFetchApplied += OnReady;
    }

    /// <summary>The first of home's automatic popups: a claim a restart left unpaid, or the contest once a day.</summary>
    public static bool AutoShow(int enterHomeCount)
    {
        if (Screens is not { } screens)
            return false;
        if (screens.claim.ShowPendingClaim())
            return true;
        if (!screens.utility.IsShowPopUpTournament(enterHomeCount, 1, 1))
            return false;
        screens.utility.AutoShowTournament();
        return true;
    }

    /// <summary>A "+stars" fly-in is owed to the trophy.</summary>
    public static bool HasStarsToShow => Screens?.increaseEffect is { IsHaveAnimation: true } effect && effect.Node.ActiveInHierarchy;

    /// <summary>The "+stars" fly-in is waiting to start or playing.</summary>
    public static bool IsShowingStars => Screens?.increaseEffect is { } effect && (effect.IsAnimating || effect.IsHaveAnimation) && effect.Node.ActiveInHierarchy;

    public static void PlayStars() => Screens?.increaseEffect?.PlayFullAnimationIncrease();

    /// <summary>A won level's stars, times the hard level's multiplier; counted only online, and shown on the trophy when they count.</summary>
    public static void OnLevelWon(int stars, int hardMultiplier, bool online)
    {
        if (Screens is not { } screens || !online)
            return;
        var amount = hardMultiplier != 0 ? stars * hardMultiplier : stars;
        var counted = screens.utility.IncreaseUserScore(amount);
        screens.increaseEffect?.increaseRewardEffect?.AddStars(counted, hardMultiplier);
    }
}
