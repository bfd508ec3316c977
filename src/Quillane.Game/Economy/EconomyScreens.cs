using Quillane.App;
using Quillane.Foundation;

namespace Quillane.Economy;

/// <summary>
/// How the economy opens its popups and plays its fly-ins: the popup manager and the reward fly-in
/// register themselves here when they start, so purchases made before them still grant.
/// </summary>
public static class EconomyScreens
{
    private static readonly WorldLocal<Hooks> H = new(() => new Hooks());

    /// <summary>Opens a popup on top, leaving the one below visible.</summary>
    public static Action<PopupID>? OpenOnTop { get => H.Value.Open; set => H.Value.Open = value; }

    /// <summary>Hands a bundle to the reward fly-in, which plays it when the confirmation closes.</summary>
    public static Action<AnimateResource>? SetPendingFlyIn { get => H.Value.FlyIn; set => H.Value.FlyIn = value; }

    /// <summary>Plays the pending fly-in on the home screen; false when there is none, so the confirmation applies pending lives itself.</summary>
    public static Func<bool>? PlayPendingFlyIn { get => H.Value.PlayFlyIn; set => H.Value.PlayFlyIn = value; }

    /// <summary>The last bundle the economy granted, for the confirmation to show.</summary>
    public static AnimateResource LastGranted { get => H.Value.Last; set => H.Value.Last = value; }

    /// <summary>Whether the last purchase granted also ended the ads, for the confirmation to say so.</summary>
    public static bool LastEndedAds { get => H.Value.LastEndedAds; set => H.Value.LastEndedAds = value; }

    /// <summary>Plays a granted bundle into its counters, then runs <paramref name="done"/>; registered by the reward fly-in.</summary>
    public static Action<AnimateResource, Action?>? StartFlyIn { get => H.Value.StartFlyIn; set => H.Value.StartFlyIn = value; }

    public static void ShowConfirmation() => OpenOnTop?.Invoke(PopupID.ShopConfirm);

    /// <summary>
    /// Flies a bundle in. Without the fly-in, the coins count up on the top bar and the lives that
    /// waited for the fly-in are applied at once, so nothing granted is left pending.
    /// </summary>
    public static void PlayFlyIn(AnimateResource bundle, Action? done)
    {
        if (StartFlyIn is { } flyIn)
        {
            flyIn(bundle, done);
            return;
        }
        Heart.ApplyHeartChanges();
        Heart.ApplyUnlimitedHeartTimeChanges();
        if (bundle.Coin > 0 && SceneSearch.FindActive<Home.Rewards.CoinDisplayController>() is { } coins)
            coins.AnimIncreaseCoinWithEfx(bundle.Coin, done);
        else
            done?.Invoke();
    }

    private sealed class Hooks
    {
        public Action<PopupID>? Open;
        public Action<AnimateResource>? FlyIn;
        public Func<bool>? PlayFlyIn;
        public AnimateResource Last;
        public bool LastEndedAds;
        public Action<AnimateResource, Action?>? StartFlyIn;
    }
}
