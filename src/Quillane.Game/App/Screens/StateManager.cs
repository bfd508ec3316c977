using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// Holds the screens other parts of the game reach most often and counts the seconds since the last
/// interstitial advertisement.
/// </summary>
public sealed class StateManager : SingletonMono<StateManager>
{
    public StateMoreLives? StateLives;

    private float intersGeneralTimeCounter;

    public float IntersGeneralTimeCounter => intersGeneralTimeCounter;

    protected override void OnUpdate() => intersGeneralTimeCounter += Time.DeltaTime;

    public bool CanShowInter() => true;

    /// <summary>More seconds since the last ad than remote configuration's general gap (30 unless it says otherwise).</summary>
    public bool CanShowInterGeneral() => intersGeneralTimeCounter > Services.FirebaseRemoteConfigMgr.timeBetween2IntersGeneral;

    public void ResetInterGeneralTimerCounter() => intersGeneralTimeCounter = 0f;
}
