using Quillane.Engine.Scenes;

namespace Quillane.Social.Screens.Teams;

/// <summary>A page of a tabbed panel that lives on while hidden: only its node is switched.</summary>
public abstract class CustomViewCanvas : Component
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
