namespace SocialServices;

/// <summary>The stored history of one channel: its kept messages, oldest creation first.</summary>
public sealed class ChatHistoryData<T> where T : IChatMessage
{
    public string Channel { get; set; } = "";
    public List<T>? Messages { get; set; }

    public IChatMessage[] MessageArray => Messages is null ? [] : [.. Messages.Cast<IChatMessage>()];
}
