namespace SocialServices;

/// <summary>A chat client: channels to listen to, public messages to send and update, and the local history.</summary>
public interface IChat
{
    IChatListener? Listener { get; set; }
    bool IsInitialized();
    void Connect();
    bool IsConnected();
    void Disconnect();
    void ServiceUpdate();
    void Listen(string[] channels, int limit);
    void StopListening(string[]? channels);
    bool IsListening(string channel);
    void SendPublicMessage(IChatMessage message, double expireTime);
    void SendPrivateMessage(IChatMessage message);
    void UpdatePublicMessage(object? message);
    void ClearHistory(string[] channels);
}
