/*
 * Decides which team panel is visible and passes the manager's answers on to the views. Show
 * checks in turn the unlock level, the sign-in with its user document, and the team; a failed
 * check settles what the player sees. Loads go out through SocialGuildManager and their answers
 * come back as calls to the update and refresh methods here. SetupChat resumes a Show that had to
 * wait for the account, and OnUpdate swaps the panels for the offline card and calls Show again on
 * reconnect.
 */
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Platform.Backend;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The full-screen area of the team screens: the lock below the unlock level, a loading panel until the
/// player is signed in, the no-team panel (list, search, create) or the team panel (chat, my team).
/// </summary>
public sealed partial class SocialGuildLayer : CustomView
{
    public Node? Panel;
    public MyTeamView? _myTeamView;
    public TeamsView? _teamsView;
    public ChatTeamView? _chatTeamView;
    public Node? _teamViewPanel;
    public Node? _noTeamViewPanel;
    public Node? _unlockPanel;
    public Label? txtLock;
    public Node? _noInternet;
    public Node? loadingPanel;
    public Label? loadingMsg;
    public SearchView? _SearchView;
    public GroupViewControllerCanvas? groupViewChatController;
    public ChatController? chatController;
    /// <summary>
    /// Set when Show ran before the account was ready; SetupChat then runs Show again and clears
    /// it.
    /// </summary>
    public bool isPauseShow;
    public bool _isReconnect;
    public string _isFirstJoin = "TeamFirstJoin";

    // The lock text as designed, each "?" standing for the unlock level.
    private string _lockText = "";

    private static SSGuildSetting Setting => SSGuildSetting.I;
    private static int UserLevel => ISocialServicesData.Delegate?.UserLevel() ?? 0;

    public SocialPopUpGuildInfor? InfoPopup => SocialPopUpManager.Instance?.Get<SocialPopUpGuildInfor>();

    public override void Show()
    {
        Panel?.SetActive(true);
        if (!CheckUnlock(UserLevel))
            return;
        // Without the user document the player's team is unknown, and a player with a team would be offered
        // the no-team panel; the document's arrival shows the layer again as sign-in does.
        if (!FirebaseManager.IsLoggedIn || UserManager.CurrentUser is null)
        {
            isPauseShow = true;
            ShowLoading(SocialGuildManager.LoadingText);
            return;
        }
        // The profile popup does not end the method: the team or no-team panel still opens in the
        // same call. Hide is handed over as a callback for the popup.
        if (NeedToSetProfile)
            SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.SetUpProfile, null, Hide, null);
        if (!HasGuild)
        {
            OpenNoTeamViewPanel();
            return;
        }
        OpenTeamViewPanel(false);
        chatController?.SetLastTimeSeen();
    }

    public override void Hide() => Panel?.SetActive(false);

    /// <summary>The user document lacks a name or a country; a name saved empty counts as given.</summary>
    private static bool NeedToSetProfile => SocialLoginButtonManager.NeedToSetProfile();

    /// <summary>
    /// Changes the panels besides answering: below the level the lock card replaces both, otherwise
    /// only the lock card goes and the caller must open a panel. With an unlock level of 10, level
    /// 9 gives false and 10 gives true.
    /// </summary>
    public bool CheckUnlock(int level)
    {
        if (level < Setting.LevelToShowGuild)
        {
            // The text is kept before the first replacement because the label has lost its "?"
            // afterwards; an empty _lockText means it is not kept yet.
            if (txtLock is not null && _lockText.Length == 0)
                _lockText = txtLock.Text;
            if (txtLock is not null)
                txtLock.Text = _lockText.Replace("?", Setting.LevelToShowGuild.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _unlockPanel?.SetActive(true);
            _teamViewPanel?.SetActive(false);
            _noTeamViewPanel?.SetActive(false);
            return false;
        }
        _unlockPanel?.SetActive(false);
        return true;
    }

    public void OpenTeamViewPanel(bool isNotification)
    {
        // An open panel is left as it is, so a repeated call neither throws the player back to the
        // chat tab nor sends a second join message.
        if (_teamViewPanel is { ActiveSelf: true })
            return;
        _unlockPanel?.SetActive(false);
        _teamViewPanel?.SetActive(true);
        groupViewChatController?.SetDefault();
        _noTeamViewPanel?.SetActive(false);
        if (isNotification)
            Tween.Delay(0.5f, () => _chatTeamView?.SendNotification(ItemNotification.TypeNotification.Join));
    }

    public void OpenNoTeamViewPanel()
    {
        _unlockPanel?.SetActive(false);
        _teamViewPanel?.SetActive(false);
        _noTeamViewPanel?.SetActive(true);
    }

    public void HideAllPopup() => _unlockPanel?.SetActive(false);

    public void ShowLoading(string msg)
    {
        if (loadingMsg is not null)
            loadingMsg.Text = msg;
        loadingPanel?.SetActive(true);
    }

    public void HideLoading() => loadingPanel?.SetActive(false);

    /// <summary>
    /// Runs after a successful sign-in and when the manager receives a team record while it holds
    /// none. The load started here also sets the manager's type to ViewChat.
    /// </summary>
    public void SetupChat()
    {
        if (HasGuild && CheckUnlock(UserLevel))
        {
            chatController?.SetUpChat();
            LoadGuildInfoView();
            OpenTeamViewPanel(false);
        }
        if (isPauseShow)
        {
            Show();
            HideLoading();
            isPauseShow = false;
        }
    }

    /// <summary>
    /// The type chooses what the manager refreshes when the record arrives: ViewChat updates the
    /// chat and my team views, PopupInfo the info popup as well.
    /// </summary>
    public void LoadGuildInfoView() => SocialGuildManager.instance?.LoadGuildInfo(TypeGuildInfo.ViewChat);

    public void OnClickShowMyTeamView() => SocialGuildManager.instance?.LoadGuildInfo(TypeGuildInfo.PopupInfo);

    public void ShowMyTeamView(GuildInfoAdvance data) => _myTeamView?.UpdateUI(data);

    public void UpdateUIChatTeamView(GuildInfoAdvance data)
    {
        _chatTeamView?.UpdateUI(data);
        _myTeamView?.UpdateUI(data);
    }

    public void UpdateUIChatView(GuildInfoAdvance data) => _chatTeamView?.UpdateUI(data);

    /// <summary>
    /// The last argument comes from the documents read, not from the records: if the tenth of 10
    /// documents gives no record, the list holds 9 and last is still the tenth.
    /// </summary>
    public void RefreshTeamView(List<GuildInfoAdvance> records, DocumentSnapshot last) => _teamsView?.AddPage(records, last);

    public void StopLoadMore() => _teamsView?.StopLoadMore();

    /// <summary>
    /// On a leave the manager calls this before it forgets the team, since forgetting disconnects
    /// the chat and clears its rows.
    /// </summary>
    public void SendNotificationLeftTeam() => _chatTeamView?.SendNotification(ItemNotification.TypeNotification.Left);

    public void ClearChat() => _chatTeamView?.ClearChat();

    /// <summary>A forgotten team leaves nothing of itself on the team panel.</summary>
    public void ForgetTeam()
    {
        _myTeamView?.Clear();
        _chatTeamView?.ClearHeader();
    }

    public void SetSearchView(SearchView view) => _SearchView = view;

    public void SaveFirstJoin() => World.Prefs.SetString(_isFirstJoin, "No");

    public bool IsFirstJoin() => World.Prefs.GetString(_isFirstJoin) != "No";

    public string? GuildId => UserManager.CurrentUser?["guild"] is JsonValue g ? g.ToString() : null;

    public bool HasGuild => !string.IsNullOrEmpty(GuildId);

    protected override void OnUpdate()
    {
        if (Panel is not { ActiveSelf: true })
            return;
        if (!Quillane.Services.NoInternetController.HasInternet())
        {
            HideLoading();
            _noInternet?.SetActive(true);
            _unlockPanel?.SetActive(false);
            // Hiding the team panel also matters for the return: OpenTeamViewPanel skips a panel
            // that is still active, so only a hidden one is opened anew.
            _teamViewPanel?.SetActive(false);
            _noTeamViewPanel?.SetActive(false);
            _isReconnect = true;
            return;
        }
        if (_isReconnect)
        {
            _noInternet?.SetActive(false);
            // Cleared before Show, so a reconnect is handled once and not again in the next
            // update.
            _isReconnect = false;
            Show();
        }
    }
}
