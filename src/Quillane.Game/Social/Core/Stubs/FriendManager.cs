using Quillane.Foundation;

namespace SocialServices;

/// <summary>Friends, reserved: the game has none, so every operation leaves things as they are.</summary>
public sealed class FriendManager : ManualSingletonMono<FriendManager>
{
    public void GetList() { }

    public void SendInvitation(string uid) { }

    public void ReplyInvitation(string invitationId) { }

    public void RemoveFriend(string uid) { }
}

/// <summary>The listener of friend answers; the first flag means failure.</summary>
public interface IFriend
{
    void OnGetFriendList(bool isFaulted, Exception? error, object? result);
    void OnSendFriendInvitation(bool isFaulted, Exception? error, object? result);
    void OnReplyFriendInvitation(bool isFaulted, Exception? error, object? result);
    void OnRemoveFriend(bool isFaulted, Exception? error, object? result);
}
