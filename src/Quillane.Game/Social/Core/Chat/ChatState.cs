namespace SocialServices;

/// <summary>Connection states of a chat client; the document chat reports only the two connection ends.</summary>
public enum ChatState
{
    Unknown,
    Uninitialized,
    ConnectingToNameServer,
    ConnectedToNameServer,
    Authenticating,
    Authenticated,
    DisconnectingFromNameServer,
    ConnectingToFrontEnd,
    ConnectedToFrontEnd,
    DisconnectingFromFrontEnd,
    QueuedComingFromFrontEnd,
    Disconnecting,
    Disconnected,
}
