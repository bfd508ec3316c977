using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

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
            _imageLeaderboard.Sprite = Quillane.Content.Art.SvgSprites.Get(d.spriteLeaderBoard);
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
        var at = _imageLeaderboard?.Node.Rect is { } medal ? medal.LocalToStage(medal.LocalRect.Center) : Vector2.Zero;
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
