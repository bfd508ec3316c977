using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>A tab of a tab group, with the text shown beside the group while it is chosen.</summary>
public sealed record GroupViewCanvasData(ItemGroupViewCanvas ItemGroupView, string Details = "", bool IsShowDetails = false);

/// <summary>
/// Switches the pages of a panel with its row of tabs: one page shows at a time, its tab raised. Choosing the
/// tab already shown only refreshes its page.
/// </summary>
public sealed class GroupViewControllerCanvas : Component
{
    public GroupViewCanvasData[] groupViewData = [];
    public Label? textDetail;
    public ItemGroupViewCanvas? defaultItem;
    public ItemGroupViewCanvas? currentItem;
    public bool isFirstShow = true;
    private bool _wired;

    // The tabs are wired at the first start or choice, not when the group is made: the layout hands the group its
    // tabs after making it, so at that moment it has none.
    protected override void OnStart()
    {
        Wire();
        // A screen that opened the panel on a page before its first frame (the team screens keep the tab a player
        // left open) would see the start put it back on the default page: the player would land on the wrong tab.
        if (currentItem is null)
            SetDefault();
    }

    /// <summary>Each tab's button chooses its tab; done once.</summary>
    public void Wire()
    {
        if (_wired)
            return;
        _wired = true;
        foreach (var data in groupViewData)
        {
            var item = data.ItemGroupView;
            if (item.Button is { } button)
                button.Clicked += () => SetCurrentView(item);
        }
    }

    public void SetDefault()
    {
        Wire();
        Logger.Log("Defaults");
        HideAll();
        if (Node.GetComponent<Canvas>() is { Enabled: false })
            return;
        SetCurrentView(defaultItem);
        isFirstShow = false;
        Logger.Log("Defaults:f" + Node.Name);
    }

    public void SetCurrentView(ItemGroupViewCanvas? item)
    {
        if (item is null)
            return;
        if (item.View is { IsShow: true })
        {
            Logger.Log("IsShow");
            item.Refresh();
            return;
        }
        foreach (var data in groupViewData)
            if (data.ItemGroupView != item && data.ItemGroupView.View is { IsShow: true })
                data.ItemGroupView.Hide();
        currentItem = item;
        item.Show();
        if (textDetail is not null)
        {
            textDetail.Node.Parent?.SetActive(GetIsShowDetail(item));
            textDetail.Text = GetDetail(item);
        }
    }

    /// <summary>The first showing sets the default tab; later ones show the current tab again.</summary>
    public void Show()
    {
        if (isFirstShow)
        {
            SetDefault();
            isFirstShow = false;
        }
        else
            currentItem?.Show();
    }

    public void HideAll()
    {
        foreach (var data in groupViewData)
            data.ItemGroupView.Hide();
    }

    public bool GetIsShowDetail(ItemGroupViewCanvas itemGroupView) =>
        groupViewData.FirstOrDefault(d => d.ItemGroupView == itemGroupView)?.IsShowDetails ?? false;

    public string GetDetail(ItemGroupViewCanvas itemGroupView) =>
        groupViewData.FirstOrDefault(d => d.ItemGroupView == itemGroupView)?.Details ?? "";
}
