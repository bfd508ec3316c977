/*
 * Runs a team page on which presses send requests and answers come back later as events. The
 * request methods call the team manager and return nothing; the handlers subscribed in OnEnabled
 * receive the outcome, log it and, for loads, store or draw the data. Three fields carry state
 * between answers: the listed teams, the player's own team, and the user documents of its members.
 * Member rows combine the last two, so the own team has to be stored before those rows can be
 * drawn. Creating or leaving a team reloads the user document first, because its "guild" value
 * decides which panel shows.
 */
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Platform.Backend;
using SocialServices;

namespace SocialServices.Demo.Basic;

/// <summary>
/// The team page of the social sample: create a team, list the open ones and apply, read the own team,
/// its members and its applications, accept or deny, promote and kick, update the team and the own
/// member entry, leave. Every answer is logged; lists are rows made from the row templates.
/// </summary>
public sealed class SocialGuildDemo : Component
{
    /// <summary>
    /// Serves both as the value compared with a member's stored role and as the role the "Update"
    /// button sends, so changing it affects both.
    /// </summary>
    public const string AdminRole = "admin";

    public Node? unjoinUi;
    public Node? joinedUi;
    public TextField? createNameField, createDescriptionField;
    /// <summary>A team row: the text "Name" and the buttons "View" and "Apply".</summary>
    public Func<Node>? guildItem;
    public Node? guildListContent;
    public TextField? updateNameField, updateDescriptionField;
    /// <summary>A member row: the text "Name" and the buttons "Update" and "Kick".</summary>
    public Func<Node>? memberItem;
    public Node? memberList;
    public Node? memberListContent;
    /// <summary>An application row: the text "Name" and the buttons "Accept" and "Deny".</summary>
    public Func<Node>? applicationItem;
    public Node? applicationList;
    public Node? applicationListContent;

    /// <summary>
    /// Null until a list has loaded, which makes RefreshGuildList leave the rows alone; an empty
    /// array instead clears them.
    /// </summary>
    private GuildInfo[]? _guildList;
    /// <summary>
    /// Source of the member ids and roles in the member rows, and of the texts RefreshGuildInfo
    /// copies into the edit fields.
    /// </summary>
    private GuildInfo? _guildInfo;
    /// <summary>
    /// User documents that supply display names only; they are matched to the team's members by
    /// "firebaseUserId".
    /// </summary>
    private JsonObject[]? _members;
    /// <summary>Draws the member entry's "helped" count.</summary>
    public Random random = new();

    public IReadOnlyList<GuildInfo>? GuildList => _guildList;
    public GuildInfo? OwnGuild => _guildInfo;

    /// <summary>
    /// Looked up on every use, so a manager that appears later is picked up. While it is null,
    /// requests do nothing and no answer follows.
    /// </summary>
    private static GuildManager? Teams => GuildManager.instance;

    /// <summary>
    /// Empty when nobody is signed in, so the member rows then find no entry with a real id to mark
    /// as the player's own.
    /// </summary>
    private static string Uid => LoginManager.CurrentUser?.UserId ?? "";

    protected override void OnEnabled()
    {
        // The last page to open takes the team events: each replaces whoever listened before.
        GuildListener.RemoveAllListeners();
        // The removal above also keeps a page that is enabled again from being subscribed twice
        // and handling one answer twice.
        GuildListener.OnSearch += OnSearchGuild;
        GuildListener.OnCreate += OnCreateGuild;
        GuildListener.OnGetInfo += OnGetGuildInfo;
        GuildListener.OnLoadInfo += OnLoadGuildInfo;
        GuildListener.OnLoadList += OnLoadGuildList;
        GuildListener.OnLoadMembers += OnLoadGuildMembers;
        GuildListener.OnLoadApplications += OnLoadGuildApplication;
        GuildListener.OnSendApplication += OnSendGuildApplication;
        GuildListener.OnLeave += OnLeaveGuild;
        // Comes after the subscriptions because it requests the team info, whose answer needs
        // OnLoadGuildInfo already listening.
        CheckToShowUI();
    }

    public void CheckToShowUI()
    {
        // Without a signed-in user and a loaded user document, membership is unknown, so both
        // panels keep their present visibility.
        if (LoginManager.CurrentUser is null || UserManager.instance is null || UserManager.CurrentUser is not { } user)
            return;
        // A missing "guild" value, a null one and an empty text all count as having no team.
        var joined = user["guild"]?.ToString() is { Length: > 0 };
        Logger.LogFormat("CheckToShowUI {0}", joined);
        SampleSocial.Show(unjoinUi, !joined);
        SampleSocial.Show(joinedUi, joined);
        LoadGuildInfo();
    }

    // ---- calls ----

    public void CreateGuild() =>
        Teams?.Create(new JsonObject { ["name"] = createNameField?.Text ?? "", ["description"] = createDescriptionField?.Text ?? "" });

    public void LoadGuildList() =>
        Teams?.LoadGuildList(10, [FirestoreQueryParameter.Where(FirestoreQueryMethod.LESS_OR_EQUAL, "sharedData.memberCount", 1)], null);

    /// <summary>Runs the user query; the search text is not used.</summary>
    public void SearchGuild(string searchStr) => Test();

    public void GetGuildInfo(string guildId) => Teams?.GetInfo(guildId);

    public void LoadGuildInfo() => Teams?.LoadInfo();

    /// <summary>
    /// The membership check answers through a callback, so the manager and the team id are read
    /// when that answer arrives, not when the button was pressed.
    /// </summary>
    public void LoadGuildMembers() => Teams?.HasGuild(has =>
    {
        if (has)
            Teams?.LoadMembers(SampleSocial.UserText("guild"), -1);
    });

    public void LoadGuildApplications() => Teams?.LoadApplications();

    public void ApplyToGuild(string guildId)
    {
        Logger.Log("ApplyToGuild: " + guildId);
        Teams?.SendApplication(guildId);
    }

    /// <summary>
    /// An unassigned field is sent as empty text rather than left out of the update.
    /// </summary>
    public void UpdateGuildInfo() =>
        Teams?.UpdateInfo(new JsonObject { ["name"] = updateNameField?.Text ?? "", ["description"] = updateDescriptionField?.Text ?? "", ["avatar"] = "Avatar 1" });

    public void UpdateRole(string memberId, string role) => Teams?.UpdateMemberRole(memberId, role);

    /// <summary>
    /// The upper bound of Next is exclusive, so "helped" is between 0 and 99.
    /// </summary>
    public void UpdateMemberInfo() =>
        Teams?.UpdateMemberInfo(new JsonObject { ["name"] = SampleSocial.UserText("displayName"), ["helped"] = random.Next(0, 100) });

    public void KickMember(string memberId) => Teams?.KickMember(memberId, false);

    public void LeaveGuild() => Teams?.Leave();

    /// <summary>
    /// Shows the last stored team and requests nothing. Before any team is stored it returns,
    /// leaving typed text in place.
    /// </summary>
    public void RefreshGuildInfo()
    {
        if (_guildInfo is null)
            return;
        if (updateNameField is not null)
            updateNameField.Text = _guildInfo.name;
        if (updateDescriptionField is not null)
            updateDescriptionField.Text = _guildInfo.description;
    }

    /// <summary>The players whose level is 100 or more, by id.</summary>
    public void Test() =>
        FirestoreManager.instance?.QueryData(Collection.USER, [FirestoreQueryParameter.Where(FirestoreQueryMethod.GREATER_OR_EQUAL, "gameData.level", 100)], result =>
        {
            foreach (var document in result.Query ?? [])
                Logger.Log(document.Data?["firebaseUserId"]?.ToString() ?? "");
        });

    // ---- lists ----

    private static void Clear(Node? content)
    {
        // Iterates over a copy of the child list, so destroying rows cannot disturb the loop; a
        // null content gives an empty loop.
        foreach (var row in content?.Children.ToList() ?? [])
            row.Destroy();
    }

    private static void Wire(Node row, string button, Action press)
    {
        // A template without this button is skipped silently, so a mistyped name shows up only as
        // a button that does not react.
        if (row.Find(button)?.GetComponent<Button>() is { } b)
            b.Clicked += press;
    }

    private static void SetName(Node row, string text)
    {
        if (row.Find("Name") is { } name)
            name.LabelOf().Text = text;
    }

    public void RefreshGuildList()
    {
        if (_guildList is null || guildItem is null || guildListContent is null)
            return;
        Clear(guildListContent);
        foreach (var team in _guildList)
        {
            var row = guildItem();
            SetName(row, team.name ?? "");
            // "View" shows the player's own team, whichever row it sits on.
            Wire(row, "View", LoadGuildInfo);
            // The press handler captures this id rather than the team object.
            var id = team.id;
            Wire(row, "Apply", () => ApplyToGuild(id));
            guildListContent.Add(row);
        }
    }

    public void RefreshMemberList()
    {
        // If the member documents arrive before the team info, they stay in _members but nothing
        // is drawn until this runs again with the team stored.
        if (_guildInfo is null || memberItem is null || memberListContent is null)
            return;
        Clear(memberListContent);
        var me = Uid;
        // A player who is not in the member list yields a null role, which counts as not being an
        // admin.
        var isAdmin = _guildInfo.members.FirstOrDefault(m => m.uid == me)?.role == AdminRole;
        foreach (var member in _guildInfo.members)
        {
            var row = memberItem();
            var isMe = member.uid == me;
            // Until member documents have loaded, the row keeps the template's own text.
            if (_members is not null)
            {
                var name = _members.FirstOrDefault(m => m["firebaseUserId"]?.ToString() == member.uid)?["displayName"]?.ToString() ?? "";
                // For the player's own admin entry named Ann this gives "Ann (admin) - You";
                // without a matching document the name part is empty and only the suffixes remain.
                SetName(row, name + (member.role == AdminRole ? " (admin)" : "") + (isMe ? " - You" : ""));
            }
            var uid = member.uid;
            // A press only sends the request. The role shown comes from _guildInfo, so it changes
            // once the team info has been loaded again and the list redrawn.
            Wire(row, "Update", () => UpdateRole(uid, AdminRole));
            // Admins can kick others but not themselves; in the remaining cases the button is
            // hidden.
            if (isAdmin && !isMe)
                Wire(row, "Kick", () => KickMember(uid));
            else
                row.Find("Kick")?.SetActive(false);
            memberListContent.Add(row);
        }
        // The member and application lists take turns: drawing one hides the other. An early
        // return above leaves both as they were.
        SampleSocial.Show(memberList, true);
        SampleSocial.Show(applicationList, false);
    }

    public void RefreshApplicationList(IReadOnlyList<GuildApplication> applications)
    {
        if (applicationItem is null || applicationListContent is null)
            return;
        Clear(applicationListContent);
        foreach (var application in applications)
        {
            var row = applicationItem();
            var uid = application.uid;
            // The name comes from a separate read per applicant, so the row is added with the
            // template's text and filled in later.
            if (uid.Length > 0)
                FirestoreManager.instance?.GetData(Collection.USER, uid, result =>
                {
                    // The answer may arrive after a redraw has destroyed this row, hence the last
                    // check.
                    if (result is { Success: true, DocSnapshot.Data: { } user } && user["displayName"] is { } name && !row.IsDestroyed)
                        SetName(row, name.ToString());
                });
            Wire(row, "Accept", () => Teams?.ReplyApplication(uid, true));
            Wire(row, "Deny", () => Teams?.ReplyApplication(uid, false));
            applicationListContent.Add(row);
        }
        SampleSocial.Show(memberList, false);
        SampleSocial.Show(applicationList, true);
    }

    // ---- team events ----

    private static void Success(string handler, bool failed) => TeamEventLog.Success(handler, failed);

    /// <summary>
    /// A null result or one of another type becomes an empty sequence, so callers can loop without
    /// checking.
    /// </summary>
    private static IEnumerable<DocumentSnapshot> Documents(object? result) => result as IEnumerable<DocumentSnapshot> ?? [];

    public void OnSearchGuild(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnSearchGuild), failed);
        if (failed)
            return;
        foreach (var team in Documents(result))
            Logger.Log(team.Data?["name"]?.ToString() ?? "");
    }

    public void OnCreateGuild(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnCreateGuild), failed);
        // Runs after a failure too; the panels then simply follow whatever the user document says.
        ReloadAndShow();
    }

    /// <summary>The server writes the team into the user document; the copy here is read again before the panels follow it.</summary>
    private void ReloadAndShow()
    {
        // The callback ignores the load's outcome, so the panels are checked again even when the
        // reload fails.
        if (UserManager.instance is { } users && LoginManager.CurrentUser is not null)
            users.LoadUser((_, _) => CheckToShowUI());
        else
            CheckToShowUI();
    }

    public void OnGetGuildInfo(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnGetGuildInfo), failed);
        // The module answers a team that is not there with a failure and no document.
        if (result is DocumentSnapshot { Exists: true } document && DocumentRecord.To<GuildInfo>(document) is { } team)
            Logger.LogFormat("{0}({1}): {2}", team.name, team.id, team.members.Count);
        else
            Logger.Log("OnGetGuildInfo: Guild not found");
    }

    public void OnLoadGuildInfo(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnLoadGuildInfo), failed);
        // Stored only: the refresh controls redraw the page.
        if (result is DocumentSnapshot { Exists: true } document)
            _guildInfo = DocumentRecord.To<GuildInfo>(document) ?? _guildInfo;
    }

    public void OnLoadGuildList(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnLoadGuildList), failed);
        if (failed || result is null)
            return;
        // Documents that do not convert to a team come out as null, and OfType drops them.
        _guildList = [.. Documents(result).Select(DocumentRecord.To<GuildInfo>).OfType<GuildInfo>()];
        RefreshGuildList();
    }

    public void OnLoadGuildMembers(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnLoadGuildMembers), failed);
        if (failed || result is null)
            return;
        // Deep copies keep the page's data separate from the snapshots. A document without data
        // becomes an empty object, which has no id to match.
        _members = [.. Documents(result).Select(d => d.Data?.DeepClone().AsObject() ?? [])];
        RefreshMemberList();
    }

    public void OnLoadGuildApplication(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnLoadGuildApplication), failed);
        if (failed)
            return;
        // Applications are handed straight to the rows and not stored. A successful answer without
        // documents clears the list, while a failed one leaves the old rows.
        RefreshApplicationList([.. Documents(result).Select(DocumentRecord.To<GuildApplication>).OfType<GuildApplication>()]);
    }

    public void OnSendGuildApplication(bool failed, Exception? error, object? result) => TeamEventLog.ApplicationSent(failed, error, result);

    public void OnAcceptGuildApplication(bool failed, Exception? error, object? result) => Success(nameof(OnAcceptGuildApplication), failed);
    public void OnDenyGuildApplication(bool failed, Exception? error, object? result) => Success(nameof(OnDenyGuildApplication), failed);
    public void OnLoadGuildInvitation(bool failed, Exception? error, object? result) => Success(nameof(OnLoadGuildInvitation), failed);
    public void OnSendGuildInvitation(bool failed, Exception? error, object? result) => Success(nameof(OnSendGuildInvitation), failed);
    public void OnAcceptGuildInvitation(bool failed, Exception? error, object? result) => Success(nameof(OnAcceptGuildInvitation), failed);
    public void OnDenyGuildInvitation(bool failed, Exception? error, object? result) => Success(nameof(OnDenyGuildInvitation), failed);
    public void OnUpdateGuildMemberRole(bool failed, Exception? error, object? result) => Success(nameof(OnUpdateGuildMemberRole), failed);
    public void OnUpdateGuildMemberInfo(bool failed, Exception? error, object? result) => Success(nameof(OnUpdateGuildMemberInfo), failed);
    public void OnUpdateGuildInfo(bool failed, Exception? error, object? result) => Success(nameof(OnUpdateGuildInfo), failed);
    public void OnUpdateGuildSharedData(bool failed, Exception? error, object? result) => Success(nameof(OnUpdateGuildSharedData), failed);
    public void OnKickGuildMember(bool failed, Exception? error, object? result) => Success(nameof(OnKickGuildMember), failed);

    public void OnLeaveGuild(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnLeaveGuild), failed);
        ReloadAndShow();
    }
}
