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
/// A member of a team: medal and rank, name, helps and level, the leader's mark with the leader's name
/// raised, and the player's own row marked. The administrator's press on another member's row offers the kick.
/// </summary>
public class ItemMember : UIListViewItem<ItemMemberData>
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

    /// <summary>Where the kick bubble floats and what its button runs; made with the row.</summary>
    public SubViewData? subViewData;

    protected override void Show(ItemMemberData d)
    {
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
        var admin = d.role == MemberInfoAdvance.Admin;
        leaderObject?.SetActive(admin);
        if (_nameGuild?.Node.Rect is { } name)
            name.AnchoredPosition = name.AnchoredPosition with { Y = admin ? 25 : 0 };
        if (!d.isYou)
            return;
        if (background is not null)
            Retone(background, SSGuildSetting.I.Cell_You);
        foreach (var title in new[] { helpsTitle, levelTitle })
            if (title is not null)
                title.Color = SSGuildSetting.I.colorTextYou;
    }

    /// <summary>A press on a row that can be kicked floats the kick bubble by its medal; the bubble's button kicks.</summary>
    public void OnClickItemMember()
    {
        if (Data?.OnClick is null)
            return;
        // Level with the medal, over the figures at the row's end, so the member's name stays in sight.
        var at = _imageLeaderboard?.Node.Rect is { } medal ? medal.LocalToStage(medal.LocalRect.Center) + new Vector2(560, 0) : Vector2.Zero;
        subViewData = new SubViewData(1, new Vector3(at, 0), onClick);
        SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.SubView, null, null, subViewData);
    }

    public override void onClick()
    {
        base.onClick();
        Data?.OnClick?.Invoke(this);
    }

    public void HideItem() => Node.SetActive(false);

    /// <summary>What building a team's member rows leaves behind: the last row's data and medal, and the player's own values.</summary>
    public readonly record struct Built(ItemMemberData? Last, string? Medal, MemberInfoAdvance? Own);

    /// <summary>The rows of a team's members in rank order; the kick is offered only by the administrator of the player's own team, never on the player's row.</summary>
    public static Built Fill(UIListView list, GuildInfoAdvance team, bool mine, bool admin, Action<ItemMember> kick)
    {
        list.clearAll();
        var me = SocialAccountData.UserID;
        var cached = SocialGuildManager.instance?._meInfoAdvanceCaching;
        var built = new Built();
        for (var k = 1; k <= team.members.Count; k++)
        {
            var m = team.members[k - 1];
            var medal = SSGuildSetting.I.GetMedal(k);
            ItemMemberData data;
            if (mine && m.uid == me)
            {
                var own = m.name.Length == 0 && cached is not null ? cached : m;
                data = new(m.role, m.uid, k, medal, own.name, own.help, own.level, null, true);
                built = built with { Own = own };
            }
            else
                data = new(m.role, m.uid, k, medal, m.name, m.help, m.level, mine && admin ? kick : null, false);
            list.addItem(data);
            built = built with { Last = data, Medal = medal };
        }
        return built;
    }
}

/// <summary>
/// The game's member row: a crown and a "LEADER" line under the raised name mark the leader; the player's
/// own row is blue with white lettering, the others cream with brown.
/// </summary>
public sealed class QLItemMember : ItemMember
{
    public Label? userName;
    public Label? leaderText;

    // The engine draws lettering without font materials: a material here is the lettering's outline ink.
    public Engine.Color IsYouMaterial = Palette.Brown;
    public Engine.Color IsLeaderMaterial = Tone.Blue.Ink();

    /// <summary>The member row of a list <paramref name="width"/> wide, filled later.</summary>
    public static UIItemTemplate Template(float width) => new(0, "MemberRow", () => Create(null, width).Node);

    protected override void Show(ItemMemberData d)
    {
        var admin = d.role == MemberInfoAdvance.Admin;
        if (!admin && userName is not null)
            userName.Alignment = Alignment.UpperLeft;
        base.Show(d);
        Paint(d.isYou);
        // After the row's own look: retoning the own row re-inks every lettering on it.
        if (leaderText is not null)
            Outline(leaderText, admin && d.isYou ? IsLeaderMaterial : IsYouMaterial);
    }

    // The own row's lettering turns white on its blue, where the template's brown would not read.
    private void Paint(bool you)
    {
        foreach (var label in new[] { _nameGuild, _helps, _level })
        {
            if (label is null)
                continue;
            label.Color = you ? Engine.Color.White : Palette.Brown;
            if (you)
                Outline(label, SSGuildSetting.I.Cell_You.Ink());
            else
            {
                label.OutlineWidth = 0;
                label.ShadowColor = Engine.Color.Clear;
            }
        }
        foreach (var title in new[] { helpsTitle, levelTitle })
            if (title is not null)
                title.Color = you ? Engine.Color.White : Palette.Brown;
    }

    public static QLItemMember Create(ItemMemberData? data, float width = 900)
    {
        var node = Slab(Tone.Cream, width, 130, 36, "MemberRow");
        var slab = node.GetComponent<Slab>()!;
        slab.RaycastTarget = true;
        var face = node.Find("Face")!;
        const Tone on = Tone.Cream;
        var medal = Picture(SSGuildSetting.I.GetMedal(1), 96, "Medal").CentredAt(new Vector2(0, 0.5f), new Vector2(66, 0));
        var rank = Heading("", 40, Tone.Violet, 90, "Rank").CentredAt(new Vector2(0.5f));
        medal.Add(rank);
        var nameWidth = width - 590;
        var leader = Node.Ui("Leader");
        leader.Rect!.Fill();
        var crown = Picture("icons/crown", 60, "Crown").CentredAt(new Vector2(0, 0.5f), new Vector2(150, 25));
        var leaderLine = Heading("LEADER", 28, Tone.Gold, nameWidth, "LeaderText").CentredAt(new Vector2(0, 0.5f), new Vector2(190 + nameWidth / 2, -28));
        var leaderLabel = leaderLine.LabelOf();
        leaderLabel.Alignment = Alignment.MiddleLeft;
        leader.Add(crown, leaderLine);
        var name = Heading("", 42, on, nameWidth, "MemberName").CentredAt(new Vector2(0, 0.5f), new Vector2(190 + nameWidth / 2, 0));
        var nameLabel = name.LabelOf().PlayerText();
        nameLabel.Alignment = Alignment.MiddleLeft;
        var helpsTitle = Caption("HELPS", 30, 130, "HelpsTitle").CentredAt(new Vector2(1, 0.5f), new Vector2(-230, 26));
        var helps = Heading("", 40, on, 130, "Helps").CentredAt(new Vector2(1, 0.5f), new Vector2(-230, -20));
        var levelTitle = Caption("LEVEL", 30, 130, "LevelTitle").CentredAt(new Vector2(1, 0.5f), new Vector2(-80, 26));
        var level = Heading("", 40, on, 130, "Level").CentredAt(new Vector2(1, 0.5f), new Vector2(-80, -20));
        face.Add(medal, leader, name, helpsTitle, helps, levelTitle, level);
        var row = node.AddComponent<QLItemMember>();
        row._textLeaderboard = rank.LabelOf();
        row._imageLeaderboard = medal.GetComponent<Image>();
        row._nameGuild = nameLabel;
        row.leaderObject = leader;
        row.userName = nameLabel;
        row.leaderText = leaderLabel;
        row._helps = helps.LabelOf();
        row._level = level.LabelOf();
        row.background = slab;
        row.helpsTitle = helpsTitle.LabelOf();
        row.levelTitle = levelTitle.LabelOf();
        node.AddComponent<Button>().Clicked += row.OnClickItemMember;
        row.updateUI(data);
        return row;
    }
}
