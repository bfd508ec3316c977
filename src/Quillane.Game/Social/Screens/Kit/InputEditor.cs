using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>A typing panel: shown with the action that takes its text, it hands the text over on OK and closes empty.</summary>
public sealed class InputEditor : Component
{
    public TextField? _inputField;
    public Action<string>? _Action;

    /// <summary>Told each time the editor closes, so what it stood over can show again.</summary>
    public event Action? Closed;

    public void Show(Action<string>? action)
    {
        Node.SetActive(true);
        _Action = action;
        _inputField?.Focus();
    }

    public void Hide()
    {
        ClearAll();
        Node.SetActive(false);
        Closed?.Invoke();
    }

    public void ClearAll()
    {
        if (_inputField is not null)
            _inputField.Text = "";
    }

    /// <summary>Passes a typed text on; an empty field passes nothing. Either way the editor closes, emptied.</summary>
    public void OnClickOK()
    {
        if (_inputField is { Text.Length: > 0 } field)
            _Action?.Invoke(field.Text);
        Hide();
    }
}
