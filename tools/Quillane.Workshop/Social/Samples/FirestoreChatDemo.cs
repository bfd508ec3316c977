using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Platform.Backend;
using SocialServices;

namespace SocialServices.Demo.Basic;

/// <summary>
/// A team chat message as the server keeps it: plain chat, or a help request ("donate_live") that team
/// mates answer with lives, each donor once, counted in <see cref="Donated"/> with the donors in <see cref="IdMemberDonate"/>.
/// </summary>
public sealed class DonateMessage : ChatMessage
{
    public const string LiveRequest = "donate_live";

    /// <summary>The line's kind: "normal" (the server's word for a plain line), <see cref="LiveRequest"/> or "donate_coin".</summary>
    public string TypeChat { get; set; } = "normal";
    public int Donated { get; set; }
    public bool IsPublic { get; set; }
    public List<string> IdMemberDonate { get; set; } = [];
}

/// <summary>What one chat row shows: the message line, the donation count, the time, and the donate press when the row offers one.</summary>
public sealed record ChatRow(string Message, string Donated, string Timestamp, Action? Donate);

/// <summary>The shared parts of the two chat windows: the team, the members' names and the buttons by chat state.</summary>
public abstract class ChatDemoBase : Component, IChatListener
{
    /// <summary>This window's chat front; its chat type is the window's.</summary>
    public ChatManager? manager;

    public TextField? sendMessageText;
    public Func<ChatRow, Node>? chatItem;
    public Node? chatListContent;
    public Selectable? connectButton, disconnectButton, sendButton;

    protected IChat? _chat;
    protected JsonObject[] _members = [];

    public IChat? Chat => _chat;
    public IReadOnlyList<JsonObject> Members => _members;

    /// <summary>The player's team, the channel of its chat; empty without one.</summary>
    public static string TeamId => UserManager.CurrentUser?["guild"]?.ToString() ?? "";

    protected abstract IChat? MakeClient();

    /// <summary>
    /// A chat front of the window's own, of <paramref name="type"/>: one front makes one client, so a
    /// window whose kind differs from the scene's front needs another.
    /// </summary>
    protected ChatManager OwnManager(ChatType type)
    {
        var own = Node.AddComponent<ChatManager>();
        own.chatType = type;
        return own;
    }

    protected override void OnStart()
    {
        UpdateState(ChatState.Uninitialized);
        _chat = MakeClient();
        if (_chat is not null)
            _chat.Listener = this;
        StartCoroutine(LoadMembers());
    }

    protected override void OnEnabled()
    {
        GuildListener.RemoveAllListeners();
        GuildListener.OnLoadMembers += OnLoadGuildMembers;
    }

    /// <summary>Loads the team's members, whose names the rows show, once the cloud app is ready.</summary>
    private IEnumerator LoadMembers()
    {
        yield return Wait.Until(() => FirebaseManager.IsInitialized);
        GuildManager.instance?.LoadMembers(TeamId, -1);
    }

    public void OnLoadGuildMembers(bool failed, Exception? error, object? result)
    {
        Logger.Log("OnLoadGuildMembers Success: " + (!failed ? "True" : "False"));
        if (failed || result is not IEnumerable<DocumentSnapshot> documents)
            return;
        _members = [.. documents.Select(d => d.Data?.DeepClone().AsObject() ?? [])];
    }

    /// <summary>The sender's name among the loaded members; the uid where none matches or it has no name.</summary>
    public string NameOf(string sender) =>
        _members.FirstOrDefault(m => m["firebaseUserId"]?.ToString() == sender)?["displayName"]?.ToString() is { } name ? name : sender;

    public void Connect() => _chat?.Connect();
    public void Disconnect() => _chat?.Disconnect();

    public void SendPrivateMessage(string uid)
    {
        var text = sendMessageText?.Text ?? "";
        if (text.Trim(' ').Length == 0)
            return;
        _chat?.SendPrivateMessage(new ChatMessage { Sender = uid, Message = text });
        sendMessageText!.Text = "";
    }

    public void UpdateState(ChatState state)
    {
        Logger.Log(state.ToString());
        if (state is < ChatState.Uninitialized or > ChatState.Disconnected)
            return;
        var (connect, disconnect, send) = state switch
        {
            ChatState.Uninitialized or ChatState.Disconnected => (true, false, false),
            ChatState.ConnectedToNameServer => (false, true, false),
            ChatState.ConnectedToFrontEnd => (false, true, true),
            _ => (false, false, false),
        };
        if (connectButton is not null)
            connectButton.Interactable = connect;
        if (disconnectButton is not null)
            disconnectButton.Interactable = disconnect;
        if (sendButton is not null)
            sendButton.Interactable = send;
    }

    protected void ClearRows()
    {
        if (chatListContent is not null)
            foreach (var row in chatListContent.Children.ToList())
                row.Destroy();
    }

    protected void AddRow(ChatRow row)
    {
        if (chatItem is not null)
            chatListContent?.Add(chatItem(row));
    }

    // ---- the team sample's other team events: here they only log ----

    private static void Success(string handler, bool failed) => TeamEventLog.Success(handler, failed);

    public void OnSearchGuild(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnSearchGuild), failed);
        if (!failed)
            foreach (var team in result as IEnumerable<DocumentSnapshot> ?? [])
                Logger.Log(team.Data?["name"]?.ToString() ?? "");
    }

    public void OnCreateGuild(bool failed, Exception? error, object? result) => Success(nameof(OnCreateGuild), failed);

    public void OnGetGuildInfo(bool failed, Exception? error, object? result)
    {
        Success(nameof(OnGetGuildInfo), failed);
        if (result is DocumentSnapshot { Exists: true } document && DocumentRecord.To<GuildInfo>(document) is { } team)
            Logger.LogFormat("{0}({1}): {2}", team.name, team.id, team.members.Count);
        else
            Logger.Log("OnGetGuildInfo: Guild not found");
    }

    public void OnLoadGuildInfo(bool failed, Exception? error, object? result) => Success(nameof(OnLoadGuildInfo), failed);
    public void OnLoadGuildList(bool failed, Exception? error, object? result) => Success(nameof(OnLoadGuildList), failed);
    public void OnLoadGuildApplication(bool failed, Exception? error, object? result) => Success(nameof(OnLoadGuildApplication), failed);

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
    public void OnLeaveGuild(bool failed, Exception? error, object? result) => Success(nameof(OnLeaveGuild), failed);

    // ---- chat events ----

    public abstract void OnConnected();
    public void OnDisconnected() { }
    public abstract void OnGetPublicMessages(string channel, IChatMessage[] messages);
    public void OnGetPrivateMessage(object? message) { }
    public void OnListened(string[] channels, bool[] results) { }
    public void OnIgnored(string[] channels) { }
    public void OnUserListened(string channel, string user) { }
    public void OnUserIgnored(string channel, string user) { }
    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message) { }
    public void OnChatStateChange(ChatState state) => UpdateState(state);
}

/// <summary>
/// The team chat kept on our server: messages, help requests for lives, and donations. A donation
/// answers another member's request: the gift mail goes first, and only once the server has taken it
/// is the request written back with the donor added, as the server's rules ask.
/// </summary>
public sealed class FirestoreChatDemo : ChatDemoBase
{
    /// <summary>The scene's control that asks the team for lives; the window itself never reads it.</summary>
    public Button? donateButton;

    public IReadOnlyList<DonateMessage> Messages { get; private set; } = [];

    /// <summary>The scene's chat front, unless it was made for another kind of chat.</summary>
    protected override IChat? MakeClient()
    {
        manager ??= ChatManager.instance is { } shared && (shared.Client is null || shared.Type == ChatType.Firestore) ? shared : OwnManager(ChatType.Firestore);
        manager.chatType = ChatType.Firestore;
        manager.Initialize<DonateMessage>();
        return manager.Client;
    }

    public override void OnConnected()
    {
        Logger.Log("FIRESTORE: OnConnected");
        if (TeamId.Length == 0)
        {
            Logger.Log("User has no guild.");
            return;
        }
        _chat?.Listen([TeamId], 10);
    }

    public override void OnGetPublicMessages(string channel, IChatMessage[] messages)
    {
        Messages = [.. messages.OfType<DonateMessage>()];
        ClearRows();
        foreach (var message in Messages)
            AddRow(RowOf(message));
    }

    public ChatRow RowOf(DonateMessage message)
    {
        var line = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", NameOf(message.Sender), ProfanityFilter.I.ReplaceAll(message.Message));
        if (!message.IsPublic)
            return new(line, "", DateTimeOffset.FromUnixTimeSeconds(message.CreatedAtSeconds).ToString("HH:mm", CultureInfo.InvariantCulture), null);
        return new(line, message.Donated.ToString(CultureInfo.InvariantCulture), "", () => Donate(message));
    }

    public void SendPublicMessage()
    {
        if (TeamId.Length == 0)
        {
            Logger.LogError("User has no guild.");
            return;
        }
        var text = sendMessageText?.Text ?? "";
        if (text.Length == 0)
            return;
        _chat?.SendPublicMessage(new ChatMessage { Channel = TeamId, Message = text }, 30);
        sendMessageText!.Text = "";
    }

    /// <summary>A help request for lives to the whole team, sent also with an empty text.</summary>
    public void SendPublicDonateMessage()
    {
        if (TeamId.Length == 0)
        {
            Logger.LogError("User has no guild.");
            return;
        }
        _chat?.SendPublicMessage(new DonateMessage
        {
            Channel = TeamId,
            Message = sendMessageText?.Text ?? "",
            TypeChat = DonateMessage.LiveRequest,
            Donated = 0,
            IsPublic = true,
        }, 86400);
        if (sendMessageText is not null)
            sendMessageText.Text = "";
    }

    public void ClearHistory()
    {
        if (TeamId.Length > 0)
            _chat?.ClearHistory([TeamId]);
    }

    /// <summary>
    /// One life to the author of a request: the gift mail first, then the request written back. A gift to
    /// oneself is refused here, as the server would refuse it, and a refused mail is logged as a failure.
    /// </summary>
    public void Donate(DonateMessage message)
    {
        var me = LoginManager.CurrentUser?.UserId;
        if (me is null || message.Sender == me || MailManager.instance is not { } mail)
        {
            Logger.LogError("send donate failed");
            return;
        }
        mail.Send(new GiftMailMessage { uid = message.Sender, heart = 1, message = "Test donate" }, 86400, answer =>
        {
            if (!answer.Success)
            {
                Logger.LogError("send donate failed");
                return;
            }
            Logger.Log("sent donate");
            message.Donated++;
            if (!message.IdMemberDonate.Contains(me))
                message.IdMemberDonate.Add(me);
            _chat?.UpdatePublicMessage(message);
        });
    }
}

/// <summary>The window of the outside chat service, which this build carries only as a placeholder client: it appends what it is given.</summary>
public sealed class PhotonChatDemo : ChatDemoBase
{
    /// <summary>A chat front of its own, of the outside service's kind: the scene's serves the team chat.</summary>
    protected override IChat? MakeClient()
    {
        manager ??= OwnManager(ChatType.Photon);
        manager.Initialize<ChatMessage>();
        return manager.Client;
    }

    public override void OnConnected()
    {
        if (TeamId.Length == 0)
        {
            Logger.Log("User has no guild.");
            return;
        }
        _chat?.Listen([TeamId], 100);
    }

    public override void OnGetPublicMessages(string channel, IChatMessage[] messages)
    {
        foreach (var message in messages)
            AddRow(new(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", NameOf(message.Sender), message.Message), "", "", null));
    }

    public void SendPublicMessage()
    {
        if (TeamId.Length == 0)
        {
            Logger.Log("User has no guild.");
            return;
        }
        var text = sendMessageText?.Text ?? "";
        if (text.Length == 0)
            return;
        _chat?.SendPublicMessage(new ChatMessage { Channel = TeamId, Message = text }, 99999999);
        sendMessageText!.Text = "";
    }
}

/// <summary>Switches the chat page between its two windows.</summary>
public sealed class SocialChatDemo : Component
{
    public Node? _photonChatWindow, _firestoreChatWindow;
    public Selectable? _photonChatButton, _firestoreChatButton;

    protected override void OnStart() => ChangeChatType(0);

    public void ChangeChatType(int newType)
    {
        if (newType is not (0 or 1))
            return;
        _photonChatWindow?.SetActive(newType == 0);
        _firestoreChatWindow?.SetActive(newType == 1);
        if (_photonChatButton is not null)
            _photonChatButton.Interactable = newType != 0;
        if (_firestoreChatButton is not null)
            _firestoreChatButton.Interactable = newType != 1;
    }
}
