/*
 * Starts the platform's ad-quality monitor and later tells it who the user is. OnStart runs Init,
 * whose start callback, on success, begins a coroutine that waits for Firebase and asks for the
 * instance id. The answer arrives in OnInstanceId, which passes the id on to the monitor.
 */
using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>Starts the ad-quality monitor with the game's app key and gives it the analytics install id as user id.</summary>
public sealed class ISAdQualityManager : SingletonMono<ISAdQualityManager>
{
    /// <summary>
    /// A one-element array, so the start callback can flip the flag in place through Value.
    /// </summary>
    private static readonly WorldLocal<bool[]> DidInit = new(() => [false]);

    public string adQualityAppKey = "quillane-ad-quality";
    public bool TestMode;
    public string UserPseudoID = "";
    private bool _DidInitCall;

    public static bool _didInit => DidInit.Value[0];

    protected override void OnStart()
    {
        Log.Info(Node.Name);
        Init();
    }

    public void Init()
    {
        if (_DidInitCall)
            return;
        // Set before the key check and the start, so an empty key or a failed start is not tried
        // again by a later Init.
        _DidInitCall = true;
        Log.Info("ISAdQualityManager init TestMode: " + TestMode);
        if (adQualityAppKey.Length == 0)
        {
            Log.Error("Ad Quality can't init because app key is empty");
            return;
        }
        PlatformServices.Current.AdQuality.Start(adQualityAppKey, UserPseudoID, error =>
        {
            if (error is not null)
            {
                Log.Info("ad quality start failed: " + error);
                return;
            }
            DidInit.Value[0] = true;
            StartCoroutine(FetchInstanceId());
        });
    }

    private IEnumerator FetchInstanceId()
    {
        // The monitor may be up before Firebase is, so the request waits for the instance.
        yield return Wait.Until(() => FirebaseInstance.HasInstance);
        FirebaseAnalytics.GetAnalyticsInstanceId(OnInstanceId);
    }

    /// <summary>The analytics app-instance id becomes the monitor's user id; a cancelled or failed request leaves the one it started with.</summary>
    public void OnInstanceId(InstanceIdAnswer answer)
    {
        switch (answer.Status)
        {
            case InstanceIdStatus.Cancelled:
                Log.Info("App instance ID fetch was canceled.");
                break;
            case InstanceIdStatus.Failed:
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Encounted an error fetching app instance ID {0}", answer.Error));
                break;
            default:
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "App instance ID: {0}", answer.Id));
                UserPseudoID = answer.Id;
                break;
        }
        // With no id from the answer or from before, the monitor's own UserId stays untouched.
        if (UserPseudoID.Length == 0)
            return;
        Log.Info("Pseudo ID: " + UserPseudoID);
        PlatformServices.Current.AdQuality.UserId = UserPseudoID;
    }
}
