using System.Text.Json.Serialization;
using SocialServices;

namespace SocialServices.Demo.Basic;

/// <summary>
/// A gift mail of lives. The server writes the gift list itself, with its own amount, so the lives a
/// mail carries are read from that list: the "live" gifts' counts added up.
/// </summary>
public sealed class GiftMailMessage : MailMessage
{
    public string message { get; set; } = "";

    [JsonPropertyName("GiftMails")]
    public List<Gift> GiftMails { get; set; } = [];

    /// <summary>Lives carried by the mail.</summary>
    [JsonIgnore]
    public int heart
    {
        get => GiftMails.Where(g => g.nameGift == "live").Sum(g => g.countGift);
        set => GiftMails = [new Gift("live", value)];
    }

    public sealed record Gift(string nameGift, int countGift);
}
