using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>A tab of a plain tab group, with the text shown beside the group while it is chosen.</summary>
public sealed record GroupViewData(ItemGroupView ItemGroupView, string Details = "", bool IsShowDetails = false);

/// <summary>
/// Switches plain pages (objects turned on and off) with a row of tabs: the default tab each time the group
/// is enabled, one page at a time, its tab raised.
/// </summary>
public sealed class GroupViewController : Component
{
    public GroupViewData[] _groupViewData = [];
    public Label? _textDetail;
    public ItemGroupView? _defaultItem;
    public ItemGroupView? _currentItem;

    protected override void OnCreated()
    {
        foreach (var data in _groupViewData)
        {
            var item = data.ItemGroupView;
            if (item._button is { } button)
                button.Clicked += () => SetCurrentView(item);
        }
    }

    protected override void OnEnabled() => SetDefault();

    public void SetDefault() => SetCurrentView(_defaultItem);

    public void SetCurrentView(ItemGroupView? item)
    {
        if (item is null)
            return;
        foreach (var data in _groupViewData)
            data.ItemGroupView.Hide();
        _currentItem = item;
        item.Show();
        if (_textDetail is not null)
        {
            _textDetail.Node.Parent?.SetActive(GetIsShowDetail(item));
            _textDetail.Text = GetDetail(item);
        }
    }

    public bool GetIsShowDetail(ItemGroupView itemGroupView) =>
        _groupViewData.FirstOrDefault(d => d.ItemGroupView == itemGroupView)?.IsShowDetails ?? false;

    public string GetDetail(ItemGroupView itemGroupView) =>
        _groupViewData.FirstOrDefault(d => d.ItemGroupView == itemGroupView)?.Details ?? "";
}
