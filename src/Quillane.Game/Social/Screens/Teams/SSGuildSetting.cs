using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Social.Screens.Chat;
using Quillane.Social.Screens.Teams;

namespace SocialServices.Demo.Advance;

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
    // White, as the own row is painted in the deep blue of Cell_You.
    public Color colorTextYou = Color.White;

    // Rows here are slabs painted in a tone, not pictures: a row's background is its tone.
    public Quillane.Kit.Tone Cell_You = Quillane.Kit.Tone.Blue;

    /// <summary>Listed with the settings; no team row paints itself with it.</summary>
    public Quillane.Kit.Tone Cell_Other = Quillane.Kit.Tone.Cream;

    /// <summary>Ranks 1 to 3, then every lower rank.</summary>
    public string[] Medals = ["icons/medal-gold", "icons/medal-silver", "icons/medal-bronze", "icons/medal-ribbon"];

    public SSBadge[] Badges =
    [
        new("0", "badges/star"), new("1", "badges/heart"), new("2", "badges/crown"), new("3", "badges/bolt"),
        new("4", "badges/flower"), new("5", "badges/moon"), new("6", "badges/gem"), new("7", "badges/paw"),
    ];

    /// <summary>The settings of this running game, held with the other social settings.</summary>
    public static SSGuildSetting I => SSSetting.I.GuildSetting;

    /// <summary>The row templates of the team screens, one for each kind of row.</summary>
    public UIItemTemplate ItemAskCoin = QLItemDonate.CoinsTemplate;
    public UIItemTemplate ItemAskLive = QLItemDonate.LivesTemplate;
    public UIItemTemplate ItemGuild = SocialServices.Demo.Advance.ItemGuild.Template;
    public UIItemTemplate ItemLoading = SocialServices.Demo.Advance.ItemLoading.Template;
    public UIItemTemplate ItemMemberGuild = QLItemMember.Template(900);
    public UIItemTemplate ItemMeChat = SocialServices.Demo.Advance.ItemTheirChat.MeTemplate;
    public UIItemTemplate ItemTheirChat = SocialServices.Demo.Advance.ItemTheirChat.TheirTemplate;
    public UIItemTemplate ItemNotification = SocialServices.Demo.Advance.ItemNotification.Template;
    public UIItemTemplate ItemBadge = SocialServices.Demo.Advance.ItemBadge.Template;

    /// <summary>The names of the settings and of the row templates an editor would draw.</summary>
    public string[] SettingProperties =
    [
        "MaxMember", "MaxDonate", "MaxLevelRequired", "LevelToShowGuild", "TimerAskLive", "TimerAskCoin", "PriceCreateGuild", "PriceEditGuild",
        "CoinReceived_Donate", "LiveReceived_Donate", "colorTextYou", "Cell_You", "Cell_Other", "Medals", "Badges", "CoinDonateID", "LiveDonateID", "ExpireTimeDonate",
    ];

    public string[] TemplatesProperties = ["ItemAskCoin", "ItemAskLive", "ItemGuild", "ItemLoading", "ItemMemberGuild", "ItemMeChat", "ItemTheirChat", "ItemNotification", "ItemBadge"];

    /// <summary>The settings ship inside the game, so they are always there.</summary>
    public static bool HasSetting => true;

    // An editor's hooks: nothing here has an editor, so they have nothing to do.
    public void UpdateTemplate(string fileName, object template) { }

    public void DrawSetting() { }

    public void DrawTemplates() { }

    /// <summary>The row template of a kind of row of the team screens, or none for a kind that is not a list row here.</summary>
    public UIItemTemplate? GetItemTemplate(GuildItemType type) => type switch
    {
        GuildItemType.AskCoin => ItemAskCoin,
        GuildItemType.AskLive => ItemAskLive,
        GuildItemType.MeChat => ItemMeChat,
        GuildItemType.TheirChat => ItemTheirChat,
        GuildItemType.Notification => ItemNotification,
        GuildItemType.Guild => ItemGuild,
        GuildItemType.Loading => ItemLoading,
        GuildItemType.MemberGuild => ItemMemberGuild,
        GuildItemType.Badge => ItemBadge,
        _ => null,
    };

    /// <summary>The medal of a 1-based rank: the first three their own, every lower rank the fourth.</summary>
    public string GetMedal(int index) => Medals[Math.Clamp(index, 1, 4) - 1];

    /// <summary>The picture of the badge with that id, or the first badge's when none has it.</summary>
    public string GetBadgeByID(string? id) => (Badges.FirstOrDefault(b => b.Id == id) ?? Badges[0]).Icon;
}
