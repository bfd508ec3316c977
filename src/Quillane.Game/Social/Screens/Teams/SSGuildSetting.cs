using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.Social.Screens.Teams;

/// <summary>A badge a team can choose: its id and its picture.</summary>
public sealed record SSBadge(string Id, string Icon);

/// <summary>
/// The settings of teams as they ship. The donation amounts are the server's too: change both together.
/// </summary>
public sealed class SSGuildSetting
{
    public int LevelToShowGuild = 21;
    public int MaxMember = 50;
    public int MaxDonate = 5;
    public int MaxLevelRequired = 50;
    public int PriceCreateGuild;
    public int PriceEditGuild;
    public string CoinDonateID = "coin";
    public int CoinReceived_Donate = 10;
    public int TimerAskCoin = 24;
    public string LiveDonateID = "live";
    public int LiveReceived_Donate = 1;
    public int TimerAskLive = 4;
    public int ExpireTimeDonate = 7;
    public Color colorTextYou = Color.Hex("#1550A8");

    // Rows here are slabs painted in a tone, not pictures: a row's background is its tone.
    public Kit.Tone Cell_You = Kit.Tone.Blue;

    /// <summary>Listed with the settings; no team row paints itself with it.</summary>
    public Kit.Tone Cell_Other = Kit.Tone.Cream;

    /// <summary>Ranks 1 to 3, then every lower rank.</summary>
    public string[] Medals = ["icons/medal-gold", "icons/medal-silver", "icons/medal-bronze", "icons/medal-ribbon"];

    public SSBadge[] Badges =
    [
        new("0", "badges/star"), new("1", "badges/heart"), new("2", "badges/crown"), new("3", "badges/bolt"),
        new("4", "badges/flower"), new("5", "badges/moon"), new("6", "badges/gem"), new("7", "badges/paw"),
    ];

    /// <summary>The settings of this running game, held with the other social settings.</summary>
    public static SSGuildSetting I => SSSetting.I.GuildSetting;

    /// <summary>The row template of a kind of row of the team screens, or none for a kind that is not a list row here.</summary>
    public UIItemTemplate? GetItemTemplate(GuildItemType type) => type switch
    {
        GuildItemType.AskCoin => Chat.QLItemDonate.CoinsTemplate,
        GuildItemType.AskLive => Chat.QLItemDonate.LivesTemplate,
        GuildItemType.MeChat => Chat.ItemTheirChat.MeTemplate,
        GuildItemType.TheirChat => Chat.ItemTheirChat.TheirTemplate,
        GuildItemType.Notification => Chat.ItemNotification.Template,
        GuildItemType.Guild => ItemGuild.Template,
        GuildItemType.Loading => ItemLoading.Template,
        GuildItemType.MemberGuild => QLItemMember.Template(900),
        GuildItemType.Badge => ItemBadge.Template,
        _ => null,
    };

    /// <summary>The medal of a 1-based rank: the first three their own, every lower rank the fourth.</summary>
    public string GetMedal(int index) => Medals[Math.Clamp(index, 1, 4) - 1];

    /// <summary>The picture of the badge with that id, or the first badge's when none has it.</summary>
    public string GetBadgeByID(string? id) => (Badges.FirstOrDefault(b => b.Id == id) ?? Badges[0]).Icon;
}
