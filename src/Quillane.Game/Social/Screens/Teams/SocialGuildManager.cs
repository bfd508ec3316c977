using System.Text.Json.Nodes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Platform.Backend;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The controller behind every team screen: keeps the player's team as last read, runs each team action on
/// the teams service, answers its events, keeps the player's own member entry in step with the game and
/// tells the layer which panel to show.
/// </summary>
public sealed class SocialGuildManager : MonoSingleton<SocialGuildManager>, ITeamFigures
{
    public const string ErrorText = "Error!Please Try Again!";
    public const string LoadingText = "Loading...";

    public SocialGuildLayer? GuildLayer;

    public GuildInfoAdvance? _guildInfo;
    public List<JsonObject> _members = [];
    public TypeGuildInfo _TypeGuildInfo;
    public bool isPushScore;
    public bool isPushShareData;
    public string TempUserID = "";
    public MemberInfoAdvance _meInfoAdvanceCaching = new();

    // A leave asked before the team record arrived, carried out when it does.
    private bool _leaveWaiting;
    // The account the loaded team belongs to; another account signing in forgets it.
    private string? _teamOwner;

    /// <summary>Raised by team chat with the number of new messages; nothing listens yet.</summary>
    public static event Action<int>? OnGetNewMessage { add => newMessages.Add(value); remove => newMessages.Remove(value); }
    private static readonly WorldEvent<Action<int>> newMessages = new();

    internal static void RaiseNewMessages(int count) => newMessages.Raise?.Invoke(count);

    internal static bool HasNewMessageListeners => newMessages.Raise is not null;

    private static ISocialServicesConstant? Hook => ISocialServicesData.Delegate;
    private static SSGuildSetting Setting => SSGuildSetting.I;
    private static int UserLevel => Hook?.UserLevel() ?? 0;

    private ChatController? Chat => GuildLayer?.chatController;

    public string? GuildId => FirebaseManager.IsLoggedIn && UserManager.CurrentUser?["guild"] is JsonValue g && g.ToString() is { Length: > 0 } id ? id : null;
    public bool HasGuild => !string.IsNullOrEmpty(GuildId);

    public bool IsAdmin()
    {
        if (!HasGuild || _guildInfo is null)
            return false;
        return _guildInfo.members.FirstOrDefault(m => m.IsAdmin) is { } admin && admin.uid == SocialAccountData.UserID;
    }

    public string UserID() => LoginManager.CurrentUser?.UserId ?? "";

    public string GetCurrentNameUser() => UserManager.CurrentUser?["displayName"] is JsonValue v ? v.ToString() : "";

    public float SumScores(bool includeMe)
    {
        var sum = 0f;
        if (_guildInfo is not null)
            foreach (var m in _guildInfo.members)
                if (m.uid != UserID())
                    sum += m.level;
        if (includeMe)
            sum += UserLevel;
        return sum;
    }

    // What the rest of the social layer reads of the loaded team.
    bool ITeamFigures.HasLoadedTeam => _guildInfo is not null;
    string ITeamFigures.Name => _guildInfo?.name ?? "";
    string ITeamFigures.Country => _guildInfo?.country ?? "";
    int ITeamFigures.MemberCount => _guildInfo?.MemberCount ?? 0;
    string ITeamFigures.BadgeId => _guildInfo?.badgeId ?? "0";

    protected override void OnEnabled()
    {
        SocialAccountData.Team = this;
        // The team board's rows show badges and open teams through these screens.
        var rows = ItemGuildLeaderboard.Hooks;
        rows.BadgeOf = id => Quillane.Content.Art.SvgSprites.Get(Setting.GetBadgeByID(id));
        rows.MaxMember = () => Setting.MaxMember;
        rows.OnClickGuild = GetGuildInfo;
        SocialListener.OnUpdatedProfile += OnUpdatedProfile;
        SocialListener.OnLoggedIn += OnLoggedIn;
        GuildListener.OnSearch += OnSearchGuild;
        GuildListener.OnCreate += OnCreateGuild;
        GuildListener.OnGetInfo += OnGetGuildInfo;
        GuildListener.OnLoadInfo += OnLoadGuildInfo;
        GuildListener.OnLoadList += OnLoadGuildList;
        GuildListener.OnLoadMembers += OnLoadGuildMembers;
        GuildListener.OnSendApplication += OnSendGuildApplication;
        GuildListener.OnUpdateMemberInfo += OnUpdateGuildMemberInfo;
        GuildListener.OnUpdateInfo += OnUpdateGuildInfo;
        GuildListener.OnKickMember += OnKickGuildMember;
        GuildListener.OnLeave += OnLeaveGuild;
    }

    protected override void OnDisabled()
    {
        if (SocialAccountData.Team == this)
            SocialAccountData.Team = null;
        SocialListener.OnUpdatedProfile -= OnUpdatedProfile;
        SocialListener.OnLoggedIn -= OnLoggedIn;
        GuildListener.OnSearch -= OnSearchGuild;
        GuildListener.OnCreate -= OnCreateGuild;
        GuildListener.OnGetInfo -= OnGetGuildInfo;
        GuildListener.OnLoadInfo -= OnLoadGuildInfo;
        GuildListener.OnLoadList -= OnLoadGuildList;
        GuildListener.OnLoadMembers -= OnLoadGuildMembers;
        GuildListener.OnSendApplication -= OnSendGuildApplication;
        GuildListener.OnUpdateMemberInfo -= OnUpdateGuildMemberInfo;
        GuildListener.OnUpdateInfo -= OnUpdateGuildInfo;
        GuildListener.OnKickMember -= OnKickGuildMember;
        GuildListener.OnLeave -= OnLeaveGuild;
    }

    private static GuildManager? Service => GuildManager.instance;

    private void ClearCache() => Service?.Caching.Clear(null);

    private static void Notice(string text) => SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.Notice, null, null, text);

    private static void Track(string name, Dictionary<string, object?>? parameters = null) => Hook?.TrackEvent(name, parameters);

    private static void ReloadUser(Action<bool, bool> then)
    {
        if (UserManager.instance is { } users)
            users.LoadUser(then);
        else
            then(false, false);
    }

    // ---- Opening and closing ----

    public void ShowGuild()
    {
        GuildLayer?.Show();
        CheckAndUpdateLevelGuild();
    }

    public void HideGuild() => GuildLayer?.Hide();

    public void SetDefaultViewChat()
    {
        ShowGuild();
        GuildLayer?.groupViewChatController?.SetDefault();
    }

    // ---- The player's own member entry ----

    public void CheckAndUpdateLevelGuild()
    {
        if (!HasGuild || _guildInfo is null)
            return;
        var level = UserLevel;
        var me = _guildInfo.members.FirstOrDefault(m => m.uid == UserID());
        if (me is null || me.level == level)
            return;
        Service?.UpdateMemberInfo(new JsonObject { ["level"] = level });
    }

    public void UpdateInitMember()
    {
        UpdateGuildMemberInfo(0);
        _meInfoAdvanceCaching = new MemberInfoAdvance { help = 0, level = UserLevel, name = SocialAccountData.UserName };
    }

    public void UpdateGuildMemberInfo(float help) =>
        Service?.UpdateMemberInfo(new JsonObject { ["help"] = help, ["level"] = UserLevel, ["name"] = SocialAccountData.UserName });

    public void AddHelp() => Tween.Delay(0.1f, () =>
    {
        TempUserID = SocialAccountData.UserID;
        if (_guildInfo?.members.FirstOrDefault(m => m.uid == TempUserID) is not { } me)
            return;
        me.help += 1;
        Service?.UpdateMemberInfo(new JsonObject { ["help"] = me.help });
    });

    public void UpdateName(string nameUser) => Service?.UpdateMemberInfo(new JsonObject { ["name"] = nameUser });

    public void CheckAndUpdateNameUser()
    {
        if (HasGuild)
            Service?.UpdateMemberInfo(new JsonObject { ["name"] = GetCurrentNameUser() });
    }

    public void RefreshNameUIAllItemListChat() => Chat?.RefreshUINameListChat();

    private void OnUpdatedProfile(bool success)
    {
        if (!success)
            return;
        CheckAndUpdateNameUser();
        RefreshNameUIAllItemListChat();
    }

    public void UpdateShareDataCountMember(int countMember) => Service?.UpdateSharedData(new JsonObject { ["memberCount"] = countMember });

    public void UpdateGuildInfo(GuildInfoAdvance info) => Service?.UpdateInfo(new JsonObject
    {
        ["name"] = info.name,
        ["badgeId"] = info.badgeId,
        ["description"] = info.description,
        ["levelRequire"] = info.levelRequire,
    });

    // ---- Member order ----

    /// <summary>Orders the members by level, highest first, by the exchange sort the rows have always used.</summary>
    public static void SortData(GuildInfoAdvance? data)
    {
        if (data is null)
            return;
        var list = data.members;
        for (var i = 0; i < list.Count; i++)
            for (var j = i; j < list.Count; j++)
                if (list[j].level > list[i].level)
                    SwapDataGuildInfo(list[i], list[j]);
    }

    public static void SwapDataGuildInfo(MemberInfoAdvance data1, MemberInfoAdvance data2)
    {
        var temp = new MemberInfoAdvance();
        SetDataInfo(temp, data1);
        SetDataInfo(data1, data2);
        SetDataInfo(data2, temp);
    }

    public static void SetDataInfo(MemberInfoAdvance data1, MemberInfoAdvance data2) => data1.CopyFrom(data2);

    // ---- Create ----

    public void CreateGuild(GuildInfoAdvance info)
    {
        var request = new JsonObject
        {
            ["name"] = info.name,
            ["description"] = info.description,
            ["badgeId"] = info.badgeId,
            ["levelRequire"] = info.levelRequire,
            ["isPublic"] = info.isPublic,
            ["country"] = info.country,
            ["sharedData"] = new JsonObject { ["memberCount"] = 1 },
        };
        GuildLayer?.ShowLoading(LoadingText);
        if (Service is { } service)
            service.Create(request);
        else
            OnCreateGuild(true, null, null);
    }

    /// <summary>
    /// The server refuses a join below the team's required level, judged by the level it knows of the player, which
    /// a player who never linked an account tells only with a board push (one who told none counts as level 1, below
    /// every team's required level). A push goes first, so that a player who has won the level is not refused.
    /// </summary>
    private static void AfterLevelTold(Action then)
    {
        if (SocialLeaderboardManager.Instance is { } boards)
            boards.PushPlayerLevelThen(then);
        else
            then();
    }

    private void OnCreateGuild(bool failed, Exception? error, object? result)
    {
        if (failed)
        {
            GuildLayer?.HideLoading();
            Notice(ErrorText);
            return;
        }
        if (Hook is { } hook)
            hook.UserGold -= Setting.PriceCreateGuild;
        ClearCache();
        ForgetTeam();
        UpdateInitMember();
        ReloadUser((read, exists) =>
        {
            GuildLayer?.HideLoading();
            if (!read || !exists)
            {
                Notice(ErrorText);
                return;
            }
            GuildLayer?.OpenTeamViewPanel(false);
            isPushScore = true;
            // The chat connects once the new team's members are read.
            LoadGuildInfo(TypeGuildInfo.ViewChat);
        });
    }

    /// <summary>
    /// Forgets the team as last read, with its chat rows and the messages the chat knew, so that another
    /// team's chat starts empty and nothing pushed later carries the old team's name or score.
    /// </summary>
    private void ForgetTeam()
    {
        Chat?.Disconnected();
        Chat?.ResetKnownMessages();
        GuildLayer?.ClearChat();
        _guildInfo = null;
        _members = [];
        _teamOwner = null;
        _leaveWaiting = false;
        GuildLayer?.ForgetTeam();
    }

    // ---- Search and lists ----

    public void SearchGuild(string searchStr)
    {
        if (Service is { } service)
            service.Search("name", searchStr, 10);
    }

    private void OnSearchGuild(bool failed, Exception? error, object? result)
    {
        Logger.Log("Search guild: " + !failed);
        if (failed || result is not IReadOnlyList<DocumentSnapshot> docs)
            return;
        var list = docs.Select(GuildInfoAdvance.From).OfType<GuildInfoAdvance>().ToList();
        GuildLayer?._SearchView?.UpdateUIListGuilds(list);
    }

    private void OnLoadGuildList(bool failed, Exception? error, object? result)
    {
        GuildLayer?.HideLoading();
        if (failed || result is not IReadOnlyList<DocumentSnapshot> docs)
        {
            // Told rather than left blank: an empty list would pass a failed page off as "no teams".
            GuildLayer?._teamsView?.PageFailed();
            return;
        }
        var list = docs.Select(GuildInfoAdvance.From).OfType<GuildInfoAdvance>().ToList();
        if (list.Count == 0)
            GuildLayer?._teamsView?.StopLoadMore();
        else
            GuildLayer?.RefreshTeamView(list, docs[^1]);
    }

    // ---- The player's team ----

    public void LoadGuildInfo(TypeGuildInfo typeGuildInfo)
    {
        _TypeGuildInfo = typeGuildInfo;
        Service?.LoadInfo();
        LoadGuildMembers();
    }

    public void LoadGuildMembers()
    {
        if (Service is not { } service)
            return;
        service.HasGuild(has =>
        {
            if (has && UserManager.CurrentUser?["guild"] is JsonValue guild)
                service.LoadMembers(guild.ToString(), -1);
        });
    }

    public void LoadGuildMembers(int limit)
    {
        if (GuildId is { } id)
            Service?.LoadMembers(id, limit);
    }

    private void OnLoadGuildInfo(bool failed, Exception? error, object? result)
    {
        if (failed || GuildInfoAdvance.From(result as DocumentSnapshot) is not { } record)
            return;
        // The answer of a team the player has since left, or of another account, changes nothing.
        if (record.id != GuildId)
            return;
        if (_guildInfo is null)
        {
            ClearCache();
            GuildLayer?.SetupChat();
        }
        _guildInfo = record;
        _teamOwner = UserID();
        SortData(_guildInfo);
        if (_TypeGuildInfo == TypeGuildInfo.ViewChat)
            GuildLayer?.UpdateUIChatTeamView(record);
        else
        {
            GuildLayer?._myTeamView?.UpdateUI(record);
            GuildLayer?._chatTeamView?.UpdateUI(record);
            GuildLayer?.InfoPopup?.Refresh(record);
        }
        if (isPushScore)
        {
            SocialLeaderboardManager.Instance?.PushAllLeaderboard(true);
            isPushScore = false;
        }
        if (isPushShareData)
        {
            UpdateShareDataCountMember(record.MemberCount);
            isPushShareData = false;
        }
        if (_leaveWaiting)
        {
            _leaveWaiting = false;
            LeaveGuild();
        }
    }

    private void OnLoadGuildMembers(bool failed, Exception? error, object? result)
    {
        if (failed || result is not IReadOnlyList<DocumentSnapshot> docs)
            return;
        _members = [.. docs.Select(d => d.Data?.DeepClone().AsObject() ?? [])];
        Chat?.ClearUserAtTemp();
        Chat?.Connected();
    }

    // ---- Join ----

    public void ApplyToGuild(string guildID)
    {
        Track("teamchat_guild_join");
        GuildLayer?.ShowLoading(LoadingText);
        AfterLevelTold(() =>
        {
            if (Service is { } service)
                service.SendApplication(guildID);
            else
                OnSendGuildApplication(true, null, null);
        });
    }

    private void OnSendGuildApplication(bool failed, Exception? error, object? result)
    {
        var accepted = !failed && result is JsonObject answer && answer["success"] is JsonValue ok && ok.TryGetValue(out bool yes) && yes;
        if (!accepted)
        {
            GuildLayer?.HideLoading();
            Notice(ErrorText);
            return;
        }
        ReloadUser((read, exists) =>
        {
            GuildLayer?.HideLoading();
            ClearCache();
            // A team joined starts with none of the chat of a team left before.
            ForgetTeam();
            UpdateInitMember();
            if (!read || !exists)
            {
                Notice(ErrorText);
                return;
            }
            GuildLayer?.OpenTeamViewPanel(true);
            isPushScore = true;
            LoadGuildInfo(TypeGuildInfo.ViewChat);
            isPushShareData = true;
        });
    }

    // ---- Leave ----

    public void LeaveGuild()
    {
        Track("teamchat_guild_leave");
        if (_guildInfo is null)
        {
            // The member count is not known yet: the leave goes once the team record is read.
            if (HasGuild)
            {
                _leaveWaiting = true;
                LoadGuildInfo(_TypeGuildInfo);
            }
            else
                OnLeaveGuild(true, null, null);
            return;
        }
        if (_guildInfo.MemberCount < 2)
        {
            SocialLeaderboardManager.Instance?.ClearCache();
            Service?.Leave();
            return;
        }
        // The team boards are pushed once more without the player's level, then the leave goes.
        if (SocialLeaderboardManager.Instance is { } boards)
            boards.PushScoreBeforeLeaveGuild(() => Service?.Leave());
        else
            Service?.Leave();
        UpdateShareDataCountMember(_guildInfo.MemberCount - 1);
    }

    private void OnLeaveGuild(bool failed, Exception? error, object? result)
    {
        Logger.Log("Leave Guild:" + !failed);
        if (failed)
        {
            GuildLayer?.HideLoading();
            Notice(ErrorText);
            return;
        }
        GuildLayer?.SendNotificationLeftTeam();
        ClearCache();
        ForgetTeam();
        ReloadUser((read, exists) =>
        {
            GuildLayer?.HideLoading();
            if (read && exists)
                GuildLayer?.OpenNoTeamViewPanel();
            else
                Notice(ErrorText);
        });
    }

    /// <summary>Team chat told of a member joining or leaving: the team is read again, past the cache.</summary>
    public void OnMembersChanged()
    {
        ClearCache();
        LoadGuildInfo(TypeGuildInfo.PopupInfo);
    }

    // ---- Kick ----

    public void KickMember(string memberId)
    {
        Track("teamchat_guild_kick");
        Service?.KickMember(memberId, false);
    }

    private void OnKickGuildMember(bool failed, Exception? error, object? result)
    {
        if (!failed)
        {
            isPushScore = true;
            isPushShareData = true;
        }
        ClearCache();
        GuildLayer?.HideLoading();
        // Both lists are rebuilt from the answer, so a refused kick shows the member again.
        GuildLayer?._myTeamView?.ForgetShown();
        LoadGuildInfo(TypeGuildInfo.PopupInfo);
    }

    /// <summary>
    /// The server ended the team's chat: the player was kicked or the team is gone. The team is forgotten,
    /// the user document read again and the layer shown anew.
    /// </summary>
    public void OnTeamChatEnded(string channel)
    {
        if (_guildInfo is null || channel != _guildInfo.id)
            return;
        ClearCache();
        ForgetTeam();
        ReloadUser((_, _) =>
        {
            if (GuildLayer is { Panel.ActiveSelf: true } layer)
                layer.Show();
        });
    }

    // ---- Any team ----

    public void GetGuildInfo(string guildId)
    {
        Service?.GetInfo(guildId);
        if (guildId == GuildId)
            CheckAndUpdateLevelGuild();
    }

    private void OnGetGuildInfo(bool failed, Exception? error, object? result)
    {
        if (failed || GuildInfoAdvance.From(result as DocumentSnapshot) is not { } record)
            return;
        SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.GuildInfor, null, null, record);
    }

    private void OnUpdateGuildInfo(bool failed, Exception? error, object? result)
    {
        if (failed)
        {
            Notice(ErrorText);
            return;
        }
        isPushScore = true;
        ClearCache();
        LoadGuildInfo(TypeGuildInfo.PopupInfo);
    }

    private void OnUpdateGuildMemberInfo(bool failed, Exception? error, object? result)
    {
        if (failed)
            return;
        ClearCache();
        LoadGuildInfo(TypeGuildInfo.PopupInfo);
    }

    // ---- Sign-in ----

    private void OnLoggedIn(bool success)
    {
        // Another account (a switch, or a new guest after a deletion) forgets the old one's team.
        if (_teamOwner is not null && _teamOwner != UserID())
        {
            ClearCache();
            ForgetTeam();
        }
        if (success)
            GuildLayer?.SetupChat();
        if (GuildLayer is { Panel.ActiveSelf: true } layer)
            layer.Show();
    }
}
