/*
 * Receives what an IChat client reports through its single Listener property, so setting another
 * listener replaces the former.
 */
namespace SocialServices;

/// <summary>What a chat client reports.</summary>
public interface IChatListener
{
    void OnConnected();
    void OnDisconnected();

    /// <summary>The channel's whole kept history, oldest first.</summary>
    void OnGetPublicMessages(string channel, IChatMessage[] messages);

    void OnGetPrivateMessage(object? message);
    /// <summary>
    /// The arrays run in parallel: results[i] tells whether FirestoreChat opened a new query for
    /// channels[i].
    /// </summary>
    void OnListened(string[] channels, bool[] results);
    void OnIgnored(string[] channels);
    void OnUserListened(string channel, string user);
    void OnUserIgnored(string channel, string user);
    void OnStatusUpdate(string user, int status, bool gotMessage, object? message);
    void OnChatStateChange(ChatState state);
}
