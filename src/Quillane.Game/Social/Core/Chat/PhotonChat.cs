/*
 * Implements IChat with no transport behind it. The listening and sending members go through
 * IsInitialized, which logs a hint and returns false; Disconnect, ServiceUpdate and ClearHistory
 * do nothing. Listener is only stored, so setting it brings no events from this class.
 */
namespace SocialServices;

/// <summary>A real-time chat service that is not part of this game: it never connects and refuses every channel.</summary>
public sealed class PhotonChat : IChat
{
    public const string Version = "1.0";

    public IChatListener? Listener { get; set; }

    public bool IsInitialized()
    {
        Logger.Log("PhotonChat: enable the real-time chat service first.");
        return false;
    }

    public void Connect()
    {
        // The sign-in check only adds an error to the log; signed in or not, no connection starts
        // and IsConnected stays false.
        Logger.Log("PhotonChat: Connect");
        if (!LoginManager.IsLoggedIn || UserManager.CurrentUser is null)
            Logger.LogError("PhotonChat: Please sign in first.");
    }

    public bool IsConnected() => false;

    public void Disconnect() { }

    public void ServiceUpdate() { }

    public void Listen(string[] channels, int limit) => IsInitialized();

    public void StopListening(string[]? channels) => IsInitialized();

    public bool IsListening(string channel) => IsInitialized();

    public void SendPublicMessage(IChatMessage message, double expireTime) => IsInitialized();

    public void SendPrivateMessage(IChatMessage message) => IsInitialized();

    public void UpdatePublicMessage(object? message) => Logger.LogError("PhotonChat: update message not supported.");

    public void ClearHistory(string[] channels) { }
}
