/*
 * Fills the contest's hook object with delegates that reach the game's data, panels, sounds,
 * analytics, connectivity and leaderboard. Fill installs them when the component is created.
 * Prizes then arrive through Grant, one call per prize, which credits the player, reports the
 * source and keeps a running bundle of amounts to animate. StartClaimAnimation hands that bundle
 * to the economy's fly-in and empties it, so it has to run after the grants of a claim.
 */
using System.Text.Json.Nodes;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Services;
using Quillane.Services;
using SocialServices;
using Tournament.ActionRequired;
using Tournament.Config;
using Tournament.Demo;
using Tournament.Manager;

namespace Quillane.Tournament;

/// <summary>
/// The game's side of the contest's hooks: prizes into the player's data with their tracking, the
/// analytics events, sounds, the modal panel, the social board and the player's profile.
/// </summary>
public sealed class QLTournamentActionsRequired : Component
{
    /// <summary>The owner of the contest's banner request: the tournament manager, by its instance id.</summary>
    public static int BannerId => TournamentManager.instance?.GetHashCode() ?? 0;

    public TournamentActionsRequired tournamentActionsRequired = new();
    /// <summary>
    /// Grant passes the fullName of these three to MinuteBoosterData as the key to credit, so
    /// changing a first string here would send the minutes to a different key.
    /// </summary>
    public VemoraGames.MetaLayer.WeeklyChallenge.BoosterName lightningMinute = new("lightningMinute", "lm");
    public VemoraGames.MetaLayer.WeeklyChallenge.BoosterName fanMinute = new("fanMinute", "fm");
    public VemoraGames.MetaLayer.WeeklyChallenge.BoosterName extraTimeMinute = new("extraTimeMinute", "tm");
    public TournamentUtility? tournamentUtility;
    /// <summary>
    /// Amounts waiting for the fly-in. Clearing it takes nothing from the player, because Grant
    /// credits the game's data separately.
    /// </summary>
    public AnimateResource _animateResource;

    /// <summary>
    /// Read once, when the type is initialised, and shared by all instances; empty if the file
    /// could not be read.
    /// </summary>
    private static readonly string[] Names = LoadNames();

    public AnimateResource Collected => _animateResource;

    protected override void OnCreated() => Fill();

    public void Fill()
    {
        _animateResource = default;
        // BannerId is evaluated when the contest closes, not here, so the manager need not exist
        // yet while the hooks are being filled.
        tournamentUtility?.AddListenerToOnClose(() => AdsManager.instance.RemoveBannerAction(BannerId));
        var hooks = tournamentActionsRequired;
        hooks.GetCurrentLevel = GameData.GetCurrentLevel;
        hooks.OnReceiveReward = Grant;
        hooks.ShowPanel = text => RestorePanel.instance?.Show(text, false);
        hooks.HidePanel = () => RestorePanel.instance?.InstantHide();
        hooks.OnOpenTourSound = () => AudioSystem.playEffect("OpenStarTour", 0.7f);
        hooks.OnOpenGiftBoxSound = () => Log.Info("Play open gift box sound here");
        hooks.TrackPlacement = (placement, score) =>
        {
            Log.Info("Track user end tour with " + placement + " place.");
            FirebaseAnalytics.Track("StarComplete", new Dictionary<string, object?> { ["ranking"] = placement, ["score"] = score });
        };
        hooks.TrackJoinTournamentEvent = () => FirebaseAnalytics.Track("StarJoin");
        hooks.HasNetwork = () => PlatformServices.Current.HasNetwork;
        // With no ConnectivityManager the comparison is null != false, which is true, so the
        // platform's network state alone decides.
        hooks.IsOnline = () => PlatformServices.Current.HasNetwork && ConnectivityManager.Instance?.IsConnected != false;
        hooks.RequestAroundPlayers = (board, count) => LeaderboardManager.instance?.GetAroundRanks(board, count);
        // One hook serves both directions: true subscribes, false unsubscribes. Removal works only
        // with a delegate equal to the one that was added.
        hooks.ListenAroundPlayers = (listener, add) =>
        {
            if (add)
                LeaderboardListener.OnGetAroundRanks += listener;
            else
                LeaderboardListener.OnGetAroundRanks -= listener;
        };
        hooks.SignedInProfile = Profile;
        // Next(Length) yields 0 to Length - 1, and the length check keeps an empty list from being
        // indexed. The manager's generator is preferred over the world's when a manager exists.
        hooks.RandomName = () => Names.Length == 0 ? "Player" : Names[(TournamentManager.instance?.Random ?? World.Random).Next(Names.Length)];
    }

    /// <summary>
    /// Null means nobody is signed in; a non-null result can still hold null in any of its three
    /// parts, so callers must check each.
    /// </summary>
    private static (string? Uid, string? Name, string? Country)? Profile()
    {
        if (UserManager.CurrentUser is not JsonObject user)
            return null;
        return (Text(user, "firebaseUserId"), Text(user, "displayName"), Text(user, "country"));
    }

    /// <summary>
    /// A missing key, a value that is not a string and an empty string all come back as null,
    /// leaving callers one case to test.
    /// </summary>
    private static string? Text(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0 ? s : null;

    private static string[] LoadNames()
    {
        try
        {
            // Trim also drops the carriage return left by Windows line endings, and blank lines
            // are filtered out afterwards.
            return [.. Content.Models.ContentResources.ReadText("data/TextFiles/names.txt").Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0)];
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            return [];
        }
    }

    /// <summary>Grants one prize, keeps it for the fly-in and records where it came from.</summary>
    public void Grant(RewardType type, int amount)
    {
        ItemType item;
        var timed = false;
        // Totals are changed in this local and stored back only after the switch.
        var r = _animateResource;
        switch (type)
        {
            case RewardType.Magnet: GameData.IncreaseMagnet(amount); r.Magnet += amount; item = ItemType.Magnet; break;
            case RewardType.Undo: GameData.IncreaseUndo(amount); r.Undo += amount; item = ItemType.Undo; break;
            case RewardType.Freeze: GameData.IncreaseFreeze(amount); r.Freeze += amount; item = ItemType.Freeze; break;
            case RewardType.Lightning: GameData.IncreaseLightning(amount); r.Lightning += amount; item = ItemType.Lightning; break;
            case RewardType.LightningMinutes: MinuteBoosterData.IncreaseBoosterMinute(lightningMinute.fullName, amount); r.LightningMinute += amount; item = ItemType.Lightning; timed = true; break;
            case RewardType.FanMinutes: MinuteBoosterData.IncreaseBoosterMinute(fanMinute.fullName, amount); item = ItemType.Fan; timed = true; break;
            case RewardType.ExtraTime: GameData.IncreaseExtraTime(amount); r.ExtraTime += amount; item = ItemType.Extra; break;
            case RewardType.ExtraTimeMinutes: MinuteBoosterData.IncreaseBoosterMinute(extraTimeMinute.fullName, amount); r.ExtraTimeMinute += amount; item = ItemType.Extra; timed = true; break;
            case RewardType.Heart: Heart.IncreaseHeartTemp(amount); r.Heart += amount; item = ItemType.Heart; break;
            // The amount is in minutes, split into hours and minutes: 90 gives 90 / 60 = 1 and 90
            // % 60 = 30, so 1:30:00.
            case RewardType.HeartMinutes: Heart.IncreaseUnlimitedHeartTimeTemp(new TimeSpan(amount / 60, amount % 60, 0)); r.HeartMinute += amount; item = ItemType.Heart; timed = true; break;
            case RewardType.Coin: GameData.IncreaseGem(amount); r.Coin += amount; item = ItemType.Coin; break;
            case RewardType.Fan: GameData.IncreaseCharged(amount); r.SuperFan += amount; item = ItemType.Fan; break;
            // An unlisted type leaves before the bundle is stored and before tracking, so it is
            // neither credited nor reported.
            default: return;
        }
        _animateResource = r;
        // Timed and counted prizes can share an item, as Lightning and LightningMinutes do; the
        // timed flag tells whether the amount is minutes or pieces.
        ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Event, ItemIDSource.StarContest, amount, item, GameData.GetCurrentDisplayLevel(), timed);
    }

    public void TrackOpenTournament() => FirebaseAnalytics.Track("StarShow");

    public void TournamentChangeState(string text) => Log.Info(text);

    /// <summary>Flies the claimed prizes to their counters.</summary>
    // The prizes go through the economy's shared fly-in, which plays them on home's reward animator and,
    // where none is up, counts them in at once so that no pending life is left; so no animator is held here.
    public void StartClaimAnimation()
    {
        // The bundle is taken out before the field is cleared, so the next claim starts from zero
        // and does not fly these prizes again.
        var bundle = _animateResource;
        _animateResource = default;
        EconomyScreens.PlayFlyIn(bundle, null);
    }
}
