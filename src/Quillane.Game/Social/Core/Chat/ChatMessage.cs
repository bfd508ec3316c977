namespace SocialServices;

/// <summary>A message document of "UserChat"; team chat's message type adds its own fields.</summary>
public class ChatMessage : IChatMessage
{
    public string Id { get; set; } = "";
    public string Channel { get; set; } = "";
    public string Sender { get; set; } = "";
    public string Message { get; set; } = "";
    public long CreatedAt { get; set; }
    public long UpdatedAt { get; set; }
    public long Ttl { get; set; }

    public ChatMessage() { }

    public ChatMessage(string sender, string message, string channel)
    {
        Sender = sender;
        Message = message;
        Channel = channel;
    }

    /// <summary>Unix seconds of the server's time of creation.</summary>
    public long CreatedAtSeconds => Utils.ConvertFirestoreTimestampTo(CreatedAt);
}
