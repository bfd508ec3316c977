using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>One gift of a mail: "live" or "coin", and how many.</summary>
public sealed class GiftMail
{
    public string nameGift { get; set; } = "";
    public int countGift { get; set; }
}

/// <summary>A gift mail: to whom, from whom, the sender's name when sent, and its gifts (the screens use the first).</summary>
public sealed class MailMessageAdvance : MailMessage
{
    public string message { get; set; } = "";
    public string name { get; set; } = "";

    [System.Text.Json.Serialization.JsonPropertyName("GiftMails")]
    public List<GiftMail> GiftMails { get; set; } = [];

    public GiftMail? FirstGift => GiftMails.Count > 0 ? GiftMails[0] : null;
}
