namespace SocialServices;

/// <summary>One member's entry in a team.</summary>
public interface IGuildMemberInfo
{
    string uid { get; set; }
    string role { get; set; }

    /// <summary>The server's time of joining.</summary>
    long joinedAt { get; set; }
}
