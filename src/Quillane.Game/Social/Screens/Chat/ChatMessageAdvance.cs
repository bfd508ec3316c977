using System.Text.Json.Serialization;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>A team chat message: plain chat, a join or leave notice, or a help request with its donors.</summary>
public sealed class ChatMessageAdvance : ChatMessage
{
    public const string Normal = "normal";
    public const string Notification = "notification";
    public const string DonateLive = "donate_live";
    public const string DonateCoin = "donate_coin";

    public bool IsPublic { get; set; }
    public int Donated { get; set; }
    public string TypeChat { get; set; } = Normal;

    [JsonPropertyName("idMemberDonate")]
    public string[] IDMemberDonate { get; set; } = [];

    [JsonIgnore]
    public bool IsRequest => TypeChat is DonateLive or DonateCoin;
}
