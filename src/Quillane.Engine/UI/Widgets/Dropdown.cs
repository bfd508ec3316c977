using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

/// <summary>
/// A control that shows its chosen option and, when clicked, opens a list of all options above everything
/// on its canvas. Choosing a row sets <see cref="Value"/> and closes the list; a press anywhere else only
/// closes it. The list is <see cref="Template"/>, shown while open; its rows are made in
/// <see cref="ListContent"/> by <see cref="ItemFactory"/> each time the options change.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>How far above its own canvas the open list draws.</summary>
    public const int ListSortOffset = 50;

    private readonly List<string> _options = [];
    private readonly List<Node> _rows = [];
    private bool _rowsDirty = true;
    private int _value = -1;
    private Node? _blocker;

    /// <summary>The options, in list order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>Shows the chosen option's text.</summary>
    public Label? CaptionLabel { get; set; }

    /// <summary>The list that opens: it should hold <see cref="ListContent"/>, usually inside a scroll view.</summary>
    public Node? Template { get; set; }

    /// <summary>Where the rows go, one per option; a column layout there stacks them.</summary>
    public RectTransform? ListContent { get; set; }

    /// <summary>Builds one row for an option (text, index); it is made clickable by the drop-down. A plain label row without it.</summary>
    public Func<string, int, Node>? ItemFactory { get; set; }

    /// <summary>The index of the chosen option, -1 for none.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value)
                return;
            _value = v;
            RefreshCaption();
            ValueChanged?.Invoke(v);
        }
    }

    public bool IsExpanded => Template is { ActiveSelf: true };

    /// <summary>Raised with the new index when the player (or <see cref="Value"/>) changes the choice.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>Raised with true when the list opens and false when it closes.</summary>
    public event Action<bool>? ExpandedChanged;

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        _rowsDirty = true;
        _value = Clamp(_value);
        RefreshCaption();
    }

    /// <summary>Chooses an option without raising <see cref="ValueChanged"/>; -1 clears the choice.</summary>
    public void SetValueWithoutNotify(int value)
    {
        _value = Clamp(value);
        RefreshCaption();
    }

    private int Clamp(int value) => value < 0 || value >= _options.Count ? -1 : value;

    private void RefreshCaption()
    {
        if (CaptionLabel is not null)
            CaptionLabel.Text = _value >= 0 ? _options[_value] : "";
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable)
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    public void Show()
    {
        if (Template is null || IsExpanded)
            return;
        if (_rowsDirty)
            BuildRows();
        var canvas = Template.GetComponent<Canvas>() ?? Template.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = (Node.GetComponentInParent<Canvas>()?.SortingCanvas.SortOrder ?? 0) + ListSortOffset;
        _blocker ??= MakeBlocker();
        _blocker.SetAsFirstSibling();
        Template.SetActive(true);
        World?.Stage.SortOrderChanged();
        ExpandedChanged?.Invoke(true);
    }

    public void Hide()
    {
        if (Template is null || !IsExpanded)
            return;
        Template.SetActive(false);
        ExpandedChanged?.Invoke(false);
    }

    protected override void InteractableChanged()
    {
        if (!Interactable)
            Hide();
    }

    protected internal override void OnDisabled() => Hide();

    // A clear sheet over the whole stage, behind the list, that takes the presses meant to close it.
    private Node MakeBlocker()
    {
        var blocker = Node.Ui("Blocker");
        blocker.Rect!.Place(new Vector2(0.5f), new Vector2(Stage.Width * 4, Stage.Height * 4), Vector2.Zero);
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<LayoutElement>().IgnoreLayout = true;
        blocker.AddComponent<Button>().Clicked += Hide;
        Template!.Add(blocker);
        return blocker;
    }

    private void BuildRows()
    {
        _rowsDirty = false;
        foreach (var row in _rows)
            row.Destroy();
        _rows.Clear();
        if (ListContent is null)
            return;
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var row = ItemFactory?.Invoke(_options[i], i) ?? DefaultRow(_options[i]);
            var button = row.GetComponent<Button>() ?? row.AddComponent<Button>();
            button.PressScale = 1;
            button.Clicked += () => Choose(index);
            ListContent.Node.Add(row);
            _rows.Add(row);
        }
    }

    private static Node DefaultRow(string text)
    {
        var row = Node.Ui(text);
        row.Rect!.SetSize(new Vector2(600, 90));
        row.AddComponent<Image>().Color = Color.White;
        var label = Node.Ui("Text");
        label.Rect!.Fill();
        var l = label.AddComponent<Label>();
        l.Text = text;
        l.RichText = false;
        l.Color = Color.Black;
        l.Alignment = Alignment.MiddleLeft;
        row.Add(label);
        return row;
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }
}
