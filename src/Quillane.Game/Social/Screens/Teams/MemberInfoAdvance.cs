using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>One entry of a team's members: the name and level last pushed, the donations made, the role.</summary>
public sealed class MemberInfoAdvance : IGuildMemberInfo
{
    public string name { get; set; } = "";
    public float help { get; set; }
    public float level { get; set; }
    public string uid { get; set; } = "";
    public string role { get; set; } = "";
    public long joinedAt { get; set; }

    public const string Admin = "admin";

    public bool IsAdmin => role == Admin;

    /// <summary>Copies every value of <paramref name="other"/> into this entry.</summary>
    public void CopyFrom(MemberInfoAdvance other)
    {
        name = other.name;
        help = other.help;
        level = other.level;
        uid = other.uid;
        role = other.role;
        joinedAt = other.joinedAt;
    }

    public MemberInfoAdvance Clone()
    {
        var copy = new MemberInfoAdvance();
        copy.CopyFrom(this);
        return copy;
    }
}
