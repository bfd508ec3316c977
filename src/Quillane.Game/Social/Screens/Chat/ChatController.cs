/*
 * Runs the player's team chat between the chat client and ChatTeamView. SetUpChat takes the client
 * and registers this listener, Connected opens the link, and OnConnected then listens to the
 * channel named by the guild id. Each batch reaches OnGetPublicMessages, which first updates
 * donation counts of stored messages, then stores unknown ones and hands the showable ones to the
 * view. The two first-batch flags and _lastTime steer scrolling, member-change reports and the
 * saved last-seen time; ResetKnownMessages resets them together with the stored messages. Names
 * missing from the member list are looked up in Firestore and kept in ListTempMembers.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>A name looked up for a sender who was not in the member list.</summary>
public sealed record TempMemberInfo(string userId, string userName);

/// <summary>
/// Team chat's listener and only sender: listens to the player's team channel, sends the four kinds of
/// team messages and turns each batch into rows to add and donation bars to move.
/// </summary>
public sealed class ChatController : Component, IChatListener
{
    public const string NoGuild = "User has no guild.";
    public const string key_lastTimeSeen = "lasttime";
    // The general date and time form of the United States, written the same on every device.
    private const string SeenFormat = "M/d/yyyy h:mm:ss tt";

    /// <summary>The scene's chat front; found at set-up when the scene did not give it.</summary>
    public ChatManager? _manager;
    public ChatTeamView? _chatTeamView;
    private IChat? _chat;
    private bool _firstShow = true;
    /// <summary>
    /// Microseconds since the Unix epoch: the last message of the latest batch, or the present
    /// moment after an empty one.
    /// </summary>
    private long _lastTime;
    public List<ChatMessageAdvance> OldChatMessageAdvances = [];
    /// <summary>
    /// Ids of the messages in OldChatMessageAdvances, so both must be filled and cleared together;
    /// a repeated id is refused here and gets no second row.
    /// </summary>
    private readonly HashSet<string> _knownIds = [];
    public List<TempMemberInfo> ListTempMembers = [];
    /// <summary>
    /// Falls after any batch of the team's channel, even an empty one, whereas _firstShow waits for
    /// a batch with messages.
    /// </summary>
    private bool isFirstLoad = true;
    private bool _stopping;

    public IChat? Chat => _chat;

    public string? GuildId => UserManager.CurrentUser?["guild"] is JsonValue g && g.ToString() is { Length: > 0 } id ? id : null;
    public bool HasGuild => !string.IsNullOrEmpty(GuildId);
    public static string UserID() => LoginManager.CurrentUser?.UserId ?? "";

    public void SetUpChat()
    {
        _manager ??= ChatManager.instance;
        _manager?.Initialize<ChatMessageAdvance>();
        _chat = _manager?.Client;
        _manager?.AddListener(this);
        SocialGuildManager.instance?.LoadGuildInfo(TypeGuildInfo.ViewChat);
    }

    public void Connected() => _chat?.Connect();

    public void Disconnected()
    {
        if (_chat is null)
            return;
        _stopping = true;
        try
        {
            _chat.Disconnect();
        }
        finally
        {
            // Cleared even when Disconnect throws; left true, it would make OnIgnored drop each
            // later channel end.
            _stopping = false;
        }
    }

    /// <summary>Forgets every message seen so far, so that a new team's chat shows from its first message.</summary>
    public void ResetKnownMessages()
    {
        // The looked-up names and the stored last-seen time are kept; only the message memory and
        // its flags go back to their starting values.
        OldChatMessageAdvances.Clear();
        _knownIds.Clear();
        _lastTime = 0;
        _firstShow = true;
        isFirstLoad = true;
    }

    private void Send(string text, string kind, double expire)
    {
        var message = new ChatMessageAdvance { Channel = GuildId ?? "", Message = text, TypeChat = kind };
        // Requests must go out public, since OnGetPublicMessages gives no row to one that is not.
        if (kind is ChatMessageAdvance.DonateLive or ChatMessageAdvance.DonateCoin)
        {
            message.Donated = 0;
            message.IsPublic = true;
        }
        _chat?.SendPublicMessage(message, expire);
    }

    public void SendPublicMessage(string text)
    {
        if (!HasGuild)
        {
            Logger.LogError(NoGuild);
            return;
        }
        if (string.IsNullOrEmpty(text))
            return;
        Send(text, ChatMessageAdvance.Normal, 604800);
    }

    public void SendPublicNotificationMessage(string text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        Send(text, ChatMessageAdvance.Notification, 604800);
    }

    public void SendPublicDonateMessage()
    {
        if (!HasGuild)
        {
            Logger.LogError(NoGuild);
            return;
        }
        Send("asked for lives", ChatMessageAdvance.DonateLive, 86400);
    }

    public void SendPublicDonateCoinsMessage()
    {
        if (!HasGuild)
        {
            Logger.LogError(NoGuild);
            return;
        }
        Send("asked for coins", ChatMessageAdvance.DonateCoin, 86400);
    }

    // ---- Last seen ----

    private static DateTime ToLocal(long micros) => DeviceClock.ToLocal(DateTime.UnixEpoch.AddTicks(micros * 10));

    public void SetLastTimeSeen() => SetLastTimeSeen(_lastTime);

    public void SetLastTimeSeen(long createAt)
    {
        // CreatedAt counts microseconds and a tick is 100 ns, hence the factor of ten in ToLocal:
        // 1,500,000 becomes 15,000,000 ticks, 1.5 seconds after the epoch. The stored text is
        // local time, as OnGetPublicMessages compares it with local times.
        var local = ToLocal(createAt);
        Logger.Log("last time seen:" + local);
        Quillane.Engine.World.Current.Prefs.SetString(key_lastTimeSeen, local.ToString(SeenFormat, CultureInfo.InvariantCulture));
    }

    private static DateTime LastTimeSeen()
    {
        // With nothing stored, the default text parses back to DateTime.MinValue, so each message
        // counts as later than seen; unreadable text ends the same way.
        var text = Quillane.Engine.World.Current.Prefs.GetString(key_lastTimeSeen, DateTime.MinValue.ToString(SeenFormat, CultureInfo.InvariantCulture));
        if (DateTime.TryParseExact(text, SeenFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var seen))
            return seen;
        Logger.Log("LaterThanLastTimeSeen:Not OK!");
        return DateTime.MinValue;
    }

    // ---- Names ----

    public string GetName(string id, bool isMe = false)
    {
        var members = SocialGuildManager.instance?._members ?? [];
        var doc = members.FirstOrDefault(m => m["firebaseUserId"]?.ToString() == id);
        if (doc is null)
            return "";
        // A member without a usable name is shown by id, while an id not in the list gives an
        // empty string, so a caller can tell the two apart.
        return doc["displayName"] is JsonValue name && name.ToString().Length > 0 ? name.ToString() : doc["firebaseUserId"]?.ToString() ?? "";
    }

    public void GetNameWithUserID(string userID, Action<string> action)
    {
        // A cached name is handed over before this method returns, a fetched one from the store's
        // callback. When the store is absent, the read fails or the name is empty, action is not
        // called at all, so callers need a placeholder of their own.
        if (ListTempMembers.FirstOrDefault(t => t.userId == userID) is { } hit)
        {
            Logger.Log("Use: Find Temp");
            action(hit.userName);
            Logger.Log("Use: API Find Temp Not Use");
            return;
        }
        if (FirestoreManager.instance is not { } store)
            return;
        store.GetData(Collection.USER, userID ?? "", result =>
        {
            if (!result.Success || result.DocSnapshot is not { Exists: true } doc)
            {
                Logger.Log("Fail!");
                return;
            }
            if (doc["displayName"] is not JsonValue name || name.ToString().Length == 0)
                return;
            // Only a real name is kept, so a failed lookup is tried afresh next time.
            ListTempMembers.Add(new TempMemberInfo(userID!, name.ToString()));
            action(name.ToString());
            Logger.Log("Use: API Find Temp");
        });
    }

    /// <summary>Reads the signed-in player's own user document: whether the read worked, whether it exists, and its fields.</summary>
    public void LoadUser(Action<bool, bool, JsonObject?> callback)
    {
        if (FirestoreManager.instance is not { } store || UserID() is not { Length: > 0 } uid)
        {
            callback(false, false, null);
            return;
        }
        store.GetData(Collection.USER, uid, result =>
        {
            var doc = result.DocSnapshot is { Exists: true } found ? found : null;
            callback(result.Success, doc is not null, doc?.Data?.DeepClone().AsObject());
        });
    }

    public void ClearUserAtTemp() => ListTempMembers.Clear();

    public void RefreshUINameListChat() => _chatTeamView?.RefreshNameUserAllItem();

    // ---- The listener ----

    public void OnConnected()
    {
        if (!HasGuild)
        {
            Logger.Log(NoGuild);
            return;
        }
        _chat?.Listen([GuildId!], 50);
    }

    public void OnDisconnected() => Logger.Log("Disconnect!");

    public void OnGetPublicMessages(string channel, IChatMessage[] messages)
    {
        // A batch of a team the player is no longer in is not shown.
        if (channel != GuildId)
            return;
        var batch = messages.OfType<ChatMessageAdvance>().ToArray();
        foreach (var stored in OldChatMessageAdvances.ToArray())
        {
            // This pass runs before new messages are stored, so it compares only those known from
            // earlier batches. An equal UpdatedAt means nothing changed; otherwise the stored copy
            // takes the new values, which keeps the next delivery of the same version from moving
            // the bar again.
            if (batch.FirstOrDefault(m => m.Id == stored.Id) is not { } incoming || incoming.UpdatedAt == stored.UpdatedAt)
                continue;
            foreach (var same in OldChatMessageAdvances.Where(m => m.Id == incoming.Id))
            {
                same.Donated = incoming.Donated;
                same.UpdatedAt = incoming.UpdatedAt;
            }
            if (incoming.IsRequest)
                _chatTeamView?.UpdateDonateSlider(incoming);
        }

        // A message is new when its id is not known yet, whatever the device's clock says.
        var count = 0;
        var mine = false;
        var membersChanged = false;
        var seen = LastTimeSeen();
        var nowUtc = DeviceClock.UtcNow;
        foreach (var message in batch)
        {
            if (!_knownIds.Add(message.Id))
                continue;
            OldChatMessageAdvances.Add(message);
            // Counted before the filters below, so a message that gets no row can still count as
            // new.
            if (ToLocal(message.CreatedAt) > seen)
                count++;
            ChatTeamView.TypeChat? kind = message.TypeChat switch
            {
                ChatMessageAdvance.Normal => ChatTeamView.TypeChat.chat,
                ChatMessageAdvance.Notification => ChatTeamView.TypeChat.notification,
                ChatMessageAdvance.DonateLive => ChatTeamView.TypeChat.donate_live,
                ChatMessageAdvance.DonateCoin => ChatTeamView.TypeChat.donate_coin,
                _ => null,
            };
            if (kind is null)
                continue;
            // Ttl is taken as the moment of expiry in microseconds since the epoch, not as a
            // duration. A request past it is skipped, and being known by then, it stays skipped in
            // later batches.
            if (message.IsRequest && (!message.IsPublic || DateTime.UnixEpoch.AddTicks(message.Ttl * 10) < nowUtc))
                continue;
            _chatTeamView?.AddMessage(message, kind.Value);
            // The first batch is history, so its notices do not report a member change.
            if (message.Sender == UserID())
                mine = true;
            else if (!isFirstLoad && kind == ChatTeamView.TypeChat.notification)
                membersChanged = true;
        }
        if (count > 0 && SocialGuildManager.HasNewMessageListeners)
            SocialGuildManager.RaiseNewMessages(count);
        // An empty channel counts as seen up to now.
        _lastTime = batch.Length > 0 ? batch[^1].CreatedAt : (DeviceClock.UtcNow - DateTime.UnixEpoch).Ticks / 10;
        if (_firstShow && batch.Length > 0)
        {
            _chatTeamView?.ScrollRectSnapTo();
            _firstShow = false;
        }
        if (mine)
        {
            var first = isFirstLoad;
            Tween.Delay(0.2f, () => _chatTeamView?.ScrollRectSnapAnimation(0.4f));
            // isFirstLoad falls only below, so the player's own old messages scroll into view
            // without the last-chat animation.
            if (!first)
                _chatTeamView?.PlayAnimationLastChat();
        }
        isFirstLoad = false;
        // A member came or went: the team as last read is out of date.
        if (membersChanged)
            SocialGuildManager.instance?.OnMembersChanged();
    }

    public void OnIgnored(string[] channels)
    {
        // Our own stop says nothing; a channel the server ended means the player is out of that team.
        if (_stopping)
            return;
        foreach (var channel in channels)
            SocialGuildManager.instance?.OnTeamChatEnded(channel);
    }

    public void OnGetPrivateMessage(object? message) { }
    public void OnListened(string[] channels, bool[] results) { }
    public void OnUserListened(string channel, string user) { }
    public void OnUserIgnored(string channel, string user) { }
    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message) { }
    public void OnChatStateChange(ChatState state) { }
}
