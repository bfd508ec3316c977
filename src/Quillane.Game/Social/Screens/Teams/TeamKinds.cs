namespace SocialServices.Demo.Advance;

/// <summary>Which views the next team-info answer refreshes.</summary>
public enum TypeGuildInfo
{
    ViewChat = 0,
    PopupInfo = 1,
}

/// <summary>The row kinds of the team screens' lists.</summary>
public enum GuildItemType
{
    AskCoin = 0,
    AskLive = 1,
    Guild = 2,
    Loading = 3,
    MemberGuild = 4,
    MeChat = 5,
    TheirChat = 6,
    Notification = 7,
    Badge = 8,
}
