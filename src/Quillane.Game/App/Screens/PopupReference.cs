using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>The list of popup templates the loading manager makes after start-up, in order.</summary>
public sealed class PopupReference(IReadOnlyList<PopupReference.DictIDPopup> listDictPopup)
{
    /// <summary>A popup template: its identifier and the function that builds its node.</summary>
    public sealed record DictIDPopup(PopupID ID, Func<Node> Popup);

    public IReadOnlyList<DictIDPopup> listDictPopup { get; } = listDictPopup;

    public Func<Node>? GetPopup(PopupID id) => listDictPopup.FirstOrDefault(d => d.ID == id)?.Popup;

    public PopupID[]? GetPopupIds() => listDictPopup.Count == 0 ? null : [.. listDictPopup.Select(d => d.ID)];
}
