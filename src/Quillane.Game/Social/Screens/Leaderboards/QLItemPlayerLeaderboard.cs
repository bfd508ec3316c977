/*
 * Shows one player on a board in a row that is built once and refilled. Create takes the shared
 * parts from Frame and adds the two name labels; UpdateUI then sets them from a rank map, hiding
 * the team label when there is no team. On the player's own row, Profile puts the present country
 * and name over those of the map.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens;

/// <summary>The player board's row: place, flag, name with the team's name under it, and level.</summary>
public sealed class QLItemPlayerLeaderboard : ItemLeaderBoard
{
    public Label? UserName, GuildName;
    public float defaultPosY = 26;
    public string countryStr = "", userName = "", guildName = "";

    /// <summary>
    /// The map needs rank and isme before this call: a missing rank reads as 0, the first place,
    /// and a missing isme as another player's row.
    /// </summary>
    public override void UpdateUI(JsonObject infor)
    {
        var rank = DemoExtension.Int(infor["rank"]);
        Place(rank);
        countryStr = Text(infor, "filterValue");
        userName = Text(infor, "displayName");
        guildName = Text(infor, "guildName");
        var isMe = IsMe(infor);
        (countryStr, userName) = Profile(isMe, countryStr, userName);
        // The game's own row keeps its score in the row's colour; only the slab marks the player.
        Own(isMe, recolourScore: false);
        if (Flag is not null)
            Flag.Sprite = SSSetting.I.LoginSetting.GetFlagSpriteByCode(countryStr);
        if (Score is not null)
            Score.Text = Text(infor, "value");
        if (UserName is null || GuildName is null)
            return;
        UserName.Text = userName;
        var hasTeam = guildName.Length > 0;
        GuildName.Node.SetActive(hasTeam);
        GuildName.Text = guildName;
        // With a team the name rises to defaultPosY, leaving room for the team label at -34; alone
        // it sits at 0.
        UserName.Alignment = hasTeam ? Alignment.UpperLeft : Alignment.MiddleLeft;
        UserName.Node.Rect!.AnchoredPosition = new Vector2(UserName.Node.Rect.AnchoredPosition.X, hasTeam ? defaultPosY : 0);
    }

    public static QLItemPlayerLeaderboard Create()
    {
        var face = Frame<QLItemPlayerLeaderboard>("PlayerRow", out var row);
        row.UserName = NameText(face, "UserName", 44, 0);
        row.GuildName = NameText(face, "GuildName", 32, -34);
        return row;
    }
}
