using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>A badge row's data: its id, its picture and what a press does.</summary>
public sealed record ItemBadgeData(string id, string sprite, Action<ItemBadge>? onClick);

/// <summary>A badge of the picker: its picture on a cream slab; a press picks it.</summary>
public sealed class ItemBadge : UIListViewItem<ItemBadgeData>
{
    public Image? _imageBadge;

    public static readonly UIItemTemplate Template = new(0, "BadgeRow", () =>
    {
        var node = Button(null, Tone.Cream, null, 190, 190, SSGuildSetting.I.Badges[0].Icon, "BadgeRow");
        var row = node.AddComponent<ItemBadge>();
        row._imageBadge = node.Find("Face")!.Children[0].GetComponent<Image>();
        node.GetComponent<Quillane.Engine.UI.Button>()!.Clicked += row.onClick;
        return node;
    });

    protected override void Show(ItemBadgeData data)
    {
        Node.Name = "Badge" + data.id;
        if (_imageBadge is not null)
            _imageBadge.Sprite = Quillane.Content.Art.SvgSprites.Get(data.sprite);
    }

    public override void onClick()
    {
        Data?.onClick?.Invoke(this);
        base.onClick();
    }
}

/// <summary>The badge picker: every badge of the settings; a press picks it and closes the picker.</summary>
public sealed class PopupSelectBadge : PopupGuild
{
    public UIListView? _uiListBadge;
    public string _currentIdBadge = "";
    public Action<ItemBadge>? Action;

    /// <summary>The badge of the row being built.</summary>
    public string badgeID = "";

    public override void ShowPopup()
    {
        base.ShowPopup();
        Node.SetAsLastSibling();
        SetupBadge();
    }

    public void SetActionOnclickBadge(Action<ItemBadge> action) => Action = action;

    public void SetupBadge()
    {
        if (_uiListBadge is null)
            return;
        _uiListBadge.clearAll();
        foreach (var badge in SSGuildSetting.I.Badges)
        {
            badgeID = badge.Id;
            _uiListBadge.addItem(new ItemBadgeData(badgeID, SSGuildSetting.I.GetBadgeByID(badgeID), OnClickBadge));
        }
    }

    public void OnClickBadge(ItemBadge itemBadge)
    {
        if (itemBadge.Data is not { } badge)
            return;
        _currentIdBadge = badge.id;
        Action?.Invoke(itemBadge);
        Logger.Log("Badge: " + badge.id);
        HidePopup();
    }

    /// <summary>A dialog over the form with the badges four to a row.</summary>
    public static PopupSelectBadge Create()
    {
        var overlay = TeamLook.Overlay("BadgePicker");
        var grid = Node.Ui("Badges").Sized(840, 420);
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(190, 190);
        layout.Spacing = new Vector2(20, 20);
        PopupSelectBadge? picker = null;
        var dialog = Dialog("BADGE", () => picker!.HidePopup(), Tone.Blue, grid);
        dialog.GetComponent<Image>()!.Color = Quillane.Engine.Color.Clear;
        overlay.Add(dialog);
        picker = overlay.AddComponent<PopupSelectBadge>();
        picker._uiListBadge = grid.AddComponent<UIListView>();
        picker._uiListBadge.ItemType = GuildItemType.Badge;
        overlay.SetActive(false);
        return picker;
    }
}
