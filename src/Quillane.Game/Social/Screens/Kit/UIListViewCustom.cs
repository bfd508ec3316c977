
namespace SocialServices.Demo.Advance;

/// <summary>A list of rows of several kinds, each made from the template of its identifier; rows come from the social pool and go back to it.</summary>
public class UIListViewCustom : UIListViewBase
{
    /// <summary>The row kinds whose templates the team settings give, when no templates are set.</summary>
    public List<GuildItemType> ItemTypes = [];
    public List<UIItemTemplate> _listTemplateUIItem = [];

    protected override void TakeTemplates()
    {
        if (_listTemplateUIItem.Count > 0)
            return;
        foreach (var type in ItemTypes)
            if (SSGuildSetting.I.GetItemTemplate(type) is { } template)
                _listTemplateUIItem.Add(template);
    }

    public UIItemTemplate? getTemplates(int id) => _listTemplateUIItem.FirstOrDefault(t => t.ID == id);

    /// <summary>A row of the template <paramref name="id"/>, or none (and nothing added) when there is no such template.</summary>
    public virtual UIListViewItem? addItem(object? item, int id)
    {
        Initialize();
        if (getTemplates(id) is not { } template)
            return null;
        return Adopt(GPoolManager.instance?.Spawn(template.Node, Container), template, item);
    }

    public override void removeItem(UIListViewItem? uiItem)
    {
        if (uiItem is null || m_ListUIItems?.Remove(uiItem) != true)
            return;
        GPoolManager.instance?.Despawn(uiItem.Node);
    }

    public override void clearAll()
    {
        m_ListUIItems ??= [];
        foreach (var row in m_ListUIItems)
            GPoolManager.instance?.Despawn(row.Node);
        m_ListUIItems.Clear();
    }

    /// <summary>Takes back every row from <paramref name="index"/> on; the rows before it stay.</summary>
    public void clearFrom(int index)
    {
        if (m_ListUIItems is null)
            return;
        for (var i = m_ListUIItems.Count - 1; i >= Math.Max(index, 0); i--)
        {
            GPoolManager.instance?.Despawn(m_ListUIItems[i].Node);
            m_ListUIItems.RemoveAt(i);
        }
    }
}
