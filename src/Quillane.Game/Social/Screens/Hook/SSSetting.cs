using Quillane.Foundation;
using Quillane.Social.Screens.Mail;
using Quillane.Social.Screens.Teams;

namespace Quillane.Social.Screens;

/// <summary>The social screens' settings, as they ship with the game.</summary>
public sealed class SSSetting
{
    private static readonly WorldLocal<SSSetting> s_settings = new(() => new SSSetting());

    public static SSSetting I => s_settings.Value;

    public SSLoginSetting LoginSetting = SSLoginSetting.Shipped();
    public SSLeaderboardSetting LeaderboardSetting = new();
    public SSGuildSetting GuildSetting = new();
    public SSMailSetting MailSetting = new();
}
