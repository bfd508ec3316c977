using System.Numerics;
using System.Text.Json.Nodes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens;

/// <summary>The team board's row: place, badge, team name, members out of the most a team holds, and the level sum.</summary>
public sealed class ItemGuildLeaderboard : ItemLeaderBoard
{
    /// <summary>The team screens' badge art by badge id; the shield until they give one.</summary>
    public static Func<string, Sprite?>? BadgeOf;

    /// <summary>The most members a team holds, as the team settings ship it.</summary>
    public static Func<int> MaxMember = () => 50;

    public Label? TeamName, Capacity;
    public string guildName = "", countMember = "1", guildID = "", badgeID = "";

    /// <summary>What the team screens do with a team row's press: show that team.</summary>
    public static Action<string>? OnClickGuild;

    public override void UpdateUI(JsonObject infor)
    {
        Place(DemoExtension.Int(infor["rank"]));
        var isMe = infor["isme"] is JsonValue me && me.TryGetValue(out bool m) && m;
        guildName = Text(infor, "displayName");
        countMember = infor.ContainsKey("countMember") ? Text(infor, "countMember") : "1";
        Own(isMe);
        if (Capacity is not null)
            Capacity.Color = isMe ? Look.colorTextYou : Look.colorTextOther;
        badgeID = Text(infor, "badgeId");
        if (Flag is not null)
            Flag.Sprite = BadgeOf?.Invoke(badgeID) ?? Quillane.Content.Art.SvgSprites.Get("icons/shield");
        if (TeamName is not null)
            TeamName.Text = guildName;
        if (Score is not null)
            Score.Text = Text(infor, "value");
        if (Capacity is not null)
            Capacity.Text = countMember + "/" + MaxMember();
        guildID = Text(infor, "uid");
    }

    public void OnClickGuildItem() => OnClickGuild?.Invoke(guildID);

    public static ItemGuildLeaderboard Create()
    {
        var face = Frame<ItemGuildLeaderboard>("TeamRow", out var row);
        row.Flag!.Node.Rect!.SetSize(new Vector2(80, 80));
        row.TeamName = NameText(face, "TeamName", 44, 18);
        row.Capacity = NameText(face, "Capacity", 34, -30);
        row.Node.AddComponent<Button>().Clicked += row.OnClickGuildItem;
        return row;
    }
}
