/*
 * Joins the weekly challenge to the game through settable delegates and one flag, so the challenge
 * can call out without naming the classes that answer. The static properties forward to a single
 * Hooks object, where the delegates start out null. Code that can do without a hook calls it
 * behind a null test, while Required turns a missing one into an exception carrying its name;
 * CurrentLevel reads the level that way. Hooks that are required must therefore be filled before
 * the challenge uses them. ISelectable stands apart from the hooks: board objects implement it so
 * that listeners can follow their selection.
 */
using System.Numerics;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// Everything the weekly challenge needs of the game, and what the game hears from it: each member is
/// filled or subscribed by the game at start-up. Members are kept once per running game.
/// </summary>
public static class WeeklyChallengeActionImplement
{
    /// <summary>
    /// Backing store for the static properties below. A new hook needs a field here and a
    /// forwarding property there; keeping the state in one object lets it be created as a whole for
    /// a running game instead of living in static fields.
    /// </summary>
    private sealed class Hooks
    {
        /// <summary>
        /// These stay null until someone assigns or subscribes, so a direct call on an unset one
        /// would throw. Call them with ?.Invoke(), or through Required where the challenge cannot
        /// go on without an answer.
        /// </summary>
        public Action? NotifyGetReward, NotifyGetWeeklyOfferReward, RewardWeeklyOffer, OnClickOnButtonWeeklyChallenge,
            OnClickOnButtonContinueNotification, OnClickOnButtonWeeklyOffer, OnClickCloseWeeklyNotification, OnClickCloseWeeklyChallenge,
            OnClickCloseWeeklyOffer, OnClickCloseWeeklyOfferReward, OnAutoShowPopupWeeklyOffer, OnDoneSpawnObject, FetchRemoteConfig,
            OnBoughtWeeklyOffer, PlayMusicOnShowPopupWeeklyOffer, PlayMusicOnShowPopupWeeklyOfferReward, PlayMusicOnShowPopupWeeklyChallenge,
            PlayMusicOnShowPopupWeeklyNotification, PlayMusicOnPreRewardMoveToCenterScreen, PlayMusicOnPreClaimReward, PlayMusicOnClaimReward,
            PlayMusicOnEndEvent, PlayMusicOnShowLastReward, TapButtonSound, SetNewWeeklyChallenge;
        /// <summary>
        /// These return a value, so they suit one handler: if several are combined with +=, all of
        /// them run but the caller gets only the last one's result.
        /// </summary>
        public Func<int>? GetCurrentLevel, IsOldWeeklyChallenge;
        public Action<int>? OnTrackEventNewCheckpointProgress, NotifyWillLoseObject;
        public Action<Vector2>? SetWillLoseObjectPosition;
        /// <summary>
        /// The sprite may be null, because a theme can lack its icon; a handler has to accept that.
        /// </summary>
        public Action<Sprite?>? SetWillLoseObjectIcon;
        public Action<bool>? OnWeeklyButtonShow, OnTogglePreventTouch;
        /// <summary>
        /// Plain state rather than a delegate, in spite of its event-like name. It starts false,
        /// and WeeklyChallengeConfigDataHandler polls it, so setting it calls nobody.
        /// </summary>
        public bool OnDoneFetchRemoteConfig;
    }

    /// <summary>
    /// The factory makes an empty Hooks, so a fresh store begins with no subscribers and with the
    /// remote configuration flag false.
    /// </summary>
    private static readonly WorldLocal<Hooks> H = new(() => new Hooks());

    /// <summary>
    /// Raised at the end of OnClaimReward in the manager, after the claim has been saved and the
    /// reward passed on. As with the other delegate properties, += reads the current delegate,
    /// combines it and writes it back, whereas a plain = drops the handlers already there.
    /// </summary>
    public static Action? NotifyGetReward { get => H.Value.NotifyGetReward; set => H.Value.NotifyGetReward = value; }
    public static Action? NotifyGetWeeklyOfferReward { get => H.Value.NotifyGetWeeklyOfferReward; set => H.Value.NotifyGetWeeklyOfferReward = value; }
    public static Action? RewardWeeklyOffer { get => H.Value.RewardWeeklyOffer; set => H.Value.RewardWeeklyOffer = value; }
    public static Action? OnClickOnButtonWeeklyChallenge { get => H.Value.OnClickOnButtonWeeklyChallenge; set => H.Value.OnClickOnButtonWeeklyChallenge = value; }
    public static Action? OnClickOnButtonContinueNotification { get => H.Value.OnClickOnButtonContinueNotification; set => H.Value.OnClickOnButtonContinueNotification = value; }
    public static Action? OnClickOnButtonWeeklyOffer { get => H.Value.OnClickOnButtonWeeklyOffer; set => H.Value.OnClickOnButtonWeeklyOffer = value; }
    public static Action? OnClickCloseWeeklyNotification { get => H.Value.OnClickCloseWeeklyNotification; set => H.Value.OnClickCloseWeeklyNotification = value; }
    public static Action? OnClickCloseWeeklyChallenge { get => H.Value.OnClickCloseWeeklyChallenge; set => H.Value.OnClickCloseWeeklyChallenge = value; }
    public static Action? OnClickCloseWeeklyOffer { get => H.Value.OnClickCloseWeeklyOffer; set => H.Value.OnClickCloseWeeklyOffer = value; }
    public static Action? OnClickCloseWeeklyOfferReward { get => H.Value.OnClickCloseWeeklyOfferReward; set => H.Value.OnClickCloseWeeklyOfferReward = value; }
    /// <summary>
    /// An unset hook is treated in two ways: CurrentLevel throws through Required, while the
    /// configuration handler's carry-over takes the level as 0.
    /// </summary>
    public static Func<int>? GetCurrentLevel { get => H.Value.GetCurrentLevel; set => H.Value.GetCurrentLevel = value; }
    public static Action<int>? OnTrackEventNewCheckpointProgress { get => H.Value.OnTrackEventNewCheckpointProgress; set => H.Value.OnTrackEventNewCheckpointProgress = value; }
    /// <summary>
    /// Raised just before the offer is opened automatically. The opening can still answer false
    /// afterwards, so a handler must not take this call as proof that the popup stands.
    /// </summary>
    public static Action? OnAutoShowPopupWeeklyOffer { get => H.Value.OnAutoShowPopupWeeklyOffer; set => H.Value.OnAutoShowPopupWeeklyOffer = value; }
    public static Action<Vector2>? SetWillLoseObjectPosition { get => H.Value.SetWillLoseObjectPosition; set => H.Value.SetWillLoseObjectPosition = value; }
    public static Action<Sprite?>? SetWillLoseObjectIcon { get => H.Value.SetWillLoseObjectIcon; set => H.Value.SetWillLoseObjectIcon = value; }
    public static Action<int>? NotifyWillLoseObject { get => H.Value.NotifyWillLoseObject; set => H.Value.NotifyWillLoseObject = value; }
    public static Action<bool>? OnWeeklyButtonShow { get => H.Value.OnWeeklyButtonShow; set => H.Value.OnWeeklyButtonShow = value; }
    /// <summary>
    /// True blocks touches and false releases them. The manager's StartAnimation demands this hook
    /// through Required, because an animation begins by blocking; the later calls in the animation
    /// chain tolerate its absence.
    /// </summary>
    public static Action<bool>? OnTogglePreventTouch { get => H.Value.OnTogglePreventTouch; set => H.Value.OnTogglePreventTouch = value; }
    public static Action? OnDoneSpawnObject { get => H.Value.OnDoneSpawnObject; set => H.Value.OnDoneSpawnObject = value; }
    /// <summary>
    /// Set this to true once remote configuration has answered. The configuration handler checks it
    /// every 0.2 seconds for a limited time, so a value set after that wait has ended is not
    /// noticed until WaitToFetch is called again.
    /// </summary>
    public static bool OnDoneFetchRemoteConfig { get => H.Value.OnDoneFetchRemoteConfig; set => H.Value.OnDoneFetchRemoteConfig = value; }
    public static Action? FetchRemoteConfig { get => H.Value.FetchRemoteConfig; set => H.Value.FetchRemoteConfig = value; }
    public static Action? OnBoughtWeeklyOffer { get => H.Value.OnBoughtWeeklyOffer; set => H.Value.OnBoughtWeeklyOffer = value; }
    public static Action? PlayMusicOnShowPopupWeeklyOffer { get => H.Value.PlayMusicOnShowPopupWeeklyOffer; set => H.Value.PlayMusicOnShowPopupWeeklyOffer = value; }
    public static Action? PlayMusicOnShowPopupWeeklyOfferReward { get => H.Value.PlayMusicOnShowPopupWeeklyOfferReward; set => H.Value.PlayMusicOnShowPopupWeeklyOfferReward = value; }
    public static Action? PlayMusicOnShowPopupWeeklyChallenge { get => H.Value.PlayMusicOnShowPopupWeeklyChallenge; set => H.Value.PlayMusicOnShowPopupWeeklyChallenge = value; }
    public static Action? PlayMusicOnShowPopupWeeklyNotification { get => H.Value.PlayMusicOnShowPopupWeeklyNotification; set => H.Value.PlayMusicOnShowPopupWeeklyNotification = value; }
    public static Action? PlayMusicOnPreRewardMoveToCenterScreen { get => H.Value.PlayMusicOnPreRewardMoveToCenterScreen; set => H.Value.PlayMusicOnPreRewardMoveToCenterScreen = value; }
    public static Action? PlayMusicOnPreClaimReward { get => H.Value.PlayMusicOnPreClaimReward; set => H.Value.PlayMusicOnPreClaimReward = value; }
    public static Action? PlayMusicOnClaimReward { get => H.Value.PlayMusicOnClaimReward; set => H.Value.PlayMusicOnClaimReward = value; }
    public static Action? PlayMusicOnEndEvent { get => H.Value.PlayMusicOnEndEvent; set => H.Value.PlayMusicOnEndEvent = value; }
    public static Action? PlayMusicOnShowLastReward { get => H.Value.PlayMusicOnShowLastReward; set => H.Value.PlayMusicOnShowLastReward = value; }
    public static Action? TapButtonSound { get => H.Value.TapButtonSound; set => H.Value.TapButtonSound = value; }

    /// <summary>The saved-game flag of the earlier challenge: 1 until its progress was carried over or was never there.</summary>
    public static Func<int>? IsOldWeeklyChallenge { get => H.Value.IsOldWeeklyChallenge; set => H.Value.IsOldWeeklyChallenge = value; }

    /// <summary>Marks the earlier challenge as carried over.</summary>
    public static Action? SetNewWeeklyChallenge { get => H.Value.SetNewWeeklyChallenge; set => H.Value.SetNewWeeklyChallenge = value; }

    /// <summary>A hook the challenge calls without testing: an unset one is a set-up fault, reported by name.</summary>
    public static T Required<T>(T? hook, string name) where T : Delegate =>
        hook ?? throw new InvalidOperationException($"The weekly challenge's hook {name} is not set.");

    /// <summary>The stored level through the hook, which the game must set before the challenge is used.</summary>
    public static int CurrentLevel => Required(GetCurrentLevel, nameof(GetCurrentLevel))();
}

/// <summary>A board object whose selection others can hear: the sparkle of the season's objects and of the mini boosters follows it.</summary>
public interface ISelectable
{
    Quillane.Engine.Scenes.Node SelectableNode { get; }

    void OnObjectSelected();

    /// <summary>
    /// A caller that wants to unsubscribe later should keep the delegate it passes here, since two
    /// lambdas written separately do not compare equal even when their bodies match.
    /// </summary>
    void AddSelectListener(Action action);

    void RemoveSelectListener(Action action);
}
