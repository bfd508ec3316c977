/*
 * Stands in as a chat client's listener and stores what the callbacks bring, for a test to read
 * afterwards. A new history replaces the channel's old one, while ended channels pile up in order.
 */
using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>Keeps the last history each channel reported, and which channels ended.</summary>
public sealed class ChatRecorder : IChatListener
{
    public Dictionary<string, TeamMessage[]> Histories { get; } = [];
    public List<string> Ignored { get; } = [];
    public Action<bool[]>? Listened { get; set; }

    /// <summary>
    /// A channel that has reported nothing reads as empty, just like one with an empty history.
    /// </summary>
    public TeamMessage[] Of(string channel) => Histories.GetValueOrDefault(channel) ?? [];

    /// <summary>
    /// The cast throws on a message that is not a TeamMessage.
    /// </summary>
    public void OnGetPublicMessages(string channel, IChatMessage[] messages) => Histories[channel] = [.. messages.Cast<TeamMessage>()];
    public void OnIgnored(string[] channels) => Ignored.AddRange(channels);
    public void OnConnected() { }
    public void OnDisconnected() { }
    public void OnGetPrivateMessage(object? message) { }
    public void OnListened(string[] channels, bool[] results) => Listened?.Invoke(results);
    public void OnUserListened(string channel, string user) { }
    public void OnUserIgnored(string channel, string user) { }
    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message) { }
    public void OnChatStateChange(ChatState state) { }
}
