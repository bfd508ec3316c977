using Quillane.Engine.Scenes;

namespace SocialServices.Demo.Advance;

/// <summary>
/// Text entry for a screen: the typing panel, made under its parent on first use and reused, takes the text
/// to the action the screen installed. The desktop has no on-screen keyboard, so there is none to open or to
/// watch for its end: the panel's field takes the keys straight away.
/// </summary>
public sealed class TouchScreenKeyboardController : Component
{
    public NodeTemplate? _templatesInputFiend;
    public Node? _parent;
    public InputEditor? _inputEditor;
    public Action<string>? _action;
    public Node? _inputFiendObj;

    public void SetActionOK(Action<string> action) => _action = action;

    /// <summary>The desktop's keyboard is the one on the desk: opening it shows the typing panel, whose OK hands the text on.</summary>
    public void OpenKeyBoard() => CreateInputEditor();

    public void CreateInputEditor()
    {
        if (_inputFiendObj is null && _templatesInputFiend is not null)
        {
            _inputFiendObj = _templatesInputFiend.Instantiate(_parent ?? Node);
            _inputEditor = _inputFiendObj.GetComponent<InputEditor>();
        }
        _inputFiendObj?.SetActive(true);
        _inputEditor?.Show(_action);
    }
}
