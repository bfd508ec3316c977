
namespace SocialServices.Demo.Advance;

/// <summary>A list of rows made from one template: each row is built when added and destroyed when removed.</summary>
public class UIListView : UIListViewBase
{
    /// <summary>The row kind whose template the team settings give, when no template is set.</summary>
    public GuildItemType ItemType;
    public UIItemTemplate? m_TemplateUIItem;

    // A template here is a recipe that builds the row, not a row left in the container, so none needs hiding.
    protected override void TakeTemplates() => m_TemplateUIItem ??= SSGuildSetting.I.GetItemTemplate(ItemType);

    public virtual UIListViewItem? addItem(object? item)
    {
        Initialize();
        if (m_TemplateUIItem is not { } template)
            return null;
        return Adopt(template.Node.Instantiate(Container), template, item);
    }

    public override void removeItem(UIListViewItem? uiItem)
    {
        if (uiItem is null || m_ListUIItems?.Remove(uiItem) != true)
            return;
        uiItem.Node.Destroy();
    }

    public override void clearAll()
    {
        m_ListUIItems ??= [];
        foreach (var row in m_ListUIItems)
            if (!row.Node.IsDestroyed)
                row.Node.Destroy();
        m_ListUIItems.Clear();
    }
}
