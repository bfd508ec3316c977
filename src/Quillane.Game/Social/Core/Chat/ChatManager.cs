/*
 * Owns one chat client and passes the component's frame and end-of-life calls on to it. Initialize
 * has to come before AddListener, which sets the listener on the existing client and keeps nothing
 * without one.
 */
using Quillane.Foundation;

namespace SocialServices;

/// <summary>The scene's chat: it makes the client of its kind once, drives it each frame and disconnects it at the end.</summary>
public sealed class ChatManager : ManualSingletonMono<ChatManager>
{
    public ChatType chatType = ChatType.Firestore;

    public IChat? Client { get; private set; }

    public ChatType Type => chatType;

    /// <summary>
    /// T is the message type of the document chat; the Photon kind ignores it. An unknown kind
    /// leaves Client null, so a later call may try again.
    /// </summary>
    public void Initialize<T>(Dictionary<string, object?>? parameters = null) where T : class, IChatMessage
    {
        if (Client is not null)
            return;
        Client = chatType switch
        {
            ChatType.Photon => new PhotonChat(),
            ChatType.Firestore => new FirestoreChat<T>(),
            _ => null,
        };
        if (Client is null)
            Logger.LogError("Chat type not exist");
    }

    public void AddListener(IChatListener listener)
    {
        if (Client is not null)
            Client.Listener = listener;
    }

    public void ClearHistory(string[] channels) => Client?.ClearHistory(channels);

    protected override void OnUpdate() => Client?.ServiceUpdate();

    protected override void OnDestroyed()
    {
        Client?.Disconnect();
        base.OnDestroyed();
    }
}
