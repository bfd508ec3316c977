namespace SocialServices;

/// <summary>A team's name and description.</summary>
public interface IGuildInfo
{
    string id { get; set; }
    string name { get; set; }
    string description { get; set; }
}
