using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Platform.Backend;
using SocialServices;

namespace Quillane.Workshop.Social.Samples;

/// <summary>
/// A team chat message as the server keeps it: plain chat, or a help request ("donate_live") that team
/// mates answer with lives, each donor once, counted in <see cref="Donated"/> with the donors in <see cref="IdMemberDonate"/>.
/// </summary>
public sealed class DonateMessage : ChatMessage
{
    public const string LiveRequest = "donate_live";

    public string TypeChat { get; set; } = "chat";
    public int Donated { get; set; }
    public bool IsPublic { get; set; }
    public List<string> IdMemberDonate { get; set; } = [];
}

/// <summary>What one chat row shows: the message line, the donation count, the time, and the donate press when the row offers one.</summary>
public sealed record ChatRow(string Message, string Donated, string Timestamp, Action? Donate);

/// <summary>The shared parts of the two chat windows: the team, the members' names and the buttons by chat state.</summary>
public abstract class ChatDemoBase : Component, IChatListener
{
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

    private IEnumerator LoadMembers()
    {
        yield return Wait.Until(() => FirebaseManager.IsInitialized && UserManager.CurrentUser is not null);
        ReloadMembers();
    }

    /// <summary>Loads the team's members, whose names the rows show.</summary>
    public void ReloadMembers()
    {
        if (TeamId.Length > 0)
            GuildManager.instance?.LoadMembers(TeamId, -1);
    }

    private void OnLoadGuildMembers(bool failed, Exception? error, object? result)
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
    public ChatManager? manager;

    public IReadOnlyList<DonateMessage> Messages { get; private set; } = [];

    protected override IChat? MakeClient()
    {
        manager ??= ChatManager.instance;
        if (manager is null)
            return null;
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
        _chat?.SendPublicMessage(new DonateMessage { Channel = TeamId, Message = text }, 30);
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
    protected override IChat? MakeClient() => new PhotonChat();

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
