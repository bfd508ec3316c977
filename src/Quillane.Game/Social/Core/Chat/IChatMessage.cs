namespace SocialServices;

/// <summary>
/// A chat message. Times are the server's own (microseconds since the Unix epoch), 0 until the server
/// has stored the message; keeping them whole keeps messages of the same second apart.
/// </summary>
public interface IChatMessage
{
    string Id { get; set; }
    string Channel { get; set; }
    string Sender { get; set; }
    string Message { get; set; }
    long CreatedAt { get; set; }
    long UpdatedAt { get; set; }
    long Ttl { get; set; }
}
