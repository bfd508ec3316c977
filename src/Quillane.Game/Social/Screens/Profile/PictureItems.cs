using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>An avatar of the picker: its place in the settings' list, its picture and what a press does.</summary>
public sealed record ItemAvatarData(int id, Sprite Sprite, Action<ItemAvatar>? Onclick);

/// <summary>A frame of the picker: its place in the settings' list, its template and what a press does.</summary>
public sealed record ItemFrameData(int id, NodeTemplate FrameTemplate, Action<ItemFrame>? Onclick);

/// <summary>A row that can be marked as the one chosen.</summary>
public interface IPictureItem
{
    void Selected();
    void UnSelected();
}

/// <summary>A row of a picture picker, with the mark it shows while chosen.</summary>
public abstract class PictureItem<TData> : UIListViewItem<TData>, IPictureItem where TData : class
{
    public Node? imgSelected;

    protected override void Show(TData data)
    {
        Fill(data);
        if (imgSelected is { ActiveSelf: true })
            UnSelected();
    }

    protected abstract void Fill(TData data);

    protected abstract void Press();

    public override void onClick()
    {
        Press();
        base.onClick();
    }

    public virtual void Selected() => imgSelected?.SetActive(true);

    public virtual void UnSelected() => imgSelected?.SetActive(false);
}

/// <summary>A row of the avatar picker.</summary>
public sealed class ItemAvatar : PictureItem<ItemAvatarData>
{
    public Image? imgAvatar;

    protected override void Fill(ItemAvatarData data)
    {
        if (imgAvatar is not null)
            imgAvatar.Sprite = data.Sprite;
    }

    protected override void Press() => Data?.Onclick?.Invoke(this);
}

/// <summary>A row of the frame picker: a copy of its frame from the social pool.</summary>
public sealed class ItemFrame : PictureItem<ItemFrameData>
{
    public Node? container;

    protected override void Fill(ItemFrameData data)
    {
        ClearData();
        if (GPoolManager.instance?.Spawn(data.FrameTemplate, container) is { } frame)
            frame.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Returns the frame shown to the social pool.</summary>
    public void ClearData()
    {
        if (container is null)
            return;
        foreach (var child in container.Children.ToArray())
            GPoolManager.instance?.Despawn(child);
    }

    protected override void Press() => Data?.Onclick?.Invoke(this);
}
