using Quillane.App;
using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.Economy;

/// <summary>
/// The special offer's 48-hour periods on the device clock, alternating "Double Pack 2" and "Double
/// Pack", and the starter offer's rule. Removing ads ends the special offer for good.
/// </summary>
public static class SpecialOfferController
{
    public const string keyEvent = "special";
    public const string refreshTime = "refreshTime";
    public const int totoalWaitingHour = 48;

    private static readonly WorldLocal<State> S = new(() => new State());

    private static Engine.Storage.Prefs Store => World.Current.Prefs;

    /// <summary>Raised when the offers may look different: a new period, ads removed, a pack bought.</summary>
    public static event Action? OnUpdateSpecialOffer
    {
        add => updated.Add(value);
        remove => updated.Remove(value);
    }
    private static readonly WorldEvent<Action> updated = new();

    public static TimeSpan TimeToNextSpecialOffer => S.Value.Left;

    /// <summary>Starts a period when none runs; one after a long absence, not one per 48 hours missed.</summary>
    public static void Init()
    {
        if (TimeFromEventHelper.MeetConditionToExecuteNextEvent(keyEvent, totoalWaitingHour, false))
            ResetSpecialOffer();
    }

    public static void ResetSpecialOffer()
    {
        TimeFromEventHelper.OnEventExecute(keyEvent, false);
        Store.SetInt(refreshTime, RefreshTime() + 1);
        UpdateSpecialOffer();
    }

    public static int RefreshTime() => Store.GetInt(refreshTime, -1);

    public static void UpdateSpecialOffer() => updated.Raise?.Invoke();

    public static void _Update()
    {
        var left = TimeSpan.FromHours(totoalWaitingHour) - TimeFromEventHelper.TimeFromEvent(keyEvent, false);
        S.Value.Left = left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>
    /// The home's once-a-second tick: the time left as the countdown shows it, or null on the tick that reaches
    /// zero, which starts the next period and leaves the countdowns as they were until the next tick.
    /// </summary>
    public static string? Tick()
    {
        _Update();
        if (TimeToNextSpecialOffer == TimeSpan.Zero)
        {
            ResetSpecialOffer();
            return null;
        }
        return Home.Screen.OfferCountdownText.Of(TimeToNextSpecialOffer);
    }

    public static bool ShouldShowDouble() => !GameData.IsRemoveAds() && RefreshTime() % 2 == 1;

    public static bool CanShowSpecialOffer() => !GameData.IsRemoveAds() && GameData.GetCurrentLevel() > 1;

    public static bool CanShowSpecialBeginner() => !GameData.BoughtStarterPack() && GameData.GetCurrentLevel() > 3;

    /// <summary>The catalogue key the special offer sells this period.</summary>
    public static string CurrentPackKey() => ShouldShowDouble() ? "Double Pack" : "Double Pack 2";

    private sealed class State
    {
        public TimeSpan Left;
    }
}
