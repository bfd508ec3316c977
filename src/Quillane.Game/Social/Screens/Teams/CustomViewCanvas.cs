using Quillane.Engine.Scenes;

namespace SocialServices.Demo.Advance;

/// <summary>A page of a tabbed panel: showing it activates its node, hiding it deactivates it.</summary>
/// <remarks>
/// The page switches its node rather than a canvas of its own. A canvas inside another is drawn once with its
/// parent and once more by itself, so a page on its own canvas inside the Team tab's would draw its dims and
/// shadows darker with each level. A hidden page therefore rests, and ends the tasks it ran: each task that
/// leaves a mark behind clears it in its <c>finally</c> (the team list's next page, <see cref="TeamsView"/>).
/// </remarks>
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
