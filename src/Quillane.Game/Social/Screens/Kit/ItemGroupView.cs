using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>A tab of a plain tab group: its page, its button, and the tone its slab takes when chosen or not.</summary>
public class ItemGroupView : Component
{
    public Node? _view;
    public Button? _button;
    public Slab? _tab;
    public Tone _spriteDefault = Tone.Night;
    public Tone _spriteSelected = Tone.Blue;

    public virtual void Show()
    {
        _view?.SetActive(true);
        if (_tab is not null)
            Quillane.Kit.Kit.Retone(_tab, _spriteSelected);
    }

    public virtual void Hide()
    {
        _view?.SetActive(false);
        if (_tab is not null)
            Quillane.Kit.Kit.Retone(_tab, _spriteDefault);
    }
}
