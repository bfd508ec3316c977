using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using SocialServices.Demo.Advance;

/// <summary>A tab of a tab group: its button, its page, and the tone its slab takes when chosen or not.</summary>
public class ItemGroupViewCanvas : Component
{
    public CustomViewCanvas? customViewCanvas;
    public Button? button;
    public Slab? tab;
    public Tone spriteDefault = Tone.Night;
    public Tone spriteSelected = Tone.Blue;

    public Button? Button => button;
    public CustomViewCanvas? View => customViewCanvas;

    public virtual void Show()
    {
        customViewCanvas?.Show();
        if (tab is not null)
            Quillane.Kit.Kit.Retone(tab, spriteSelected);
    }

    public virtual void Refresh()
    {
    }

    public virtual void Hide()
    {
        Logger.Log("hide:");
        customViewCanvas?.Hide();
        if (tab is not null)
            Quillane.Kit.Kit.Retone(tab, spriteDefault);
    }
}
