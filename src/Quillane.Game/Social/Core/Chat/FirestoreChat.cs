/*
 * Turns each channel into a live query on the message collection and merges its results into a
 * ChatHistory, which is then reported in full. Listen fills two dictionaries keyed by channel, one
 * for the running registrations and one for the histories; both entries go together when a channel
 * is stopped or the server ends it. Sending and updating only write documents through
 * FirestoreManager, and the listener learns of messages through the snapshots.
 */
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>
/// Chat over the server's documents: one live query per channel, each keeping a local history. The
/// listener always receives a channel's whole kept history. A channel the server stops (sign-out, leaving
/// or being kicked from the team) is reported as ignored.
/// </summary>
public sealed class FirestoreChat<T> : IChat where T : class, IChatMessage
{
    private readonly Dictionary<string, ListenerRegistration> _listeners = [];
    private readonly Dictionary<string, ChatHistory<T>> _histories = [];

    public IChatListener? Listener { get; set; }

    public bool IsInitialized()
    {
        if (FirebaseManager.IsInitialized && FirebaseManager.IsLoggedIn)
            return true;
        Logger.Log("FirestoreChat: Please Initialize first.");
        return false;
    }

    /// <summary>
    /// The same test as IsInitialized without its log line, so frequent polling does not fill the
    /// log.
    /// </summary>
    public bool IsConnected() => FirebaseManager.IsInitialized && FirebaseManager.IsLoggedIn;

    public void Connect()
    {
        Listener?.OnChatStateChange(ChatState.ConnectedToFrontEnd);
        Listener?.OnConnected();
    }

    public void Disconnect()
    {
        StopListening(null);
        Listener?.OnChatStateChange(ChatState.Disconnected);
        Listener?.OnDisconnected();
        Logger.Log("FirestoreChat: Disconnect");
    }

    /// <summary>
    /// ChatManager calls this each frame, but snapshots arrive as work posted to the game thread,
    /// so there is nothing to drive here.
    /// </summary>
    public void ServiceUpdate() { }

    public void SendPrivateMessage(IChatMessage message) { }

    public void Listen(string[] channels, int limit)
    {
        if (!IsInitialized())
            return;
        // Runs parallel to channels and starts as false; an entry turns true only if this call
        // opened the query. A valid new channel listed twice thus gives true, then false.
        var results = new bool[channels.Length];
        for (var i = 0; i < channels.Length; i++)
        {
            var channel = channels[i];
            if (_listeners.ContainsKey(channel) || !DocumentId.IsValid(channel))
                continue;
            var history = new ChatHistory<T>(channel);
            _histories[channel] = history;
            List<FirestoreQueryParameter> steps = [FirestoreQueryParameter.Where(FirestoreQueryMethod.EQUAL, "channel", channel)];
            // Resumes after the newest kept update instead of loading everything again. The test
            // is on updatedAt, not createdAt, so an old message edited since then is fetched too
            // and replaces its kept copy by id.
            if (history.LastUpdated() is { } last)
                steps.Add(FirestoreQueryParameter.Where(FirestoreQueryMethod.GREATER, "updatedAt", last.UpdatedAt));
            steps.Add(new(FirestoreQueryMethod.ORDER_DESCENDING, "updatedAt"));
            steps.Add(new(FirestoreQueryMethod.LIMIT, limit));
            Logger.Log("Listening ChatData (" + channel + ")...");
            var registration = SocialBackend.Listen(Collection.USER_CHAT, FirestoreManager.CreateQuery(Collection.USER_CHAT, steps).Steps,
                docs => OnSnapshot(channel, docs, limit), () => OnEnded(channel));
            if (registration is null)
                continue;
            // Storing the registration after the query has started is early enough, since its
            // callbacks are posted and cannot run before this method returns.
            _listeners[channel] = registration;
            results[i] = true;
        }
        Listener?.OnListened(channels, results);
    }

    private void OnSnapshot(string channel, IReadOnlyList<DocumentSnapshot> docs, int limit)
    {
        Logger.Log("Received: " + docs.Count);
        if (!_histories.TryGetValue(channel, out var history))
            return;
        // OfType drops nulls among the converted documents. Save creates SaveData even for an
        // empty snapshot, which is why the next line may rely on it.
        history.Save(docs.Select(DocumentRecord.To<T>).OfType<T>(), limit);
        Listener?.OnGetPublicMessages(channel, history.SaveData!.MessageArray);
    }

    private void OnEnded(string channel)
    {
        // Only a channel still registered is reported, so one ending leads to one OnIgnored.
        if (!_listeners.Remove(channel))
            return;
        _histories.Remove(channel);
        Listener?.OnIgnored([channel]);
    }

    public void StopListening(string[]? channels)
    {
        if (!IsInitialized())
            return;
        if (channels is not null)
        {
            foreach (var channel in channels)
            {
                if (!_listeners.Remove(channel, out var registration))
                    continue;
                Logger.Log("StopListening " + channel);
                // A stopped registration no longer delivers its end callback, so OnEnded will not
                // run and this method has to report the channels itself.
                registration.Stop();
                _histories.Remove(channel);
            }
            Listener?.OnIgnored(channels);
            return;
        }
        // Copied first, because Keys is a live view that would be empty after Clear.
        var all = _listeners.Keys.ToArray();
        foreach (var registration in _listeners.Values)
            registration.Stop();
        _listeners.Clear();
        _histories.Clear();
        Listener?.OnIgnored(all);
    }

    public bool IsListening(string channel) => IsInitialized() && _listeners.ContainsKey(channel);

    /// <summary>Sends as the signed-in player; the server stamps the times. A failed send is silent.</summary>
    public void SendPublicMessage(IChatMessage message, double expireTime)
    {
        message.Sender = LoginManager.CurrentUser?.UserId ?? "";
        // Stored times count microseconds while expireTime is in seconds: 1.5 adds 1,500,000 to
        // the device's present time.
        message.Ttl = Utils.CurrentTimestamp + (long)(expireTime * 1_000_000);
        var fields = DocumentRecord.ToFields(message);
        // Set after the conversion, so that the server's clock replaces whatever times the message
        // object held.
        fields["createdAt"] = Utils.CurrentFirestoreTimestamp;
        fields["updatedAt"] = Utils.CurrentFirestoreTimestamp;
        FirestoreManager.instance?.CreateData(Collection.USER_CHAT, fields, null);
    }

    /// <summary>Writes a message back into its document; the server takes from it only what the caller may change.</summary>
    public void UpdatePublicMessage(object? message)
    {
        if (message is not IChatMessage chat || chat.Id.Length == 0)
            return;
        var fields = DocumentRecord.ToFields(chat);
        // A newer updatedAt is what lets the edit pass the "greater than" filter of listeners that
        // resume from their history.
        fields["updatedAt"] = Utils.CurrentFirestoreTimestamp;
        FirestoreManager.instance?.UpdateData(Collection.USER_CHAT, chat.Id, fields, null);
    }

    public void ClearHistory(string[] channels)
    {
        // A channel without a running listener gets a temporary ChatHistory, just to reach its
        // stored entry.
        foreach (var channel in channels)
            (_histories.GetValueOrDefault(channel) ?? new ChatHistory<T>(channel)).Delete();
    }
}
