using System.Text.Json.Serialization;
using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>A gift mail as the mail screens send it.</summary>
public sealed class GiftMail : MailMessage
{
    public string message { get; set; } = "";

    [JsonPropertyName("GiftMails")]
    public List<Gift> GiftMails { get; set; } = [];

    public sealed record Gift(string nameGift, int countGift);
}
