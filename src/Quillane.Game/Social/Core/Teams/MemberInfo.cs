namespace SocialServices;

/// <summary>An entry of a team's <c>members</c>.</summary>
public class MemberInfo : IGuildMemberInfo
{
    public string uid { get; set; } = "";
    public string role { get; set; } = "";
    public long joinedAt { get; set; }
}
