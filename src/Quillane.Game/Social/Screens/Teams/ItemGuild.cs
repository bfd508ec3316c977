using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>A team row's data: the team, the member cap and what a press does.</summary>
public sealed class ItemGuildData
{
    public GuildInfoAdvance info;
    public int maxMember;
    public Action<ItemGuild>? OnClick;

    public ItemGuildData(GuildInfoAdvance info, int maxMember, Action<ItemGuild>? onClick)
    {
        SocialGuildManager.SortData(info);
        this.info = info;
        this.maxMember = maxMember;
        OnClick = onClick;
    }

    /// <summary>A row with no team yet: an empty team under the usual cap of 50.</summary>
    public ItemGuildData(Action<ItemGuild>? onClick)
    {
        info = new GuildInfoAdvance();
        maxMember = 50;
        OnClick = onClick;
    }
}

/// <summary>A row of the team list and the search: badge, name and member count; a press opens the team.</summary>
public sealed class ItemGuild : UIListViewItem<ItemGuildData>
{
    public Label? _txtName;
    public Label? _txtCountMember;
    public Image? _imageBadge;

    /// <summary>The row as the team lists make it, filled later.</summary>
    public static readonly UIItemTemplate Template = new(0, "TeamRow", () => Create(null).Node);

    protected override void Show(ItemGuildData d)
    {
        if (_txtName is not null)
            _txtName.Text = d.info.name;
        if (_txtCountMember is not null)
            _txtCountMember.Text = d.info.MemberCount.ToString(CultureInfo.InvariantCulture) + "/" + d.maxMember.ToString(CultureInfo.InvariantCulture);
        if (_imageBadge is not null)
            _imageBadge.Sprite = Quillane.Content.Art.SvgSprites.Get(SSGuildSetting.I.GetBadgeByID(d.info.badgeId));
    }

    public override void onClick()
    {
        base.onClick();
        Data?.OnClick?.Invoke(this);
    }

    public static ItemGuild Create(ItemGuildData? data)
    {
        var node = Slab(Tone.Blue, 900, 150, 40, "TeamRow");
        node.GetComponent<Slab>()!.RaycastTarget = true;
        var face = node.Find("Face")!;
        var badge = Picture(SSGuildSetting.I.Badges[0].Icon, 116, "Badge").CentredAt(new Vector2(0, 0.5f), new Vector2(80, 0));
        var name = Heading("", 48, Tone.Blue, 480, "TeamName").CentredAt(new Vector2(0, 0.5f), new Vector2(400, 0));
        var nameLabel = name.LabelOf().PlayerText();
        nameLabel.Alignment = Alignment.MiddleLeft;
        var count = Counter(Picture("icons/shield", 64, "Members"), "", null, 200, 70, "MemberCount", 40).CentredAt(new Vector2(1, 0.5f), new Vector2(-130, 0));
        face.Add(badge, name, count);
        var row = node.AddComponent<ItemGuild>();
        row._txtName = nameLabel;
        row._txtCountMember = count.LabelOf("Value");
        row._imageBadge = badge.GetComponent<Image>();
        node.AddComponent<Button>().Clicked += row.onClick;
        row.updateUI(data);
        return row;
    }
}
