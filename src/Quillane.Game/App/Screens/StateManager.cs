using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// Holds the screens other parts of the game reach most often and counts the seconds since the last
/// interstitial advertisement.
/// </summary>
public sealed class StateManager : SingletonMono<StateManager>
{
    /// <summary>The built-in gap between two general interstitials, in seconds.</summary>
    public const float TimeBetween2IntersGeneral = 30f;

    public StateMoreLives? StateLives;

    private float intersGeneralTimeCounter;

    public float IntersGeneralTimeCounter => intersGeneralTimeCounter;

    protected override void OnUpdate() => intersGeneralTimeCounter += Time.DeltaTime;

    public bool CanShowInter() => true;

    public bool CanShowInterGeneral() => intersGeneralTimeCounter > TimeBetween2IntersGeneral;

    public void ResetInterGeneralTimerCounter() => intersGeneralTimeCounter = 0f;
}
