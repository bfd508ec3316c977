namespace SocialServices;

/// <summary>A mail: its id, recipient, sender, the server's time of sending and its expiry.</summary>
public interface IMailMessage
{
    string id { get; set; }
    string uid { get; set; }
    string sender { get; set; }
    long createdAt { get; set; }
    long ttl { get; set; }
}
