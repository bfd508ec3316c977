using System.Collections;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.Popups.Switches;
using Quillane.Home.Rewards;
using Quillane.Services;
using SocialServices;
using SocialServices.Demo.Advance;

namespace Quillane.Social.Screens.Settings;

/// <summary>
/// The settings popup: the three sound switches, the support button, the account buttons and the player's
/// id, which a tap copies for the support team. It is also the social screens' hook into the game: made
/// with the scene, it answers their questions about the player and applies the cloud copy they hand back.
/// </summary>
public sealed partial class StateSetting : GamePopup, ISocialServicesConstant
{
    public const string NoPlayerId = "Player ID is not available!";

    private static readonly WorldLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>The settings popup of the running game, once made.</summary>
    public static StateSetting? Instance => s_slot.Value.Popup;

    /// <summary>Raised once a cloud copy has been applied to the device.</summary>
    public static event Action? OnPullDataFromFirebase { add => pulled.Add(value); remove => pulled.Remove(value); }
    private static readonly WorldEvent<Action> pulled = new();

    /// <summary>Raised once the device progress was reset for a deleted account.</summary>
    public static event Action? OnDeleteAccountData { add => deleted.Add(value); remove => deleted.Remove(value); }
    private static readonly WorldEvent<Action> deleted = new();

    /// <summary>False while start-up loading ended by its time-out and home has not been entered since.</summary>
    public bool SyncLoadingSuccess = true;

    /// <summary>Lets the cloud copy move without a linked account; set by the game's own network sign-in.</summary>
    public bool EnableForcedSync;

    /// <summary>The red dots shown while the profile still needs its name or country.</summary>
    public List<Node> notificationDots = [];

    /// <summary>The sign-in buttons: usable only while the device is online.</summary>
    public List<Button> loginButtons = [];

    /// <summary>The restore-purchases button: the store restores by itself here, so it stays hidden.</summary>
    public Node? ButtonRestore;

    /// <summary>The music switch, shown while remote configuration lets the game play music.</summary>
    public Node? musicBtn;

    /// <summary>Home's fly-in controller, whose coin counter a coin change refreshes; the one on screen when none was given.</summary>
    public ResourcesAnimationController? resourcesAnimationController;

    /// <summary>The platform's own sign-in button: a desktop has no such platform, so it stays hidden.</summary>
    public QlSocialAppleLoginButton? appleSignInBtn;

    /// <summary>The two forms of the support button; the big one shows.</summary>
    public Node? supportButtonSmall, supportButtonBig;

    public Label textIdUser = null!;
    public Label textTapToCopy = null!;

    /// <summary>The height the popup's panel takes, whatever its contents ask.</summary>
    public float androidBackgroundSize = 1031.443f;
    public RectTransform? backgroundRect;

    // The three switches with their on and off icons (SoundOn to MusicOff, shown in Sound, Music and
    // Vibrate), one build that the pause popup carries too.
    private SoundSwitches _switches = null!;

    /// <summary>Raised when a details popup or this one is closed by its close button; nothing listens yet.</summary>
    public static event Action? OnClose { add => close.Add(value); remove => close.Remove(value); }
    private static readonly WorldEvent<Action> close = new();

    /// <summary>The id the ad-quality service gives the player, once it has one.</summary>
    public string? UserId { get; set; }

    /// <summary>The first signed-in account's id, which the line shows while the ad-quality id is missing.</summary>
    private string? _signedInId;

    // The banner's wish is keyed by the screen.

    protected override void OnCreated()
    {
        base.OnCreated();
        s_slot.Value.Popup ??= this;
        ISocialServicesData.Delegate = this;
        SocialListener.OnLoggedIn += OnLoggedIn;
        SocialListener.OnLoggedIn += RefreshDots;
        SocialListener.OnLinked += RefreshDots;
        SocialListener.OnUpdatedProfile += RefreshDots;
        SocialMailManager.OnReceiveDonate += OnReceiveDonate;
    }

    protected override void OnDestroyed()
    {
        SocialListener.OnLoggedIn -= OnLoggedIn;
        SocialListener.OnLoggedIn -= RefreshDots;
        SocialListener.OnLinked -= RefreshDots;
        SocialListener.OnUpdatedProfile -= RefreshDots;
        SocialMailManager.OnReceiveDonate -= OnReceiveDonate;
        ConnectivityManager.Instance?.RemoveConnectivityListener(UpdateLoginButtonsInternetConnection);
        if (s_slot.Value.Popup == this)
            s_slot.Value.Popup = null;
        if (ISocialServicesData.Delegate == this)
            ISocialServicesData.Delegate = null;
        base.OnDestroyed();
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateUIAndroid();
        if (ConnectivityManager.Instance is { } probe)
        {
            probe.AddConnectivityListener(UpdateLoginButtonsInternetConnection);
            UpdateLoginButtonsInternetConnection(probe.IsConnected, "");
        }
        RefreshDots(true);
        StartCoroutine(C_WaitForPlayerId());
    }

    /// <summary>The fixed layout: no restore or platform sign-in button, the big support button, the panel's set height.</summary>
    public void UpdateUIAndroid()
    {
        ButtonRestore?.SetActive(false);
        appleSignInBtn?.Node.SetActive(false);
        supportButtonBig?.SetActive(true);
        supportButtonSmall?.SetActive(false);
        if (backgroundRect is not null)
            backgroundRect.SetHeight(androidBackgroundSize);
    }

    public void SetTapToCopyText(string text) => textTapToCopy.Text = text;

    private void UpdateLoginButtonsInternetConnection(bool isConnected, string reason)
    {
        foreach (var button in loginButtons)
            button.Interactable = isConnected;
    }

    private void RefreshDots(bool _)
    {
        var show = SocialLoginButtonManager.NeedToSetProfile();
        foreach (var dot in notificationDots)
            dot.SetActive(show);
    }

    private IEnumerator C_WaitForPlayerId()
    {
        yield return Wait.Until(() => ISAdQualityManager.IsInstanceValid() && ISAdQualityManager.instance.UserPseudoID.Length > 0);
        UserId = ISAdQualityManager.instance.UserPseudoID;
        textIdUser.Text = IdLine();
    }

    // A sign-in fills the line only while it has no id to show: a later sign-in keeps the first account's.
    private void OnLoggedIn(bool success)
    {
        if (!success || textIdUser.Text != NoPlayerId || LoginManager.CurrentUser is not { } user)
            return;
        _signedInId = user.UserId;
        textIdUser.Text = IdLine();
    }

    /// <summary>The signed-in account's id, which the copy adds while a network account is linked.</summary>
    public string? AuthId
    {
        get => _authId ?? (SocialAccountData.HaveAnyProvider ? LoginManager.CurrentUser?.UserId : null);
        set => _authId = value;
    }
    private string? _authId;

    private string IdLine() => (UserId is { Length: > 0 } ? UserId : _signedInId) is { Length: > 0 } id ? "Player ID:" + id : NoPlayerId;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        AdsManager.HoldBannerOff(Node);
        // The switches' refresh also shows the music switch exactly while the remote value lets music play.
        _switches.Refresh();
        textIdUser.Text = IdLine();
        SetTapToCopyText("TAP TO COPY");
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
        base.OnEnter(isAnim, isSlide);
    }

    public static void RaiseClose() => close.Raise?.Invoke();

    private void OnCloseClicked()
    {
        RaiseClose();
        PopupManager.instance?.ClosePopup(ID, true);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        AdsManager.ReleaseBanner(Node);
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
        Home.Screen.StateHome.Instance?.UpdateLeaderboardNotificationDot();
    }

    private static void OnSupportClicked() => HelpShiftManager.OpenSupport();

    /// <summary>What the copy puts on the clipboard: whichever ids the player has.</summary>
    public static string CopyText(string? userId, string? authId) => (userId is { Length: > 0 }, authId is { Length: > 0 }) switch
    {
        (false, true) => "Auth ID: [" + authId + "]",
        (false, false) => NoPlayerId,
        (true, true) => "User ID: [" + userId + "], Auth ID: [" + authId + "]",
        (true, false) => "User ID: [" + userId + "]",
    };

    private void CopyToClipBoard()
    {
        World.Ui.WriteClipboard?.Invoke(CopyText(UserId, AuthId));
        SetTapToCopyText("COPIED!");
    }

    /// <summary>
    /// Reloads the user document and runs the cloud-copy sync: only for a signed-in player with a linked
    /// account, unless <paramref name="isByPassProvider"/>. The dots are refreshed after every reload.
    /// </summary>
    public void FetchNewDataAndSyncData(bool isByPassProvider)
    {
        if (UserManager.CurrentUser is null || !LoginManager.IsLoggedIn)
            return;
        if (!QlSocialAccountData.HaveAnyProvider() && !isByPassProvider)
            return;
        UserManager.instance?.LoadUser((success, hasDocument) =>
        {
            if (success && hasDocument)
                SocialAccountData.SyncDataWithServerData();
            NotificationDot.RefreshAllNotificationDots();
        });
    }

    /// <summary>A gift claimed from the mailbox: lives or coins.</summary>
    public void OnReceiveDonate(string name, int count)
    {
        switch (name)
        {
            case "live":
                Heart.IncreaseHeart(count);
                ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Claim, ItemIDSource.HeartBank, count, ItemType.Heart, UserLevel(), false);
                break;
            case "coin":
                GameData.IncreaseGem(count);
                RefreshCoinCounter();
                break;
        }
    }

    private void RefreshCoinCounter() => (resourcesAnimationController ?? ResourcesAnimationController.Instance)?.UpdateCoinQuantity();

    // ----- the hook -----

    public bool SocialServicesEnable() => true;

    public int LeaderboardEnableOnLevel() => FirebaseRemoteConfigMgr.LevelShowLeaderBoard;

    public int UserLevel() => GameData.GetCurrentLevel() + 1;

    public int UserGold
    {
        get => GameData.GetGem();
        set
        {
            GameData.SetGem(value);
            RefreshCoinCounter();
        }
    }

    public int LeaderboardScore(string leaderboardID) => UserLevel();

    public void TrackEvent(string eventName, Dictionary<string, object?>? Para)
    {
        if (!TrackingManager.IsInstanceValid())
            return;
        if (Para is null)
            TrackingManager.instance.TrackEvent(eventName);
        else
            TrackingManager.instance.TrackEvent(eventName, Para);
    }

    public void DeleteDeviceData() => QlSocialAccountData.DeleteDeviceData();

    public void DeleteDeviceDataForAccountDeletion()
    {
        QlSocialAccountData.DeleteDeviceData();
        EnableForcedSync = false;
        deleted.Raise?.Invoke();
    }

    /// <summary>Applies a cloud copy once no level runs, then announces it; dropped while start-up sync has not settled.</summary>
    public void PullPlayerDataFromServer(Dictionary<string, object?> serverData)
    {
        if (!SyncLoadingSuccess && !EnableForcedSync)
            return;
        StartCoroutine(C_PullWhenNoLevel(serverData));
    }

    private IEnumerator C_PullWhenNoLevel(Dictionary<string, object?> serverData)
    {
        yield return Wait.Until(() => GameManager.Current is not { IsStarted: true });
        QlSocialAccountData.PullPlayerDataFromServer(serverData);
        pulled.Raise?.Invoke();
    }

    public Dictionary<string, object?>? PlayerDataToPushToServer() => QlSocialAccountData.PlayerDataToPushToServer();

    public void SyncDataWithServerData(Dictionary<string, object?> serverData)
    {
        QlSocialAccountData.SyncDataWithServerData(serverData);
        if (EnableForcedSync && RestorePanel.instance is { } panel)
            panel.Hide("Sync Completed");
    }

    private sealed class Slot
    {
        public StateSetting? Popup;
    }
}
