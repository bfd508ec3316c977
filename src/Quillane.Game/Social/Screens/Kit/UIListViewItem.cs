using Quillane.Engine.Scenes;

namespace SocialServices.Demo.Advance;

/// <summary>A row of a social list, and the base of the list views themselves.</summary>
public class UIListViewItem : Component
{
    /// <summary>Told of a press on the row, after the row's own handling.</summary>
    public Action<UIListViewItem>? OnClick;

    /// <summary>The identifier of the template the row was made from; a list with several templates picks by it.</summary>
    public int _id;

    public int ID => _id;

    /// <summary>Fills the row from a data record; each row class takes only its own kind of record.</summary>
    public virtual void updateUI(object? data)
    {
    }

    public virtual void onClick() => OnClick?.Invoke(this);
}

/// <summary>A row that takes records of one kind: it keeps and shows such a record, and forgets its record for anything else.</summary>
public abstract class UIListViewItem<TData> : UIListViewItem where TData : class
{
    public TData? Data;

    public sealed override void updateUI(object? data)
    {
        if (data is not TData record)
        {
            Data = null;
            return;
        }
        Data = record;
        Show(record);
    }

    protected abstract void Show(TData data);
}

/// <summary>A row template of a list: the identifier its rows carry and how a row is built.</summary>
public sealed record UIItemTemplate(int ID, NodeTemplate Node)
{
    public UIItemTemplate(int id, string name, Func<Node> build) : this(id, new NodeTemplate(name, build))
    {
    }
}
