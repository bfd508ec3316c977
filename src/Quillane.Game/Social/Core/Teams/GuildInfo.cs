namespace SocialServices;

/// <summary>A team document of "UserGuild"; the screens' own record adds their fields.</summary>
public class GuildInfo : IGuildInfo
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string description { get; set; } = "";
    public List<MemberInfo> members { get; set; } = [];
}
