using System.Numerics;
using System.Text.Json.Nodes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The module's own player row: place, flag, the name with the team's name under it, and the score under
/// its caption, both in the own row's colour.
/// </summary>
public class ItemPlayerLeaderboard : ItemLeaderBoard
{
    public Label? UserName, GuildName, txtScore;
    public string countryStr = "", userName = "", guildName = "";
    public bool hasGuild;

    public override void UpdateUI(JsonObject infor)
    {
        ModulePlace(DemoExtension.Int(infor["rank"]));
        var isMe = IsMe(infor);
        countryStr = Text(infor, "filterValue");
        userName = Text(infor, "displayName");
        hasGuild = infor["guildName"] is JsonValue;
        guildName = hasGuild ? Text(infor, "guildName") : guildName;
        (countryStr, userName) = Profile(isMe, countryStr, userName);
        Own(isMe);
        if (txtScore is not null)
            txtScore.Color = isMe ? Look.colorTextYou : Look.colorTextOther;
        if (Flag is not null)
            Flag.Sprite = SSSetting.I.LoginSetting.GetFlagSpriteByCode(countryStr);
        if (Score is not null)
            Score.Text = Text(infor, "value");
        if (UserName is not null)
            UserName.Text = userName;
        CustomUI();
    }

    /// <summary>With a team its name stands under the player's, the pair centred on the row; without one the name stands alone.</summary>
    public virtual void CustomUI()
    {
        if (UserName?.Node.Rect is not { } name || GuildName is null)
            return;
        GuildName.Node.SetActive(hasGuild);
        // The name text's height: its one line as drawn, which is the font's size; the box the text sits in is taller
        // than the text, and the pair laid by the box's height would stand apart.
        var h = UserName.FontSize;
        if (hasGuild)
        {
            GuildName.Text = guildName;
            var team = GuildName.Node.Rect!;
            team.AnchoredPosition = new Vector2(team.AnchoredPosition.X, h * 0.5f + 5 - h);
            name.AnchoredPosition = new Vector2(name.AnchoredPosition.X, h * 0.5f + 5);
        }
        else
            name.AnchoredPosition = new Vector2(name.AnchoredPosition.X, 5);
    }

    public static ItemPlayerLeaderboard Create()
    {
        var face = Frame<ItemPlayerLeaderboard>("ModulePlayerRow", out var row);
        row.UserName = NameText(face, "UserName", 44, 0);
        row.GuildName = NameText(face, "GuildName", 32, -34);
        var caption = Caption("SCORE", 28, 170, "ScoreTitle").CentredAt(new Vector2(1, 0.5f), new Vector2(-100, 40));
        face.Add(caption);
        row.txtScore = caption.LabelOf();
        row.Score!.Node.Rect!.AnchoredPosition += new Vector2(0, -14);
        return row;
    }
}
