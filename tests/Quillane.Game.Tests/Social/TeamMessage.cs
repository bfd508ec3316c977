using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>A team chat message with the fields of help requests.</summary>
public sealed class TeamMessage : ChatMessage
{
    public string TypeChat { get; set; } = "normal";
    public bool IsPublic { get; set; }
    public int Donated { get; set; }
    public List<string> IdMemberDonate { get; set; } = [];
}
