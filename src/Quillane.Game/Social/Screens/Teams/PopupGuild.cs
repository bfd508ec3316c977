using Quillane.Engine.Scenes;

namespace SocialServices.Demo.Advance;

/// <summary>A small dialog of the team screens that is only switched on and off.</summary>
public abstract class PopupGuild : Component
{
    public virtual void ShowPopup() => Node.SetActive(true);

    public virtual void HidePopup() => Node.SetActive(false);

    public void Close() => HidePopup();
}
