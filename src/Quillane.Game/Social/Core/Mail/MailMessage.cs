namespace SocialServices;

/// <summary>A mail document of "UserMail"; the gift mail of the screens adds its text, sender name and gifts.</summary>
public class MailMessage : IMailMessage
{
    public string id { get; set; } = "";
    public string uid { get; set; } = "";
    public string sender { get; set; } = "";

    /// <summary>The server's time of sending; 0 until the server has stored the mail.</summary>
    public long createdAt { get; set; }

    public long ttl { get; set; }
}
