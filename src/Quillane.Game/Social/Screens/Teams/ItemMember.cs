using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens.Teams;

/// <summary>A member row's data: rank, medal, name, helps and level, the kick (or none), and whether it is the player.</summary>
public sealed class ItemMemberData(string role, string id, int topNumber, string spriteLeaderBoard, string name, float helps, float level, Action<ItemMember>? OnClick, bool isYou)
{
    public string role = role;
    public string id = id;
    public int topNumber = topNumber;
    public string spriteLeaderBoard = spriteLeaderBoard;
    public string name = name;
    public float helps = helps;
    public float level = level;
    public Action<ItemMember>? OnClick = OnClick;
    public bool isYou = isYou;
}

/// <summary>
/// A member of a team: medal and rank, name, helps and level, a crown for the leader and the player's own
/// row in blue. The administrator's press on another member's row offers the kick.
/// </summary>
public sealed class ItemMember : Component
{
    public Label? _textLeaderboard;
    public Image? _imageLeaderboard;
    public Label? _nameGuild;
    public Node? leaderObject;
    public Label? _helps;
    public Label? _level;
    public Slab? background;
    public Label? helpsTitle;
    public Label? levelTitle;
    public Node? kickButton;
    public ItemMemberData? Data;

    public void updateUI(object? data)
    {
        if (data is not ItemMemberData d)
        {
            Data = null;
            return;
        }
        Data = d;
        if (_textLeaderboard is not null)
        {
            _textLeaderboard.Node.SetActive(d.topNumber >= 4);
            _textLeaderboard.Text = d.topNumber.ToString(CultureInfo.InvariantCulture);
        }
        if (_imageLeaderboard is not null)
            _imageLeaderboard.Sprite = Content.Art.SvgSprites.Get(d.spriteLeaderBoard);
        if (_nameGuild is not null)
            _nameGuild.Text = d.name;
        if (_helps is not null)
            _helps.Text = d.helps.ToString(CultureInfo.InvariantCulture);
        if (_level is not null)
            _level.Text = d.level.ToString(CultureInfo.InvariantCulture);
        leaderObject?.SetActive(d.role == MemberInfoAdvance.Admin);
        if (d.isYou && background is not null)
            Retone(background, Tone.Blue);
        if (d.isYou)
        {
            helpsTitle?.Node.SetActive(true);
            levelTitle?.Node.SetActive(true);
        }
        kickButton?.SetActive(false);
    }

    /// <summary>A press on the row: a row that can be kicked shows its kick button, or hides it again.</summary>
    public void OnClickItemMember()
    {
        if (Data?.OnClick is null || kickButton is null)
            return;
        kickButton.SetActive(!kickButton.ActiveSelf);
    }

    public void onClick() => Data?.OnClick?.Invoke(this);

    public void HideItem() => Node.SetActive(false);

    public static ItemMember Create(ItemMemberData data, float width = 900)
    {
        var node = Slab(data.isYou ? Tone.Blue : Tone.Cream, width, 130, 36, "MemberRow");
        var slab = node.GetComponent<Slab>()!;
        slab.RaycastTarget = true;
        var face = node.Find("Face")!;
        var on = data.isYou ? Tone.Blue : Tone.Cream;
        var medal = Picture(data.spriteLeaderBoard, 96, "Medal").CentredAt(new Vector2(0, 0.5f), new Vector2(66, 0));
        var rank = Heading(data.topNumber.ToString(CultureInfo.InvariantCulture), 40, Tone.Violet, 90, "Rank").CentredAt(new Vector2(0.5f));
        medal.Add(rank);
        var crown = Picture("icons/crown", 60, "Leader").CentredAt(new Vector2(0, 0.5f), new Vector2(150, 22));
        var nameWidth = width - 590;
        var name = Heading("", 42, on, nameWidth, "MemberName").CentredAt(new Vector2(0, 0.5f), new Vector2(190 + nameWidth / 2, 0));
        var nameLabel = name.LabelOf().PlayerText();
        nameLabel.Alignment = Alignment.MiddleLeft;
        var helpsTitle = Caption("HELPS", 30, 130, "HelpsTitle").CentredAt(new Vector2(1, 0.5f), new Vector2(-230, 26));
        var helps = Heading("", 40, on, 130, "Helps").CentredAt(new Vector2(1, 0.5f), new Vector2(-230, -20));
        var levelTitle = Caption("LEVEL", 30, 130, "LevelTitle").CentredAt(new Vector2(1, 0.5f), new Vector2(-80, 26));
        var level = Heading("", 40, on, 130, "Level").CentredAt(new Vector2(1, 0.5f), new Vector2(-80, -20));
        if (data.isYou)
        {
            helpsTitle.LabelOf().Color = Engine.Color.White;
            levelTitle.LabelOf().Color = Engine.Color.White;
        }
        face.Add(medal, crown, name, helpsTitle, helps, levelTitle, level);
        var row = node.AddComponent<ItemMember>();
        var kick = Button("KICK", Tone.Red, row.onClick, 220, 110, name: "Kick").CentredAt(new Vector2(1, 0.5f), new Vector2(-130, 0));
        node.Add(kick);
        row._textLeaderboard = rank.LabelOf();
        row._imageLeaderboard = medal.GetComponent<Image>();
        row._nameGuild = nameLabel;
        row.leaderObject = crown;
        row._helps = helps.LabelOf();
        row._level = level.LabelOf();
        row.background = slab;
        row.helpsTitle = helpsTitle.LabelOf();
        row.levelTitle = levelTitle.LabelOf();
        row.kickButton = kick;
        node.AddComponent<Button>().Clicked += row.OnClickItemMember;
        row.updateUI(data);
        return row;
    }

    /// <summary>The rows of a team's members in rank order; the kick is offered only by the administrator of the player's own team, never on the player's row.</summary>
    public static void Fill(Node list, GuildInfoAdvance team, bool mine, bool admin, Action<ItemMember> kick, float width)
    {
        foreach (var child in list.Children.ToArray())
            child.Destroy();
        var me = SocialAccountData.UserID;
        var cached = SocialGuildManager.instance?._meInfoAdvanceCaching;
        for (var k = 1; k <= team.members.Count; k++)
        {
            var m = team.members[k - 1];
            var medal = SSGuildSetting.I.GetMedal(k);
            ItemMemberData data;
            if (mine && m.uid == me)
            {
                var own = m.name.Length == 0 && cached is not null ? cached : m;
                data = new(m.role, m.uid, k, medal, own.name, own.help, own.level, null, true);
            }
            else
                data = new(m.role, m.uid, k, medal, m.name, m.help, m.level, mine && admin ? kick : null, false);
            list.Add(Create(data, width).Node);
        }
    }
}
