using System.Numerics;
using System.Text;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

/// <summary>
/// One line of editable text. A click focuses it; it then takes typed text and the editing keys,
/// pastes from the host's clipboard, keeps to <see cref="CharacterLimit"/>, and submits on Enter.
/// A press anywhere else lets go of the focus. Tags are shown as typed.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler
{
    private const float BlinkPeriod = 1.06f;
    private string _text = "";
    private int _caret;
    private double _blinkFrom;
    private Node? _caretNode;

    /// <summary>The label that shows the text; made tag-free when the field starts.</summary>
    public Label? TextLabel { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    /// <summary>When set, the label shows this mark once per UTF-16 unit instead of the text, as password fields do.</summary>
    public char? MaskCharacter { get; set; }
    public Color CaretColor { get; set; } = Color.Hex("#7A4420");
    public float CaretWidth { get; set; } = 4f;

    public bool IsFocused => World.Ui.Focused == this;
    public int CaretIndex { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;
    public event Action<bool>? FocusChanged;

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(Clean(value ?? ""));
            if (v == _text)
                return;
            _text = v;
            _caret = Math.Min(_caret, _text.Length);
            Refresh();
            ValueChanged?.Invoke(_text);
        }
    }

    public void Focus()
    {
        if (!IsInteractable || IsFocused)
            return;
        World.Ui.Focused?.Blur();
        World.Ui.Focused = this;
        _caret = _text.Length;
        _blinkFrom = World.Time.UnscaledTime;
        Refresh();
        FocusChanged?.Invoke(true);
    }

    public void Blur()
    {
        if (!IsFocused)
            return;
        World.Ui.Focused = null;
        Refresh();
        FocusChanged?.Invoke(false);
    }

    public void OnPointerClick(PointerEventData e) => Focus();

    protected internal override void OnStart()
    {
        base.OnStart();
        if (TextLabel is { } label)
        {
            label.RichText = false;
            label.Wrap = false;
            _caretNode = Node.Ui("Caret").With<Image>(i => { i.Color = CaretColor; i.RaycastTarget = false; });
            label.Node.Add(_caretNode);
        }
        Refresh();
    }

    protected override void InteractableChanged()
    {
        if (!Interactable)
            Blur();
    }

    protected internal override void OnDisabled()
    {
        if (Node.World is { } w && w.Ui.Focused == this)
            w.Ui.Focused = null;
    }

    protected internal override void OnUpdate()
    {
        if (!IsFocused)
            return;
        var input = World.Pointer;
        if (input.Pressed && !PointerOverThis)
        {
            Blur();
            return;
        }
        if (input.TypedText is { Length: > 0 } typed)
            Insert(typed);
        foreach (var key in input.KeysDown)
            if (!IsFocused || !Handle(key))
                break;
        UpdateCaret();
    }

    /// <summary>Carries out one key; false when the field let go of the focus.</summary>
    private bool Handle(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                var from = _caret - CharLengthBefore(_caret);
                Edit(_text.Remove(from, _caret - from), from);
                break;
            case Key.Delete when _caret < _text.Length:
                Edit(_text.Remove(_caret, CharLengthAt(_caret)), _caret);
                break;
            case Key.Left:
                Move(_caret - (_caret > 0 ? CharLengthBefore(_caret) : 0));
                break;
            case Key.Right:
                Move(_caret + (_caret < _text.Length ? CharLengthAt(_caret) : 0));
                break;
            case Key.Home:
                Move(0);
                break;
            case Key.End:
                Move(_text.Length);
                break;
            case Key.Paste:
                if (World.Ui.ReadClipboard?.Invoke() is { Length: > 0 } clip)
                    Insert(clip);
                break;
            case Key.Enter:
                Submitted?.Invoke(_text);
                Blur();
                return false;
        }
        return true;
    }

    private void Insert(string typed)
    {
        var clean = Clean(typed);
        if (clean.Length == 0)
            return;
        if (CharacterLimit > 0)
        {
            var room = Math.Max(0, CharacterLimit - _text.Length);
            clean = Cut(clean, room);
            if (clean.Length == 0)
                return;
        }
        Edit(_text.Insert(_caret, clean), _caret + clean.Length);
    }

    private void Edit(string text, int caret)
    {
        _text = text;
        _caret = Math.Clamp(caret, 0, _text.Length);
        _blinkFrom = World.Time.UnscaledTime;
        Refresh();
        ValueChanged?.Invoke(_text);
    }

    private void Move(int caret)
    {
        _caret = Math.Clamp(caret, 0, _text.Length);
        _blinkFrom = World.Time.UnscaledTime;
    }

    private int CharLengthBefore(int i) => i >= 2 && char.IsLowSurrogate(_text[i - 1]) && char.IsHighSurrogate(_text[i - 2]) ? 2 : 1;

    private int CharLengthAt(int i) => i + 1 < _text.Length && char.IsHighSurrogate(_text[i]) && char.IsLowSurrogate(_text[i + 1]) ? 2 : 1;

    /// <summary>One line: line breaks become spaces, other control characters go.</summary>
    private static string Clean(string s)
    {
        var ok = true;
        foreach (var c in s)
            if (char.IsControl(c))
                ok = false;
        if (ok)
            return s;
        var sb = new StringBuilder(s.Length);
        foreach (var c in s)
            if (c is '\n' or '\r' or '\t')
                sb.Append(' ');
            else if (!char.IsControl(c))
                sb.Append(c);
        return sb.ToString();
    }

    private string Limit(string s) => CharacterLimit > 0 ? Cut(s, CharacterLimit) : s;

    /// <summary>At most <paramref name="max"/> UTF-16 units, never splitting a surrogate pair.</summary>
    private static string Cut(string s, int max)
    {
        if (s.Length <= max)
            return s;
        if (max > 0 && char.IsHighSurrogate(s[max - 1]))
            max--;
        return s[..max];
    }

    private void Refresh()
    {
        if (TextLabel is { } label)
            label.Text = MaskCharacter is { } mark ? new string(mark, _text.Length) : _text;
        if (Placeholder is { } p)
            p.Node.SetActive(_text.Length == 0 && !IsFocusedSafe);
        UpdateCaret();
    }

    private bool IsFocusedSafe => Node?.World?.Ui.Focused == this;

    private void UpdateCaret()
    {
        if (_caretNode is null || TextLabel is null)
            return;
        var focused = IsFocusedSafe;
        var on = focused && (World.Time.UnscaledTime - _blinkFrom) % BlinkPeriod < BlinkPeriod / 2;
        if (_caretNode.ActiveSelf != on)
            _caretNode.SetActive(on);
        if (!on)
            return;
        var (baseline, ascent, descent) = TextLabel.CaretAt(_caret);
        var rect = _caretNode.Rect!;
        // Anchored at the label's pivot, so anchored positions are the label's local units.
        var pivot = TextLabel.Rect.Pivot;
        rect.Place(pivot, new Vector2(CaretWidth, (ascent + descent) * 0.8f), baseline - new Vector2(0, descent * 0.6f), new Vector2(0.5f, 0));
    }
}
