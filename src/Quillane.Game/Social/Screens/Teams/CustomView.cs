using Quillane.Engine.Scenes;

namespace SocialServices.Demo.Advance;

/// <summary>A full area of the social screens: showing it activates its own node, hiding it deactivates it.</summary>
public abstract class CustomView : Component
{
    public virtual void Show() => Node.SetActive(true);

    public virtual void Hide() => Node.SetActive(false);
}
