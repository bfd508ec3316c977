/*
 * Fills a picker's list with one record per picture and keeps at most one row marked as chosen.
 * The first Show calls UpdateUI, which asks the subclass for its Records, and each record carries
 * that subclass's click handler. The handler passes the row to Choose, which moves the mark, and
 * then gives the row's picture to mainProfileManager.
 */
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// A page of pictures to choose from: filled from the login settings on its first showing and kept; the
/// chosen row is marked and the profile picture shows it.
/// </summary>
public abstract class PictureView<TRow> : CustomViewCanvas where TRow : UIListViewItem, IPictureItem
{
    public UIListViewCustom? content;
    public MainProfileManager? mainProfileManager;
    public bool isUpdateUI;
    public TRow? currentUIItem;

    public override void Show()
    {
        base.Show();
        if (!isUpdateUI)
            UpdateUI();
    }

    public virtual void UpdateUI()
    {
        // Set even when content is null, so content has to be assigned before the first Show or
        // the list stays empty.
        isUpdateUI = true;
        if (content is null)
            return;
        foreach (var record in Records())
            content.addItem(record, 0);
    }

    protected abstract IEnumerable<object> Records();

    protected void Choose(TRow row, int id, string what)
    {
        Logger.Log(what + id);
        // The old row is unmarked before the new one is marked, so choosing the same row twice
        // leaves it marked.
        currentUIItem?.UnSelected();
        currentUIItem = row;
        row.Selected();
    }
}

/// <summary>The avatar picker.</summary>
public sealed class AvatarView : PictureView<ItemAvatar>
{
    protected override IEnumerable<object> Records() =>
        SSSetting.I.LoginSetting.Avatars.Select((sprite, i) => new ItemAvatarData(i, sprite, OnClickItemAvatar));

    public void OnClickItemAvatar(ItemAvatar row)
    {
        if (row.Data is not { } data)
            return;
        Choose(row, data.id, "OnClickItemAvatar:");
        mainProfileManager?.UpdateAvatar(data.Sprite);
    }
}

/// <summary>The frame picker.</summary>
public sealed class FrameView : PictureView<ItemFrame>
{
    protected override IEnumerable<object> Records() =>
        SSSetting.I.LoginSetting.Frames.Select((frame, i) => new ItemFrameData(i, frame, OnClickItemFrame));

    public void OnClickItemFrame(ItemFrame row)
    {
        if (row.Data is not { } data)
            return;
        Choose(row, data.id, "OnClickItemFrame:");
        mainProfileManager?.UpdateFrame(data.FrameTemplate);
    }
}
