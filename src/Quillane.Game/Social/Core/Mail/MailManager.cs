/*
 * Runs at most one live mail query at a time, held in _listener, and passes its documents to
 * MailListener. Listen needs an initialized, logged-in FirebaseManager, while Send and Delete need
 * only a store and answer through their callback.
 */
using Quillane.Foundation;

namespace SocialServices;

/// <summary>
/// The mailbox: a live query on the signed-in player's own mails, a stamped send and a delete. The server
/// decides who may send what; deleting a mail that is already gone fails, so a gift never pays twice.
/// </summary>
public sealed class MailManager : ManualSingletonMono<MailManager>
{
    private ListenerRegistration? _listener;

    public bool IsInitialized()
    {
        if (FirebaseManager.IsInitialized && FirebaseManager.IsLoggedIn)
            return true;
        Logger.Log("MailManager: Please Initialize first.");
        return false;
    }

    public void Listen(int limit)
    {
        if (!IsInitialized())
            return;
        // An earlier query is ended first, so listening again announces OnStopListening and then
        // OnListening, and two queries never feed OnReloaded together.
        StopListening();
        // The user id is read once here, so after a change of player Listen must be called again.
        _listener = FirestoreManager.ListenData(Collection.USER_MAIL,
            [FirestoreQueryParameter.Where(FirestoreQueryMethod.EQUAL, "uid", LoginManager.CurrentUser!.UserId), new(FirestoreQueryMethod.LIMIT, limit)],
            docs => MailListener.Raise(nameof(MailListener.OnReloaded), docs));
        MailListener.Raise(nameof(MailListener.OnListening), null);
    }

    public void StopListening()
    {
        if (_listener is null)
            return;
        _listener.Stop();
        _listener = null;
        MailListener.Raise(nameof(MailListener.OnStopListening), null);
    }

    public bool IsListening() => _listener is not null;

    public void Send(IMailMessage message, double expireTime, Action<FirestoreQueryResult>? callback)
    {
        // The caller's object is stamped before the checks, so a refused send still leaves it
        // changed; any sender the caller set is overwritten.
        message.sender = LoginManager.CurrentUser?.UserId ?? "";
        message.createdAt = 0;
        // An expireTime of 1.5 adds 1,500,000 to the current timestamp; the cast drops any
        // fraction left after the multiplication.
        message.ttl = Utils.CurrentTimestamp + (long)(expireTime * 1_000_000);
        if (string.IsNullOrEmpty(message.uid) || FirestoreManager.instance is not { } store)
        {
            callback?.Invoke(new FirestoreQueryResult { Success = false });
            return;
        }
        Logger.Log(message.sender + " - " + message.uid);
        var fields = DocumentRecord.ToFields(message);
        // Only the outgoing fields get this value; the message object itself keeps createdAt at 0.
        fields["createdAt"] = Utils.CurrentFirestoreTimestamp;
        store.CreateData(Collection.USER_MAIL, fields, callback);
    }

    public void Delete(string? messageId, Action<FirestoreQueryResult>? callback)
    {
        if (string.IsNullOrEmpty(messageId) || FirestoreManager.instance is not { } store)
        {
            callback?.Invoke(new FirestoreQueryResult { Success = false });
            return;
        }
        store.DeleteData(Collection.USER_MAIL, messageId, callback);
    }

    protected override void OnDestroyed()
    {
        _listener?.Stop();
        base.OnDestroyed();
    }
}
