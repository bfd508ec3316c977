using Quillane.Foundation;

namespace SocialServices.Demo.Advance;

/// <summary>The social screens' settings, as they ship with the game.</summary>
public sealed class SSSetting
{
    private static readonly WorldLocal<SSSetting> s_settings = new(() => new SSSetting());

    public static SSSetting I => s_settings.Value;

    public SSLoginSetting LoginSetting = SSLoginSetting.Shipped();
    public SSLeaderboardSetting LeaderboardSetting = new();
    public SSGuildSetting GuildSetting = new();
    public SSMailSetting MailSetting = new();

    // The settings ship inside the game rather than as assets beside it: they are always there, none is
    // ever missing, and loading them is making them with the values that ship.

    public static bool HasSetting => true;

    public static IReadOnlyList<string> MissingSettings => [];

    public static SSSetting Load() => I;
}
