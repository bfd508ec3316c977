using System.Collections;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Services;

/// <summary>
/// The ad-free-days rule for the banner: no banner for the first days after the first trusted start
/// (remote days, or 14 for players from a listed campaign), and none after that for buyers.
/// </summary>
public sealed class DayNoAdController : Component
{
    public const int CampaignDays = 14;

    private bool doneDayNoAdSetup;

    /// <summary>Set by the loading popup when it has finished; the set-up ends at the latest then.</summary>
    public static Func<bool> LoadingDone { get; set; } = () => false;

    public bool DoneDayNoAdSetup => doneDayNoAdSetup;

    protected override void OnStart() => StartCoroutine(Setup());

    private IEnumerator Setup()
    {
        if (LoadingDone())
        {
            doneDayNoAdSetup = true;
            yield break;
        }
        yield return null;
        while (true)
        {
            var tracking = TrackingManager.IsInstanceValid() ? TrackingManager.instance : null;
            var conversion = tracking is not null && (tracking.ConversionDataSuccess || tracking.ConversionDataFail);
            if ((FirebaseRemoteConfigMgr.isFinish && conversion) || LoadingDone())
            {
                doneDayNoAdSetup = true;
                yield break;
            }
            yield return null;
        }
    }

    public bool CanShowAdFromDayNoAdLogic()
    {
        var days = FirebaseRemoteConfigMgr.DayNoAd;
        if (days <= 0)
        {
            var campaigns = new CampaignNoAdInfoExtractor(FirebaseRemoteConfigMgr.CampaignNoAd);
            var data = TrackingManager.IsInstanceValid() ? TrackingManager.instance.ConversionDataDictionary : null;
            Log.Info("in check ad");
            if (data is null || !data.TryGetValue("campaign", out var campaign) || string.IsNullOrEmpty(campaign?.ToString()))
                return true;
            if (!campaigns.IsActiveCampaign(campaign.ToString()!))
            {
                Log.Info("in check ad 3");
                return true;
            }
            Log.Info("in check ad 1");
            if (!RealTimeManager.IsRealTimeAvailable() || !GameData.FirstDayGetTimeServerExist())
            {
                Log.Info("in check ad 3");
                return true;
            }
            Log.Info("in check ad 2");
            days = CampaignDays;
        }
        else if (!RealTimeManager.IsRealTimeAvailable() || !GameData.FirstDayGetTimeServerExist())
        {
            Log.Info("in check ad 5");
            return true;
        }
        else
            Log.Info("in check ad 4");
        return Allowed(GameData.GetFirstDayGetTimeServer(), RealTimeManager.GetRealCurrentTime(), days, GameData.BoughtAnyBundle());
    }

    /// <summary>Once the days have passed the banner may show, unless the player has bought anything.</summary>
    public static bool Allowed(DateTime firstDay, DateTime now, int days, bool boughtAnything) =>
        now >= firstDay.AddDays(days) && !boughtAnything;
}
