using Quillane.Engine.Scenes;

namespace Quillane.Social.Screens.Teams;

/// <summary>A page of a tabbed panel: told when its tab is chosen and when another one is.</summary>
public interface ITeamPage
{
    void Show();
    void Hide();
}

/// <summary>Switches the pages of a panel with a row of tabs; the first tab is the default one.</summary>
public sealed class TeamTabs : Component
{
    public Node? row;
    public ITeamPage[] pages = [];
    public int Current { get; private set; } = -1;

    public void SetDefault() => Select(0);

    public void Select(int index)
    {
        Current = index;
        for (var i = 0; i < pages.Length; i++)
            if (i != index)
                pages[i].Hide();
        if (index >= 0 && index < pages.Length)
            pages[index].Show();
        if (row is not null)
            TeamLook.MarkTab(row, index);
    }
}

/// <summary>A page of a tabbed panel that lives on while hidden: only its node is switched.</summary>
public abstract class CustomViewCanvas : Component, ITeamPage
{
    public bool IsShow;

    public virtual void Show()
    {
        Node.SetActive(true);
        IsShow = true;
    }

    public virtual void Hide()
    {
        Node.SetActive(false);
        IsShow = false;
    }
}
