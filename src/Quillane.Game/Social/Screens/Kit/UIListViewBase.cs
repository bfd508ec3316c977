using Quillane.Engine.Scenes;

namespace SocialServices.Demo.Advance;

/// <summary>
/// What both list views share: the live rows in order under their container, looked up by place, and moved.
/// Every row of the data is a live object; the container's layout places them.
/// </summary>
public abstract class UIListViewBase : UIListViewItem
{
    public List<UIListViewItem>? m_ListUIItems;
    /// <summary>Where the rows are made; the list's own node when not set.</summary>
    public Node? m_Container;
    public bool m_IsInitialized;

    public int Count => m_ListUIItems?.Count ?? 0;

    public IReadOnlyList<UIListViewItem> ListUIItems => m_ListUIItems ??= [];

    protected Node Container => m_Container ?? Node;

    protected override void OnStart() => Initialize();

    /// <summary>Runs once: makes the row list and takes the templates.</summary>
    protected void Initialize()
    {
        if (m_IsInitialized)
            return;
        m_ListUIItems ??= [];
        m_IsInitialized = true;
        TakeTemplates();
    }

    protected abstract void TakeTemplates();

    public UIListViewItem? getItem(int index) => index >= 0 && index < Count ? m_ListUIItems![index] : null;

    public int getOrder(UIListViewItem? item) => item is null || m_ListUIItems is null ? -1 : m_ListUIItems.IndexOf(item);

    /// <summary>Moves a row: a negative place puts it first, a place past the end last; the children then follow the list.</summary>
    public virtual void reOrder(UIListViewItem? item, int newOrder)
    {
        if (item is null || m_ListUIItems is null || !m_ListUIItems.Contains(item))
            return;
        var countBefore = m_ListUIItems.Count;
        m_ListUIItems.Remove(item);
        if (newOrder < 0)
            m_ListUIItems.Insert(0, item);
        else if (newOrder < countBefore)
            m_ListUIItems.Insert(newOrder, item);
        else
            m_ListUIItems.Add(item);
        foreach (var row in m_ListUIItems)
            row.Node.SetAsLastSibling();
    }

    public abstract void removeItem(UIListViewItem? uiItem);

    public abstract void clearAll();

    /// <summary>Fills a new row from its template's copy: scale 1, shown, the template's identifier and the record.</summary>
    protected UIListViewItem? Adopt(Node? copy, UIItemTemplate template, object? item)
    {
        if (copy?.GetComponent<UIListViewItem>() is not { } row)
            return null;
        copy.LocalScale = System.Numerics.Vector3.One;
        copy.SetActive(true);
        row._id = template.ID;
        row.updateUI(item);
        m_ListUIItems!.Add(row);
        return row;
    }
}
