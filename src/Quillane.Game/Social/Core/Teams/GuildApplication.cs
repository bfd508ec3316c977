namespace SocialServices;

/// <summary>A pending application to a team or invitation from one.</summary>
public class GuildApplication
{
    public string id { get; set; } = "";
    public string guildId { get; set; } = "";
    public string uid { get; set; } = "";
    public string inviteBy { get; set; } = "";
}
